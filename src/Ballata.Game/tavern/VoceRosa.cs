using Ballata.Game.Content;

namespace Ballata.Game.Tavern;

/// <summary>
/// One hero of the roster: the slot and index that offer it, its record, the inns it leads to (one, or several by
/// chance), where its story starts and the place its journey sets out from, and its figures and portrait, which is
/// also its picture in the story's recap. A hero who leads by chance has his own mark on the map.
/// </summary>
public sealed record VoceRosa(int Ordine, string Nome, string Regione, int Slot, int Indice, int Rango, int FamaMinima,
    IReadOnlyList<int> Destinazioni, string Destinazione, int Vita, string InizioStoria, string Strada, string Figura, string Ritratto,
    string FiguraViaggio, Vec2? Mappa)
{
    public string Codice => Progress.Storia.CodiceEroe(Ordine);

    public int Compenso => Vita / 2;

    /// <summary>A heroine: the Italian words about her agree with her.</summary>
    public bool Lei { get; init; }

    /// <summary>The text key that agrees with the hero: its ".f" form for a heroine, when the table has one.</summary>
    public string Agreeing(int lingua, string chiave)
    {
        if (!Lei) return chiave;
        var femminile = chiave + ".f";
        return Languages.Text(lingua, femminile).Length > 0 ? femminile : chiave;
    }

    /// <summary>A fresh record of this hero, as the tavern offers it: never met, last journey good.</summary>
    public SchedaEroe Scheda() => new(Nome, Rango, FamaMinima, incontrato: false, esitoBuono: true, Ordine, Destinazione, Vita);
}
