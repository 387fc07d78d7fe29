namespace Ballata.Scripting;

/// <summary>A whole script: its commands, or the reason for each line that could not be read.</summary>
public sealed record ParsedScript(IReadOnlyList<ScriptCommand> Commands, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
