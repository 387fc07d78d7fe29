namespace Ballata.Hosting;

/// <summary>A native library the window needs is not there: the run stops with its one line and exit code 2.</summary>
public sealed class MissingLibraryException : Exception
{
    public MissingLibraryException()
    {
    }

    public MissingLibraryException(string message) : base(message)
    {
    }

    public MissingLibraryException(string message, Exception inner) : base(message, inner)
    {
    }
}
