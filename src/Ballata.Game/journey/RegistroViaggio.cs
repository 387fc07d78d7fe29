using System.Globalization;
using Ballata.Engine.Platform;
using Ballata.Game.Progress;

namespace Ballata.Game.Journey;

/// <summary>
/// The journey's one way into the two structured saved values: the story it builds and the last outcome it records.
/// Kept in one place so the journey follows the saved-progress grammar wherever that grammar lives.
/// </summary>
internal static class RegistroViaggio
{
    private const char Separatore = '-';

    public static string CodiceEroe(int ordine) => "E" + ordine.ToString(CultureInfo.InvariantCulture);

    public static string LuogoIniziale(int ordine) => ordine switch
    {
        1 or 2 => "S1",
        3 or 4 => "S5",
        5 or 6 => "S6",
        7 => "S9",
        8 => "S19",
        _ => "S1",
    };

    public static string Inizio(int ordine) => CodiceEroe(ordine) + Separatore + LuogoIniziale(ordine);

    public static string Aggiungi(string storia, string codice) => storia + Separatore + codice;

    public static string Chiudi(string storia, string esito) => storia + Separatore + esito + Separatore;

    /// <summary>Records the hero's outcome in "UltimoIncontro" and returns the value written.</summary>
    public static string Registra(ProgressStore store, int ordine, string esito)
    {
        var voce = CodiceEroe(ordine) + "." + esito;
        string nuovo;
        if (!store.hasKey(Chiavi.UltimoIncontro) || store.getString(Chiavi.UltimoIncontro).Length == 0)
        {
            nuovo = voce;
        }
        else
        {
            var valore = store.getString(Chiavi.UltimoIncontro);
            var codice = CodiceEroe(ordine);
            var inizio = valore.IndexOf(codice, StringComparison.Ordinal);
            if (inizio < 0)
            {
                nuovo = valore + Separatore + voce;
            }
            else
            {
                // An entry cut short at the end of the value is replaced as far as it goes, never read past the end.
                var lunghezza = Math.Min(codice.Length + 3, valore.Length - inizio);
                nuovo = string.Concat(valore.AsSpan(0, inizio), voce, valore.AsSpan(inizio + lunghezza));
            }
        }
        store.setString(Chiavi.UltimoIncontro, nuovo);
        return nuovo;
    }
}
