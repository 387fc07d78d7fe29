namespace Ballata.Storage;

/// <summary>A file named on the command line that cannot be written: the run stops with its one line and exit code 2.</summary>
public sealed class OutputFileException : Exception
{
    public OutputFileException()
    {
    }

    public OutputFileException(string message) : base(message)
    {
    }

    public OutputFileException(string message, Exception inner) : base(message, inner)
    {
    }
}
