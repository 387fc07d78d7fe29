namespace Ballata.Scripting;

/// <summary>Script text as a reason quotes it.</summary>
public static class ScriptText
{
    /// <summary>The line, or its first <paramref name="most"/> characters and an ellipsis: a forged or careless line may be endless.</summary>
    public static string Shorten(string line, int most = 80)
    {
        ArgumentNullException.ThrowIfNull(line);
        return line.Length <= most ? line : line[..most] + "…";
    }
}
