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

    /// <summary>The shipped table <paramref name="name"/> (a path under content/, such as "inns.csv"), then the extra folder's.</summary>
    public IReadOnlyList<CsvTable> Tables(string name)
    {
        var tables = new List<CsvTable>();
        if (ReadShipped(name) is { } shipped) tables.Add(CsvTable.Parse(Prefix + name, shipped));
        if (ExtraDirectory is not null)
        {
            var path = Path.Combine(ExtraDirectory, name);
            if (File.Exists(path)) tables.Add(CsvTable.Parse(path, File.ReadAllText(path)));
        }

        return tables;
    }

    /// <summary>Every row of <see cref="Tables"/>, checked for the columns named.</summary>
    public IReadOnlyList<CsvRow> Rows(string name, params string[] columns)
    {
        var tables = Tables(name);
        if (tables.Count == 0) throw new ContentException(Prefix + name, 0, null, "the file is missing");
        return tables.SelectMany(t => t.Require(columns).Rows).ToList();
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
