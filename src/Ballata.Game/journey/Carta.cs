using Ballata.Game.Content;

namespace Ballata.Game.Journey;

/// <summary>
/// One story card: the <see cref="Master"/> field that holds its face, what it yields, and its name for the slot caption.
/// A place card also carries the code it yields when its creature lies in wait (<see cref="CodiceInsidia"/>).
/// </summary>
public sealed record Carta(
    string Campo,
    TipoCarta Tipo,
    string Codice,
    int Vita,
    int Fama,
    string? CodiceInsidia = null,
    int VitaInsidia = 0,
    int FamaInsidia = 0,
    bool InsidiaRovesciata = false)
{
    public bool EUnLuogo => Tipo == TipoCarta.Luogo;

    /// <summary>The journey's template for what the card brings on the road: a creature's or objective's figure, a place's ground.</summary>
    public string Figura { get; init; } = "";

    /// <summary>The figure's width and height in world units, and how far a flying creature floats above the ground.</summary>
    public float Larghezza { get; init; }

    public float Altezza { get; init; }

    public float Sospesa { get; init; }

    /// <summary>A place's far backdrop sprite.</summary>
    public string? Fondale { get; init; }

    /// <summary>A place's picture in the story strip when its creature lay in wait; the card's face otherwise.</summary>
    public string? ImmagineInsidia { get; init; }

    /// <summary>The code of the creature that lies in wait in a place ("S2N1" holds "N1"), or null.</summary>
    public string? CreaturaInsidia =>
        CodiceInsidia?.IndexOf('N', StringComparison.Ordinal) is int n and >= 0 ? CodiceInsidia[n..] : null;

    /// <summary>The card would kill a hero with <paramref name="vita"/> life left: it takes at least that much.</summary>
    public bool Kills(int vita) => vita > 0 && Vita >= vita;

    /// <summary>The place's creature, when it lies in wait, would kill a hero with <paramref name="vita"/> life left.</summary>
    public bool AmbushKills(int vita) => vita > 0 && EUnLuogo && VitaInsidia >= vita;

    /// <summary>How many times in nine a place yields its creature: two, and seven for a place where it is the rule.</summary>
    public int AmbushChances => EUnLuogo ? (InsidiaRovesciata ? 7 : 2) : 0;

    /// <summary>The slot caption, from the text table's "card." key of the field.</summary>
    public string Nome(int lingua) => Languages.Text(lingua, ChiaviNome[Campo]);

    // Each card's text key is made once for the whole run: a deal names three cards and makes no garbage.
    private static readonly TextCache<string> ChiaviNome = new(static c => "card." + c);
}
