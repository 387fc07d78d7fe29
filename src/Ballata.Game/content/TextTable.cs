using Ballata.Game.Tavern;

namespace Ballata.Game.Content;

/// <summary>
/// Every text the player reads, one file per language (text/it.csv): a key, a case and a text per row. A key has one
/// row, or two drawn ones ("draw 1-10", "draw 11-19"), or three by inn ("inn 1", "inn 2", "other inns"). The dialogue
/// puts the hero's destination at {destinazione} and the sought woman's name at {nomedonna}.
/// </summary>
public sealed class TextTable
{
    public const string DestinationMark = "{destinazione}";
    public const string NameMark = "{nomedonna}";

    private static readonly string[] DrawnCases = ["draw 1-10", "draw 11-19"];
    private static readonly string[] InnCases = ["inn 1", "inn 2", "other inns"];

    private readonly Dictionary<int, Dictionary<string, VoceDizionario>> byLanguage = [];

    private readonly int first;

    private TextTable(int first, IReadOnlyList<string> keys)
    {
        this.first = first;
        Keys = keys;
    }

    /// <summary>The keys of the first language, in the order of its file.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>
    /// The entry of <paramref name="key"/>; one a listed language lacks is the first language's, so no label goes
    /// blank. A language no table lists has none.
    /// </summary>
    public VoceDizionario? Entry(int language, string key) =>
        byLanguage.ContainsKey(language) ? Own(language, key) ?? Own(first, key) : null;

    /// <summary>A one-text entry's text; "" for an unknown key or language, or a key whose text depends on the moment.</summary>
    public string Text(int language, string key) => Entry(language, key) is { Tipo: TipoVoce.Fissa } v ? v.Pezzi[0] : "";

    /// <summary>Every text of every language, each drawn or by-inn case apart.</summary>
    public IEnumerable<string> AllTexts() => byLanguage.Values.SelectMany(v => v.Values).SelectMany(v => v.Pezzi);

    /// <summary>The keys a language's own file lacks, against the first language.</summary>
    public IEnumerable<string> Missing(int language) =>
        Keys.Where(k => Own(language, k) is null);

    /// <summary>One line for each language whose file lacks keys: how many, and whose texts stand in.</summary>
    public IReadOnlyList<string> Warnings { get; private set; } = [];

    /// <summary>
    /// Reads every language's file; the first language, the shipped Italian (added rows replace its rows or come after
    /// them), is the one the others are checked against.
    /// </summary>
    public static TextTable Load(ContentFiles files, IReadOnlyList<Language> languages)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(languages);
        var read = languages.Select(l => (l, Read(files, l))).ToList();
        var (first, reference) = read[0];
        var table = new TextTable(first.Code, reference.Keys.ToList());
        foreach (var (language, entries) in read)
        {
            foreach (var (key, (entry, rows)) in entries)
            {
                if (!reference.TryGetValue(key, out var theirs))
                    throw rows[0].Fault("key", $"'{key}' is not a key of the Italian texts");
                if (Cases(theirs.Entry.Tipo) != Cases(entry.Tipo))
                    throw rows[0].Fault("case", $"'{key}' has {Cases(entry.Tipo)} here and {Cases(theirs.Entry.Tipo)} in the Italian texts");
                if (!ReferenceEquals(language, first)) ComparePlaceholders(rows, entry, theirs.Entry);
            }

            table.byLanguage[language.Code] = entries.ToDictionary(v => v.Key, v => v.Value.Entry, StringComparer.Ordinal);
        }

        table.Warnings = languages.Skip(1)
            .Select(l => (Language: l, Lacking: table.Missing(l.Code).Count()))
            .Where(x => x.Lacking > 0)
            .Select(x => $"the {x.Language.Name} texts (text/{x.Language.Tag}.csv) lack {x.Lacking} of the {table.Keys.Count} keys: " +
                         $"those show the {first.Name} texts")
            .ToList();
        return table;
    }

    private VoceDizionario? Own(int language, string key) =>
        key is not null && byLanguage.TryGetValue(language, out var entries) && entries.TryGetValue(key, out var v) ? v : null;

    /// <summary>The cases of a key as the translator writes them.</summary>
    private static string Cases(TipoVoce kind) => kind switch
    {
        TipoVoce.Estratta => $"the cases {string.Join(", ", DrawnCases)}",
        TipoVoce.PerLocanda => $"the cases {string.Join(", ", InnCases)}",
        _ => "one row with no case",
    };

    /// <summary>
    /// A translation keeps every placeholder of the Italian text, case by case, and adds none: the game fills in only
    /// those. The first difference is named on the row of its case.
    /// </summary>
    private static void ComparePlaceholders(List<CsvRow> rows, VoceDizionario entry, VoceDizionario reference)
    {
        var texts = WholeTexts(entry);
        var theirs = WholeTexts(reference);
        for (var i = 0; i < texts.Count; i++)
        {
            var row = rows.Count == 1 ? rows[0] : rows.First(r => r.Optional("case") == (entry.Tipo == TipoVoce.Estratta ? DrawnCases : InnCases)[i]);
            var here = Placeholders(texts[i]);
            var there = Placeholders(theirs[i]);
            if (there.FirstOrDefault(p => !here.Contains(p)) is { } lost)
                throw new ContentException(row.File, row.Line, null, $"the Italian text has the placeholder {lost}, this one does not");
            if (here.FirstOrDefault(p => !there.Contains(p)) is { } added)
                throw new ContentException(row.File, row.Line, null, $"this one has the placeholder {added}, the Italian text does not");
        }
    }

    /// <summary>Each case's text as it was written, its placeholder put back where the entry splits it.</summary>
    private static List<string> WholeTexts(VoceDizionario entry) => entry.Tipo switch
    {
        TipoVoce.AttornoDestinazione => [entry.Pezzi[0] + DestinationMark + entry.Pezzi[1]],
        TipoVoce.AttornoNome => [entry.Pezzi[0] + NameMark + entry.Pezzi[1]],
        _ => [.. entry.Pezzi],
    };

    // Each "{name}" (lower-case letters and digits) once, in order; a plain loop keeps the regular-expression library
    // out of the process.
    private static List<string> Placeholders(string text)
    {
        var found = new List<string>();
        for (var open = text.IndexOf('{', StringComparison.Ordinal); open >= 0; open = text.IndexOf('{', open + 1))
        {
            var end = open + 1;
            while (end < text.Length && (char.IsAsciiLetterLower(text[end]) || char.IsAsciiDigit(text[end]))) end++;
            if (end == open + 1 || end == text.Length || text[end] != '}') continue;
            var name = text[open..(end + 1)];
            if (!found.Contains(name)) found.Add(name);
        }
        return found;
    }

    private static Dictionary<string, (VoceDizionario Entry, List<CsvRow> Rows)> Read(ContentFiles files, Language language)
    {
        // Insertion order is the file's order, which keeps the keys listed as the translator wrote them.
        var rows = new Dictionary<string, List<CsvRow>>(StringComparer.Ordinal);
        foreach (var row in files.Rows($"text/{language.Tag}.csv", ["key"], "key", "case", "text"))
        {
            var key = row.Text("key");
            if (!rows.TryGetValue(key, out var list)) rows[key] = list = [];
            list.Add(row);
        }

        return rows.ToDictionary(r => r.Key, r => (MakeEntry(r.Key, r.Value), r.Value), StringComparer.Ordinal);
    }

    private static VoceDizionario MakeEntry(string key, List<CsvRow> rows)
    {
        foreach (var row in rows) row.Text("text");
        var cases = rows.Select(r => r.Optional("case")).ToArray();
        for (var i = 1; i < rows.Count; i++)
        {
            // The later row is blamed: an added file's row comes after the shipped ones it would repeat.
            if (Array.IndexOf(cases, cases[i]) < i)
                throw rows[i].Fault("key", cases[i].Length == 0 ? $"'{key}' is listed twice" : $"'{key}' has the case '{cases[i]}' twice");
        }

        if (cases is [""])
        {
            var text = rows[0].Text("text");
            var at = text.IndexOf(DestinationMark, StringComparison.Ordinal);
            if (at >= 0) return new(TipoVoce.AttornoDestinazione, [text[..at], text[(at + DestinationMark.Length)..]]);
            var name = text.IndexOf(NameMark, StringComparison.Ordinal);
            if (name >= 0) return new(TipoVoce.AttornoNome, [text[..name], text[(name + NameMark.Length)..]]);
            return new(TipoVoce.Fissa, [text]);
        }

        if (cases.Order(StringComparer.Ordinal).SequenceEqual(DrawnCases.Order(StringComparer.Ordinal)))
            return new(TipoVoce.Estratta, DrawnCases.Select(c => TextOf(rows, c)).ToArray());
        if (cases.Order(StringComparer.Ordinal).SequenceEqual(InnCases.Order(StringComparer.Ordinal)))
            return new(TipoVoce.PerLocanda, InnCases.Select(c => TextOf(rows, c)).ToArray());

        var wrong = rows.FirstOrDefault(r => !DrawnCases.Contains(r.Optional("case")) && !InnCases.Contains(r.Optional("case")))
                    ?? rows[^1];
        throw wrong.Fault("case",
            $"'{key}' has the cases [{string.Join(", ", cases)}]: a key has one row with no case, or the cases " +
            $"{string.Join(", ", DrawnCases)}, or the cases {string.Join(", ", InnCases)}, each once");
    }

    private static string TextOf(List<CsvRow> rows, string @case) => rows.First(r => r.Optional("case") == @case).Text("text");
}
