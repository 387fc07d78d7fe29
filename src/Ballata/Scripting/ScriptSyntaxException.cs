namespace Ballata.Scripting;

/// <summary>A script line that cannot be understood; nothing of the script runs.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException()
    {
    }

    public ScriptSyntaxException(string message)
        : base(message)
    {
    }

    public ScriptSyntaxException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
