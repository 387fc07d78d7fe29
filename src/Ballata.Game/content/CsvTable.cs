/*
 * Splits CSV text into records, takes the first as the header and turns the others into rows read
 * by column name. Parse is the way in: Records does the splitting, then Parse checks each row's
 * width and builds the table. A row holds its own fields but asks the table for a column's
 * position. Malformed text throws a ContentException with the file and line, so no partly read
 * table is returned.
 */
namespace Ballata.Game.Content;

/// <summary>
/// One CSV file read into rows by its header: comma-separated, fields in double quotes when they hold commas, quotes
/// or line breaks, a doubled quote for a quote. Nothing is trimmed: a blank inside a field is part of the text.
/// </summary>
public sealed class CsvTable
{
    private readonly Dictionary<string, int> columns;

    private CsvTable(string file, IReadOnlyList<string> header, List<CsvRow> rows)
    {
        File = file;
        Header = header;
        Rows = rows;
        columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Count; i++)
        {
            if (!columns.TryAdd(header[i], i)) throw new ContentException(file, 1, header[i], "the column is named twice");
        }
    }

    public string File { get; }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<CsvRow> Rows { get; }

    /// <summary>
    /// Names match by exact case. The null for an absent column lets CsvRow choose between "" and a
    /// fault.
    /// </summary>
    internal int? Column(string name) => columns.TryGetValue(name, out var i) ? i : null;

    /// <summary>Fails naming the file unless every one of <paramref name="names"/> is a column.</summary>
    public CsvTable Require(params string[] names)
    {
        foreach (var n in names)
        {
            if (!columns.ContainsKey(n)) throw new ContentException(File, 1, n, "the column is missing");
        }

        return this;
    }

    public static CsvTable Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var records = Records(file, text);
        if (records.Count == 0) throw new ContentException(file, 1, null, "the file is empty: a header row is needed");
        var header = records[0].Fields;
        var rows = new List<CsvRow>();
        // The rows' lambda captures this variable, not its value, so rows can be made before their
        // table. No row may look up a column until the assignment after the loop.
        CsvTable table = null!;
        foreach (var (line, fields) in records.Skip(1))
        {
            // A blank line between rows is no row.
            if (fields.Count == 0) continue;
            // Equal widths keep every column position valid as an index into a row's fields.
            if (fields.Count != header.Count)
                throw new ContentException(file, line, null, $"{fields.Count} fields where the header has {header.Count}");
            rows.Add(new CsvRow(() => table, line, fields));
        }

        table = new CsvTable(file, header, rows);
        return table;
    }

    private static List<(int Line, List<string> Fields)> Records(string file, string text)
    {
        var records = new List<(int, List<string>)>();
        var fields = new List<string>();
        var field = new System.Text.StringBuilder();
        var line = 1;
        var start = 1;
        var quoted = false;
        // Tells a line holding only "" (one empty field) from a blank line (no field).
        var sawQuote = false;
        var i = 0;
        // A byte order mark left in place would become part of the first column's name.
        if (text.Length > 0 && text[0] == '\uFEFF') i = 1;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        i++;
                    }
                    else quoted = false;
                }
                else
                {
                    if (c == '\n') line++;
                    if (c != '\r') field.Append(c);
                }
                continue;
            }

            switch (c)
            {
                // A quote opens a quoted field only while the field is still empty; later, as in
                // a"b, it is plain text.
                case '"' when field.Length == 0:
                    quoted = true;
                    sawQuote = true;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    // A line with nothing on it, not even "", holds no field at all.
                    if (fields.Count > 0 || field.Length > 0 || sawQuote) fields.Add(field.ToString());
                    field.Clear();
                    records.Add((start, fields));
                    fields = [];
                    sawQuote = false;
                    line++;
                    start = line;
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        if (quoted) throw new ContentException(file, start, null, "a quoted field is not closed");
        // Keeps a last line that has no line break; text ending in a break adds no extra record.
        if (field.Length > 0 || fields.Count > 0 || sawQuote)
        {
            fields.Add(field.ToString());
            records.Add((start, fields));
        }

        return records;
    }
}
