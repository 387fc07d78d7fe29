using Ballata.Game.Tavern;

namespace Ballata.Game.Content;

/// <summary>
/// Every text the player reads, one file per language (text/it.csv): a key, a case and a text per row. A key has one
/// row, or two drawn ones ("draw 1-10", "draw 11-19"), or three by inn ("inn 1", "inn 2", "other inns"). The dialogue
/// puts the hero's destination at {destinazione} and the sought woman's name at {nomedonna}.
/// </summary>
public sealed class TabellaTesti
{
    public const string SegnoDestinazione = "{destinazione}";
    public const string SegnoNome = "{nomedonna}";

    private static readonly string[] CasiEstratti = ["draw 1-10", "draw 11-19"];
    private static readonly string[] CasiLocanda = ["inn 1", "inn 2", "other inns"];

    private readonly Dictionary<int, Dictionary<string, VoceDizionario>> perLingua = [];

    private readonly int prima;

    private TabellaTesti(int prima, IReadOnlyList<string> chiavi)
    {
        this.prima = prima;
        Chiavi = chiavi;
    }

    /// <summary>The keys of the first language, in the order of its file.</summary>
    public IReadOnlyList<string> Chiavi { get; }

    /// <summary>
    /// The entry of <paramref name="chiave"/>; one a listed language lacks is the first language's, so no label goes
    /// blank. A language no table lists has none.
    /// </summary>
    public VoceDizionario? Voce(int lingua, string chiave) =>
        perLingua.ContainsKey(lingua) ? Propria(lingua, chiave) ?? Propria(prima, chiave) : null;

    /// <summary>A one-text entry's text; "" for an unknown key or language, or a key whose text depends on the moment.</summary>
    public string Testo(int lingua, string chiave) => Voce(lingua, chiave) is { Tipo: TipoVoce.Fissa } v ? v.Pezzi[0] : "";

    /// <summary>Every text of every language, each drawn or by-inn case apart.</summary>
    public IEnumerable<string> AllTexts() => perLingua.Values.SelectMany(v => v.Values).SelectMany(v => v.Pezzi);

    /// <summary>The keys a language's own file lacks, against the first language.</summary>
    public IEnumerable<string> Mancanti(int lingua) =>
        Chiavi.Where(k => Propria(lingua, k) is null);

    /// <summary>One line for each language whose file lacks keys: how many, and whose texts stand in.</summary>
    public IReadOnlyList<string> Avvisi { get; private set; } = [];

    /// <summary>Reads every language's file; the first language is the one the others are checked against.</summary>
    public static TabellaTesti Carica(ContentFiles files, IReadOnlyList<Lingua> lingue)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(lingue);
        var lette = lingue.Select(l => (l, Leggi(files, l))).ToList();
        var (prima, riferimento) = lette[0];
        var tabella = new TabellaTesti(prima.Codice, riferimento.Keys.ToList());
        foreach (var (lingua, voci) in lette)
        {
            foreach (var (chiave, (voce, riga)) in voci)
            {
                if (!riferimento.TryGetValue(chiave, out var rif))
                    throw riga.Fault("key", $"'{chiave}' is not a key of the {prima.Nome} texts");
                if (rif.Voce.Tipo != voce.Tipo)
                    throw riga.Fault("case", $"'{chiave}' is a {voce.Tipo} text here and a {rif.Voce.Tipo} text in {prima.Nome}");
            }

            tabella.perLingua[lingua.Codice] = voci.ToDictionary(v => v.Key, v => v.Value.Voce, StringComparer.Ordinal);
        }

        tabella.Avvisi = lingue.Skip(1)
            .Select(l => (Lingua: l, Mancano: tabella.Mancanti(l.Codice).Count()))
            .Where(x => x.Mancano > 0)
            .Select(x => $"the {x.Lingua.Nome} texts (text/{x.Lingua.Sigla}.csv) lack {x.Mancano} of the {tabella.Chiavi.Count} keys: " +
                         $"those show the {prima.Nome} texts")
            .ToList();
        return tabella;
    }

    private VoceDizionario? Propria(int lingua, string chiave) =>
        chiave is not null && perLingua.TryGetValue(lingua, out var voci) && voci.TryGetValue(chiave, out var v) ? v : null;

    private static Dictionary<string, (VoceDizionario Voce, CsvRow Riga)> Leggi(ContentFiles files, Lingua lingua)
    {
        // Insertion order is the file's order, which keeps the keys listed as the translator wrote them.
        var righe = new Dictionary<string, List<CsvRow>>(StringComparer.Ordinal);
        foreach (var riga in files.Rows($"text/{lingua.Sigla}.csv", ["key"], "key", "case", "text"))
        {
            var chiave = riga.Text("key");
            if (!righe.TryGetValue(chiave, out var lista)) righe[chiave] = lista = [];
            lista.Add(riga);
        }

        return righe.ToDictionary(r => r.Key, r => (Voce(r.Key, r.Value), r.Value[0]), StringComparer.Ordinal);
    }

    private static VoceDizionario Voce(string chiave, List<CsvRow> righe)
    {
        foreach (var riga in righe) riga.Text("text");
        var casi = righe.Select(r => r.Optional("case")).ToArray();
        for (var i = 1; i < righe.Count; i++)
        {
            // The later row is blamed: an added file's row comes after the shipped ones it would repeat.
            if (Array.IndexOf(casi, casi[i]) < i)
                throw righe[i].Fault("key", casi[i].Length == 0 ? $"'{chiave}' is listed twice" : $"'{chiave}' has the case '{casi[i]}' twice");
        }

        if (casi is [""])
        {
            var testo = righe[0].Text("text");
            var dove = testo.IndexOf(SegnoDestinazione, StringComparison.Ordinal);
            if (dove >= 0) return new(TipoVoce.AttornoDestinazione, [testo[..dove], testo[(dove + SegnoDestinazione.Length)..]]);
            var nome = testo.IndexOf(SegnoNome, StringComparison.Ordinal);
            if (nome >= 0) return new(TipoVoce.AttornoNome, [testo[..nome], testo[(nome + SegnoNome.Length)..]]);
            return new(TipoVoce.Fissa, [testo]);
        }

        if (casi.Order(StringComparer.Ordinal).SequenceEqual(CasiEstratti.Order(StringComparer.Ordinal)))
            return new(TipoVoce.Estratta, CasiEstratti.Select(c => Testo(righe, c)).ToArray());
        if (casi.Order(StringComparer.Ordinal).SequenceEqual(CasiLocanda.Order(StringComparer.Ordinal)))
            return new(TipoVoce.PerLocanda, CasiLocanda.Select(c => Testo(righe, c)).ToArray());

        var sbagliata = righe.FirstOrDefault(r => !CasiEstratti.Contains(r.Optional("case")) && !CasiLocanda.Contains(r.Optional("case")))
                        ?? righe[^1];
        throw sbagliata.Fault("case",
            $"'{chiave}' has the cases [{string.Join(", ", casi)}]: a key has one row with no case, or the cases " +
            $"{string.Join(", ", CasiEstratti)}, or the cases {string.Join(", ", CasiLocanda)}, each once");
    }

    private static string Testo(List<CsvRow> righe, string caso) => righe.First(r => r.Optional("case") == caso).Text("text");
}
