using System.Globalization;
using Ballata.Engine.Platform;

namespace Ballata.Game.Progress;

/// <summary>
/// The story of the last journey as saved under "storia": hero code, starting place, one code per resolved stage
/// and, once the journey is over, the outcome closed by "-", all joined by "-" (E3-S5-N1-S2N1-O1-N4-N2-OK-).
/// </summary>
public static class Storia
{
    /// <summary>The hero code of the last story when none is saved; no hero has it, so it matches no outcome.</summary>
    public const string NessunEroe = "R1";

    private const char Separatore = '-';

    /// <summary>"E" and the order number in decimal. Order numbers outside 1..8 are written as they are.</summary>
    public static string CodiceEroe(int ordine) => "E" + ordine.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Where each hero's story starts (the roster's story_start). Hero 8 starts from "S19", which is no place code: it
    /// is kept exactly so, because saved stories already carry it, and the recap shows it as the open plain. A number
    /// no hero has starts on the plain.
    /// </summary>
    public static string LuogoIniziale(int ordine) => Tavern.RosaEroi.PerOrdine(ordine)?.InizioStoria ?? "S1";

    /// <summary>The story as it stands when the journey scene starts: E3-S5.</summary>
    public static string Inizio(int ordine) => CodiceEroe(ordine) + Separatore + LuogoIniziale(ordine);

    /// <summary>One more resolved stage.</summary>
    public static string Aggiungi(string storia, string codice) => (storia ?? "") + Separatore + codice;

    /// <summary>The end of the journey: "-OK-" or "-KO-"; the closing "-" marks the story as finished.</summary>
    public static string Chiudi(string storia, string esito) => (storia ?? "") + Separatore + esito + Separatore;

    /// <summary>
    /// The hero code that opens the story, up to its first "-" (E3; E10 with a tenth hero in the tables), which is how
    /// the tavern picks the inn and the music; a value too short to hold a hero code counts as no story.
    /// </summary>
    public static string EroeUltimaStoria(string? storia)
    {
        if (storia is not { Length: >= 2 }) return NessunEroe;
        var fine = storia.IndexOf(Separatore, StringComparison.Ordinal);
        var eroe = fine < 0 ? storia : storia[..fine];
        return eroe.Length >= 2 ? eroe : NessunEroe;
    }

    /// <summary>The hero code of the story saved in <paramref name="store"/>, or "R1" when none is saved.</summary>
    public static string EroeUltimaStoria(ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.hasKey(Chiavi.Storia) ? EroeUltimaStoria(store.getString(Chiavi.Storia)) : NessunEroe;
    }

    /// <summary>
    /// Splits a saved story into its pieces. Never throws: whatever the value holds, missing pieces are empty.
    /// </summary>
    public static PezziStoria Leggi(string? storia)
    {
        var pezzi = new List<string>((storia ?? "").Split(Separatore));
        // The closing "-" of a finished story ends the last piece and leaves nothing after it.
        if (pezzi[^1].Length == 0) pezzi.RemoveAt(pezzi.Count - 1);

        var eroe = pezzi.Count > 0 ? pezzi[0] : "";
        var luogo = pezzi.Count > 1 ? pezzi[1] : "";
        var incontri = pezzi.Skip(2).ToList();
        var esito = "";
        if (incontri.Count > 0 && Esiti.Of(incontri[^1]) is { } chiuso)
        {
            esito = chiuso;
            incontri.RemoveAt(incontri.Count - 1);
        }

        return new PezziStoria(pezzi, eroe, luogo, incontri, esito);
    }
}
