namespace Ballata.Game.Tavern;

/// <summary>A hero on offer in the tavern. The manager owns two of these and overwrites them when the visit starts.</summary>
public sealed class SchedaEroe(string nome, int rango, int famaMinima, bool incontrato, bool esitoBuono, int ordine, string destinazione, int vita)
{
    public string nome = nome;

    /// <summary>1 is the highest rank, 3 the lowest.</summary>
    public int rango = rango;

    /// <summary>The fame the bard needs for the hero to accept; may be negative.</summary>
    public int famaMinima = famaMinima;

    public bool incontrato = incontrato;
    public bool esitoBuono = esitoBuono;

    /// <summary>1 to 8; the hero code is "E" and this number.</summary>
    public int ordine = ordine;

    /// <summary>A place name or, for the gold heroes, an Italian phrase; quoted untranslated in both languages.</summary>
    public string destinazione = destinazione;

    /// <summary>Life points; half of them, rounded toward zero, is the fame paid to recruit the hero.</summary>
    public int vita = vita;

    public string Codice => Progress.Storia.CodiceEroe(ordine);

    /// <summary>The fame paid when the hero joins.</summary>
    public int Compenso => vita / 2;

    internal void Copia(SchedaEroe da)
    {
        nome = da.nome;
        rango = da.rango;
        famaMinima = da.famaMinima;
        incontrato = da.incontrato;
        esitoBuono = da.esitoBuono;
        ordine = da.ordine;
        destinazione = da.destinazione;
        vita = da.vita;
    }
}
