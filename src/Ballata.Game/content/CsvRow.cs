using System.Globalization;

namespace Ballata.Game.Content;

/// <summary>One row of a <see cref="CsvTable"/>, read by column name; every fault names the file, the row and the field.</summary>
public sealed class CsvRow
{
    private readonly Func<CsvTable> table;
    private readonly IReadOnlyList<string> fields;

    internal CsvRow(Func<CsvTable> table, int line, IReadOnlyList<string> fields)
    {
        this.table = table;
        Line = line;
        this.fields = fields;
    }

    /// <summary>The line of the file where the row starts.</summary>
    public int Line { get; }

    public string File => table().File;

    /// <summary>The field as written, or "" when the table has no such column.</summary>
    public string Optional(string column) => table().Column(column) is { } i ? fields[i] : "";

    /// <summary>The field, which must not be empty.</summary>
    public string Text(string column)
    {
        var value = Raw(column);
        if (value.Length == 0) throw Fault(column, "is empty");
        return value;
    }

    public int Int(string column)
    {
        var value = Raw(column);
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw Fault(column, $"'{value}' is not a whole number");
        return n;
    }

    public int? OptionalInt(string column) => Raw(column).Length == 0 ? null : Int(column);

    public float Float(string column)
    {
        var value = Raw(column);
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
            throw Fault(column, $"'{value}' is not a number");
        return n;
    }

    public bool Bool(string column) => Raw(column) switch
    {
        "yes" => true,
        "no" or "" => false,
        var v => throw Fault(column, $"'{v}' is neither yes nor no"),
    };

    /// <summary>A list written with blanks between its items ("Avventore1 Avventore2"); empty for an empty field.</summary>
    public IReadOnlyList<string> List(string column) =>
        Raw(column).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public IReadOnlyList<int> IntList(string column) =>
        List(column).Select(v => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw Fault(column, $"'{v}' is not a whole number")).ToList();

    public ContentException Fault(string column, string problem) => new(File, Line, column, problem);

    private string Raw(string column) =>
        table().Column(column) is { } i ? fields[i] : throw new ContentException(File, 1, column, "the column is missing");
}
