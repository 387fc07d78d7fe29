using Ballata.Game.Content;

namespace Ballata.Game.Tavern;

/// <summary>
/// Every line spoken or announced in the tavern, from the text table. A pure lookup: the caller supplies the random
/// draw, the current inn, the hero's destination and the sought woman's name.
/// </summary>
public static class Dizionario
{
    /// <summary>The saved codes of the two shipped languages.</summary>
    public const int Italiano = 0;
    public const int Inglese = 1;

    /// <summary>The dialogue's keys, in the order of the table; the other texts' keys have a dot ("ui.menu.new").</summary>
    public static IReadOnlyList<string> Chiavi => GameContent.Current.Texts.Keys.Where(EDialogo).ToList();

    /// <summary>
    /// The text of <paramref name="chiave"/> (exact, case-sensitive, untrimmed) in <paramref name="lingua"/>, or ""
    /// for an unknown key or language. <paramref name="r"/> picks the text of a drawn entry (up to 10 the first, from
    /// 11 the second); <paramref name="locandaAttuale"/> picks the text of a by-inn entry.
    /// </summary>
    public static string Testo(string chiave, int lingua, int r, int locandaAttuale, string dovestoandando, string nomedonna)
    {
        // Null never reaches here from the game, but a lookup must not be able to throw.
        if (chiave is null || !EDialogo(chiave)) return "";
        var voce = GameContent.Current.Texts.Entry(lingua, chiave);
        return voce is null ? "" : voce.Produci(r, locandaAttuale, dovestoandando ?? "", nomedonna ?? "");
    }

    /// <summary>
    /// What names the line a lookup shows, whatever the language: its key, and for an entry of several texts the
    /// one the draw or the inn picked ("B11", "MB41~2"). Kept for the lines read.
    /// </summary>
    public static string Riga(string chiave, int r, int locandaAttuale)
    {
        ArgumentNullException.ThrowIfNull(chiave);
        var voce = EDialogo(chiave) ? GameContent.Current.Texts.Entry(GameContent.Current.Languages[0].Code, chiave) : null;
        if (voce is null || voce.Tipo is not (TipoVoce.Estratta or TipoVoce.PerLocanda)) return chiave;
        return chiave + "~" + (voce.Pezzo(r, locandaAttuale) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The kind of entry of <paramref name="chiave"/>, or null for an unknown key.</summary>
    public static TipoVoce? Tipo(string chiave) =>
        chiave is not null && EDialogo(chiave) ? GameContent.Current.Texts.Entry(GameContent.Current.Languages[0].Code, chiave)?.Tipo : null;

    private static bool EDialogo(string chiave) => !chiave.Contains('.', StringComparison.Ordinal);
}
