using System.Reflection;

namespace Ballata.Game.Content;

/// <summary>
/// Where the game's data files come from: the ones shipped inside the assembly and, optionally, a folder whose files
/// add rows to the shipped tables of the same name (or bring new ones, such as another language's texts).
/// </summary>
public sealed class ContentFiles
{
    private const string Prefix = "content/";

    public ContentFiles(string? extraDirectory = null) => ExtraDirectory = extraDirectory;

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
        if (shipped is null && extra is null) throw new ContentException(Prefix + name, 0, null, "the file is missing");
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
        return File.Exists(path) ? CsvTable.Parse(path, File.ReadAllText(path)) : null;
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
