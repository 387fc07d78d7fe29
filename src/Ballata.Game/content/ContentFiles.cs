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

    /// <summary>
    /// Every row of the shipped table <paramref name="name"/> (a path under content/, such as "inns.csv") and of the
    /// extra folder's, checked for the columns named. The extra folder's rows of a key (the fields of
    /// <paramref name="key"/>) that a shipped row has take the shipped rows' place, so a fix needs no rebuild; the
    /// others follow the shipped rows. Rows of one key stay together, so a repeated key is met at the added file's row.
    /// </summary>
    public IReadOnlyList<CsvRow> Rows(string name, string[] key, params string[] columns)
    {
        ArgumentNullException.ThrowIfNull(key);
        var shipped = ShippedTable(name)?.Require(key).Require(columns);
        var extra = ExtraTable(name)?.Require(key).Require(columns);
        if (shipped is null && extra is null)
            throw new ContentException(ExtraDirectory is null ? Prefix + name : Path.Combine(ExtraDirectory, name), "the file is missing");
        if (extra is null) return shipped!.Rows;

        string KeyOf(CsvRow r) => string.Join('\u001f', key.Select(r.Optional));
        var groups = extra.Rows.GroupBy(KeyOf, StringComparer.Ordinal).ToList();
        var added = groups.ToDictionary(g => g.Key, g => g, StringComparer.Ordinal);
        var placed = new HashSet<string>(StringComparer.Ordinal);
        var rows = new List<CsvRow>();
        foreach (var row in shipped?.Rows ?? [])
        {
            var k = KeyOf(row);
            if (!added.TryGetValue(k, out var replacing)) rows.Add(row);
            else if (placed.Add(k)) rows.AddRange(replacing);
        }

        rows.AddRange(groups.Where(g => !placed.Contains(g.Key)).SelectMany(g => g));
        return rows;
    }

    private static CsvTable? ShippedTable(string name) => ReadShipped(name) is { } text ? CsvTable.Parse(Prefix + name, text) : null;

    private CsvTable? ExtraTable(string name)
    {
        if (ExtraDirectory is null) return null;
        var path = Path.Combine(ExtraDirectory, name);
        return System.IO.File.Exists(path) ? CsvTable.Parse(path, ReadExtra(path)) : null;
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
