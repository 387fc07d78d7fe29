using System.Text.RegularExpressions;
using Ballata.Game.Tavern;

namespace Ballata.Game.Content;

/// <summary>
/// Every text the player reads, one file per language (text/it.csv): a key, a case and a text per row. A key has one
/// row, or two drawn ones ("draw 1-10", "draw 11-19"), or three by inn ("inn 1", "inn 2", "other inns"). The dialogue
/// puts the hero's destination at {destinazione} and the sought woman's name at {nomedonna}.
/// </summary>
public sealed partial class TabellaTesti
{
    public const string SegnoDestinazione = "{destinazione}";
    public const string SegnoNome = "{nomedonna}";

    private static readonly string[] CasiEstratti = ["draw 1-10", "draw 11-19"];
    private static readonly string[] CasiLocanda = ["inn 1", "inn 2", "other inns"];

    private readonly Dictionary<int, Dictionary<string, VoceDizionario>> perLingua = [];

    private TabellaTesti(IReadOnlyList<string> chiavi) => Chiavi = chiavi;

    /// <summary>The keys of the first language, in the order of its file.</summary>
    public IReadOnlyList<string> Chiavi { get; }

    public VoceDizionario? Voce(int lingua, string chiave) =>
        chiave is not null && perLingua.TryGetValue(lingua, out var voci) && voci.TryGetValue(chiave, out var v) ? v : null;

    /// <summary>A one-text entry's text; "" for an unknown key or language, or a key whose text depends on the moment.</summary>
    public string Testo(int lingua, string chiave) => Voce(lingua, chiave) is { Tipo: TipoVoce.Fissa } v ? v.Pezzi[0] : "";

    /// <summary>The keys a language lacks, against the first language.</summary>
    public IEnumerable<string> Mancanti(int lingua) =>
        Chiavi.Where(k => Voce(lingua, k) is null);

    /// <summary>
    /// Reads every language's file; the first language, the shipped Italian (added rows come after the game's own),
    /// is the one the others are checked against.
    /// </summary>
    public static TabellaTesti Carica(ContentFiles files, IReadOnlyList<Lingua> lingue)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(lingue);
        var lette = lingue.Select(l => (l, Leggi(files, l))).ToList();
        var (prima, riferimento) = lette[0];
        var tabella = new TabellaTesti(riferimento.Keys.ToList());
        foreach (var (lingua, voci) in lette)
        {
            foreach (var (chiave, (voce, righe)) in voci)
            {
                if (!riferimento.TryGetValue(chiave, out var rif))
                    throw righe[0].Fault("key", $"'{chiave}' is not a key of the Italian texts");
                if (Casi(rif.Voce.Tipo) != Casi(voce.Tipo))
                    throw righe[0].Fault("case", $"'{chiave}' has {Casi(voce.Tipo)} here and {Casi(rif.Voce.Tipo)} in the Italian texts");
                if (!ReferenceEquals(lingua, prima)) ConfrontaSegnaposti(righe, voce, rif.Voce);
            }

            tabella.perLingua[lingua.Codice] = voci.ToDictionary(v => v.Key, v => v.Value.Voce, StringComparer.Ordinal);
        }

        return tabella;
    }

    /// <summary>The cases of a key as the translator writes them.</summary>
    private static string Casi(TipoVoce tipo) => tipo switch
    {
        TipoVoce.Estratta => $"the cases {string.Join(", ", CasiEstratti)}",
        TipoVoce.PerLocanda => $"the cases {string.Join(", ", CasiLocanda)}",
        _ => "one row with no case",
    };

    /// <summary>
    /// A translation keeps every placeholder of the Italian text, case by case, and adds none: the game fills in only
    /// those. The first difference is named on the row of its case.
    /// </summary>
    private static void ConfrontaSegnaposti(List<CsvRow> righe, VoceDizionario voce, VoceDizionario rif)
    {
        var testi = TestiInteri(voce);
        var testiRif = TestiInteri(rif);
        for (var i = 0; i < testi.Count; i++)
        {
            var riga = righe.Count == 1 ? righe[0] : righe.First(r => r.Optional("case") == (voce.Tipo == TipoVoce.Estratta ? CasiEstratti : CasiLocanda)[i]);
            var qui = Segnaposti(testi[i]);
            var la = Segnaposti(testiRif[i]);
            if (la.FirstOrDefault(p => !qui.Contains(p)) is { } manca)
                throw new ContentException(riga.File, riga.Line, null, $"the Italian text has the placeholder {manca}, this one does not");
            if (qui.FirstOrDefault(p => !la.Contains(p)) is { } troppo)
                throw new ContentException(riga.File, riga.Line, null, $"this one has the placeholder {troppo}, the Italian text does not");
        }
    }

    /// <summary>Each case's text as it was written, its placeholder put back where the entry splits it.</summary>
    private static List<string> TestiInteri(VoceDizionario voce) => voce.Tipo switch
    {
        TipoVoce.AttornoDestinazione => [voce.Pezzi[0] + SegnoDestinazione + voce.Pezzi[1]],
        TipoVoce.AttornoNome => [voce.Pezzi[0] + SegnoNome + voce.Pezzi[1]],
        _ => [.. voce.Pezzi],
    };

    private static List<string> Segnaposti(string testo) => Segnaposto().Matches(testo).Select(m => m.Value).Distinct().ToList();

    [GeneratedRegex(@"\{[a-z0-9]+\}")]
    private static partial Regex Segnaposto();

    private static Dictionary<string, (VoceDizionario Voce, List<CsvRow> Righe)> Leggi(ContentFiles files, Lingua lingua)
    {
        // Insertion order is the file's order, which keeps the keys listed as the translator wrote them.
        var righe = new Dictionary<string, List<CsvRow>>(StringComparer.Ordinal);
        foreach (var riga in files.Rows($"text/{lingua.Sigla}.csv", "key", "case", "text"))
        {
            var chiave = riga.Text("key");
            if (!righe.TryGetValue(chiave, out var lista)) righe[chiave] = lista = [];
            lista.Add(riga);
        }

        return righe.ToDictionary(r => r.Key, r => (Voce(r.Key, r.Value), r.Value), StringComparer.Ordinal);
    }

    private static VoceDizionario Voce(string chiave, List<CsvRow> righe)
    {
        foreach (var riga in righe) riga.Text("text");
        var casi = righe.Select(r => r.Optional("case")).ToArray();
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
