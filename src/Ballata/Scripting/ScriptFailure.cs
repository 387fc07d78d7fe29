namespace Ballata.Scripting;

/// <summary>A command that could not do what it says; the run stops with exit code 1 and this reason.</summary>
public sealed class ScriptFailure : Exception
{
    public ScriptFailure()
    {
    }

    public ScriptFailure(string message)
        : base(message)
    {
    }

    public ScriptFailure(string message, Exception inner)
        : base(message, inner)
    {
    }
}
