namespace Ballata.Hosting;

/// <summary>A window host could not open a window: no display, or no usable graphics driver.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
    {
    }

    public NoDisplayException(string message)
        : base(message)
    {
    }

    public NoDisplayException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
