namespace Ballata.Game.Tavern;

/// <summary>One hero of the roster: the slot and index that offer it, its record, and its figure and portrait.</summary>
public sealed record VoceRosa(int Slot, int Indice, string Nome, int Rango, int FamaMinima, string Destinazione, int Vita, int Ordine,
    string Figura, string Ritratto)
{
    public string Codice => Progress.Storia.CodiceEroe(Ordine);

    public int Compenso => Vita / 2;

    /// <summary>A fresh record of this hero, as the tavern offers it: never met, last journey good.</summary>
    public SchedaEroe Scheda() => new(Nome, Rango, FamaMinima, incontrato: false, esitoBuono: true, Ordine, Destinazione, Vita);
}
