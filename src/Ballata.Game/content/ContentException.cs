namespace Ballata.Game.Content;

/// <summary>A data file of the game that cannot be used, with where the fault is: file, row and field.</summary>
public sealed class ContentException : Exception
{
    public ContentException()
    {
    }

    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }

    /// <summary>A fault of the whole file: it is missing, too big, or cannot be read.</summary>
    public ContentException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
    }

    public ContentException(string file, int row, string? field, string problem)
        : base(field is null ? $"{file}, row {row}: {problem}" : $"{file}, row {row}, field '{field}': {problem}")
    {
        File = file;
        Row = row;
        Field = field;
    }

    public string? File { get; }

    /// <summary>The line of the file where the row starts, 1 for the header.</summary>
    public int Row { get; }

    public string? Field { get; }
}
