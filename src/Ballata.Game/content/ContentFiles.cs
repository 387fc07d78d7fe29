using System.Text;

namespace Ballata.Game.Content;

/// <summary>
/// Where the game's data files come from: the ones shipped inside the assembly and, optionally, a folder whose files
/// add rows to the shipped tables of the same name (or bring new ones, such as another language's texts).
/// </summary>
public sealed class ContentFiles
{
    /// <summary>The most a data file may hold: far above any real table, and a file that never ends stops here.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const string Prefix = "content/";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Func<string, Stream> open;

    /// <param name="extraDirectory">The folder of added files; null for the game's own alone.</param>
    /// <param name="open">Opens an added file for reading; the program's refuses a named pipe or a device.</param>
    public ContentFiles(string? extraDirectory = null, Func<string, Stream>? open = null)
    {
        ExtraDirectory = extraDirectory;
        this.open = open ?? System.IO.File.OpenRead;
    }

    public static ContentFiles Shipped { get; } = new();

    public string? ExtraDirectory { get; }

    /// <summary>The shipped table <paramref name="name"/> (a path under content/, such as "inns.csv"), then the extra folder's.</summary>
    public IReadOnlyList<CsvTable> Tables(string name)
    {
        var tables = new List<CsvTable>();
        if (ReadShipped(name) is { } shipped) tables.Add(CsvTable.Parse(Prefix + name, shipped));
        if (ExtraDirectory is not null)
        {
            var path = Path.Combine(ExtraDirectory, name);
            if (System.IO.File.Exists(path)) tables.Add(CsvTable.Parse(path, ReadExtra(path)));
        }

        return tables;
    }

    /// <summary>Every row of <see cref="Tables"/>, checked for the columns named.</summary>
    public IReadOnlyList<CsvRow> Rows(string name, params string[] columns)
    {
        var tables = Tables(name);
        if (tables.Count == 0) throw new ContentException(ExtraDirectory is null ? Prefix + name : Path.Combine(ExtraDirectory, name), "the file is missing");
        return tables.SelectMany(t => t.Require(columns).Rows).ToList();
    }

    /// <summary>An added file's text, read no further than <see cref="MaxFileBytes"/>.</summary>
    private string ReadExtra(string path)
    {
        try
        {
            using var stream = open(path);
            using var bytes = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxFileBytes + 1 - bytes.Length))) > 0)
            {
                bytes.Write(chunk, 0, n);
                // One byte past the bound is enough to know: a device such as /dev/zero never ends.
                if (bytes.Length > MaxFileBytes) throw new ContentException(path, $"the file is larger than {MaxFileBytes / (1024 * 1024)} MB, far beyond any table");
            }

            var text = bytes.GetBuffer().AsSpan(0, (int)bytes.Length);
            if (text.StartsWith(Utf8.Preamble)) text = text[Utf8.Preamble.Length..];
            return Utf8.GetString(text);
        }
        catch (DecoderFallbackException)
        {
            throw new ContentException(path, "the file is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, e.Message, e);
        }
    }

    private static string? ReadShipped(string name)
    {
        var assembly = typeof(ContentFiles).Assembly;
        using var stream = assembly.GetManifestResourceStream(Prefix + name);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
