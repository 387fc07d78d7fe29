namespace Ballata.Game.Content;

/// <summary>The game's languages, in the order the menu's flag steps through them, and the texts in each.</summary>
public static class Lingue
{
    public static IReadOnlyList<Lingua> Tutte => Contenuto.Attuale.Lingue;

    /// <summary>The first language, which a fresh game starts in.</summary>
    public static Lingua Predefinita => Tutte[0];

    public static Lingua? PerCodice(int codice) => Tutte.FirstOrDefault(l => l.Codice == codice);

    /// <summary>The language after <paramref name="codice"/>, back to the first after the last; null for an unknown code.</summary>
    public static Lingua? Successiva(int codice)
    {
        var tutte = Tutte;
        for (var i = 0; i < tutte.Count; i++)
        {
            if (tutte[i].Codice == codice) return tutte[(i + 1) % tutte.Count];
        }

        return null;
    }

    /// <summary>The text of <paramref name="chiave"/> in language <paramref name="lingua"/>, else the first language's; "" for an unknown key or language.</summary>
    public static string Testo(int lingua, string chiave) => Contenuto.Attuale.Testi.Testo(lingua, chiave);

    /// <summary>The text with its placeholder {<paramref name="segnaposto"/>} replaced by <paramref name="valore"/>.</summary>
    public static string Testo(int lingua, string chiave, string segnaposto, string valore) =>
        Testo(lingua, chiave).Replace("{" + segnaposto + "}", valore, StringComparison.Ordinal);
}
