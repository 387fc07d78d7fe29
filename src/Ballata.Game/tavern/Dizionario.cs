namespace Ballata.Game.Tavern;

/// <summary>
/// Every line spoken or announced in the tavern, in Italian (0) and English (1). A pure lookup: the caller
/// supplies the random draw, the current inn, the hero's destination and the sought woman's name.
/// </summary>
public static class Dizionario
{
    public const int Italiano = 0;
    public const int Inglese = 1;

    private static readonly Dictionary<string, VoceDizionario> PerChiave = CreaIndice();

    /// <summary>All the keys, in the order of the table.</summary>
    public static IReadOnlyList<string> Chiavi { get; } = Array.AsReadOnly(TestiDizionario.Voci.Select(v => v.Chiave).ToArray());

    /// <summary>
    /// The text of <paramref name="chiave"/> (exact, case-sensitive, untrimmed) in <paramref name="lingua"/>, or ""
    /// for an unknown key or a language other than 0 and 1. <paramref name="r"/> picks the text of a drawn entry
    /// (up to 10 the first, from 11 the second); <paramref name="locandaAttuale"/> picks the text of a by-inn entry.
    /// </summary>
    public static string Testo(string chiave, int lingua, int r, int locandaAttuale, string dovestoandando, string nomedonna)
    {
        if (lingua != Italiano && lingua != Inglese)
        {
            return "";
        }

        // Null never reaches here from the game, but a lookup must not be able to throw.
        if (chiave is null || !PerChiave.TryGetValue(chiave, out var voce))
        {
            return "";
        }

        return voce.Produci(lingua, r, locandaAttuale, dovestoandando ?? "", nomedonna ?? "");
    }

    /// <summary>The kind of entry of <paramref name="chiave"/>, or null for an unknown key.</summary>
    public static TipoVoce? Tipo(string chiave) =>
        chiave is not null && PerChiave.TryGetValue(chiave, out var voce) ? voce.Tipo : null;

    private static Dictionary<string, VoceDizionario> CreaIndice()
    {
        var indice = new Dictionary<string, VoceDizionario>(StringComparer.Ordinal);
        foreach (var (chiave, voce) in TestiDizionario.Voci)
        {
            indice.Add(chiave, voce);
        }

        return indice;
    }
}
