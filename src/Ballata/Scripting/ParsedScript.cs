namespace Ballata.Scripting;

/// <summary>A whole script: its commands, or the reason for each line that could not be read.</summary>
public sealed record ParsedScript(IReadOnlyList<ScriptCommand> Commands, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;

    /// <summary>The seed the script's top asks for, which the run starts with instead of the command line's.</summary>
    public ulong? Seed => Commands.LastOrDefault(c => c.Kind == CommandKind.Seed)?.SeedValue;

    /// <summary>The text speed the script's top asks for, which the run starts with instead of the command line's.</summary>
    public double? TextSpeed => Commands.LastOrDefault(c => c.Kind == CommandKind.TextSpeed)?.Speed;
}
