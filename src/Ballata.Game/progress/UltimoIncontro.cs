using Ballata.Engine.Platform;

namespace Ballata.Game.Progress;

/// <summary>
/// The latest outcome with each hero, as saved under "UltimoIncontro": entries "E3.KO" joined by "-", one per hero,
/// in the order each hero first ended a journey. A lookup finds the first entry that begins with the hero code, so
/// that "E1" is never taken for the start of "E10", since the roster may hold more than nine heroes.
/// </summary>
public static class UltimoIncontro
{
    private const char Separatore = '-';

    /// <summary>One entry: the hero code, ".", and "OK" or "KO".</summary>
    public static string Voce(int ordine, string esito) => Storia.CodiceEroe(ordine) + "." + esito;

    /// <summary>
    /// The value after a journey of hero <paramref name="ordine"/> ended with <paramref name="esito"/>:
    /// that hero's entry is replaced in place, or appended when the hero is new.
    /// </summary>
    /// <param name="valore">The saved value; null or empty when there is none.</param>
    public static string Registra(string? valore, int ordine, string esito)
    {
        var voce = Voce(ordine, esito);
        // An empty saved value is treated as none: appending would leave a stray leading "-".
        if (string.IsNullOrEmpty(valore)) return voce;

        var codice = Storia.CodiceEroe(ordine);
        var inizio = Posizione(valore, codice);
        if (inizio < 0) return valore + Separatore + voce;

        // An entry cut short at the end of the value is replaced by what is there, never read past the end.
        var lunghezza = Math.Min(LunghezzaVoce(codice), valore.Length - inizio);
        return string.Concat(valore.AsSpan(0, inizio), voce, valore.AsSpan(inizio + lunghezza));
    }

    /// <summary>
    /// Records the outcome in the store at once and returns the new value (the journey logs it).
    /// </summary>
    public static string Registra(ProgressStore store, int ordine, string esito)
    {
        ArgumentNullException.ThrowIfNull(store);
        var attuale = store.hasKey(Chiavi.UltimoIncontro) ? store.getString(Chiavi.UltimoIncontro) : null;
        var nuovo = Registra(attuale, ordine, esito);
        store.setString(Chiavi.UltimoIncontro, nuovo);
        return nuovo;
    }

    /// <summary>
    /// The entry of <paramref name="eroe"/>: the (up to) five characters from the first occurrence of the code,
    /// as far as the value goes; "" when the code does not occur. The tavern plays the sad track when it holds "KO".
    /// </summary>
    public static string Finestra(string? valore, string? eroe)
    {
        if (string.IsNullOrEmpty(valore) || string.IsNullOrEmpty(eroe)) return "";
        var inizio = Posizione(valore, eroe);
        if (inizio < 0) return "";
        return valore.Substring(inizio, Math.Min(LunghezzaVoce(eroe), valore.Length - inizio));
    }

    /// <summary>Whether <paramref name="valore"/> holds an entry of <paramref name="eroe"/>.</summary>
    public static bool Contiene(string? valore, string eroe) => !string.IsNullOrEmpty(valore) && Posizione(valore, eroe) >= 0;

    // An entry starts the value or follows a "-", and its code ends at the "." (or where a cut-short entry ends).
    private static int Posizione(string valore, string codice)
    {
        if (codice.Length == 0) return -1;
        for (var i = valore.IndexOf(codice, StringComparison.Ordinal); i >= 0; i = valore.IndexOf(codice, i + 1, StringComparison.Ordinal))
        {
            var fine = i + codice.Length;
            if ((i == 0 || valore[i - 1] == Separatore) && (fine == valore.Length || valore[fine] is '.' or Separatore)) return i;
        }

        return -1;
    }

    /// <summary>Code, "." and two letters: five characters for every real hero code.</summary>
    private static int LunghezzaVoce(string codice) => codice.Length + 3;
}
