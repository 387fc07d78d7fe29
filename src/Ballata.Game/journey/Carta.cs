namespace Ballata.Game.Journey;

/// <summary>
/// One story card: the <see cref="Master"/> field that holds its face, what it yields, and its names for the slot caption.
/// A place card also carries the code it yields when its creature lies in wait (<see cref="CodiceInsidia"/>).
/// </summary>
public sealed record Carta(
    string Campo,
    TipoCarta Tipo,
    string Codice,
    int Vita,
    int Fama,
    string NomeIt,
    string NomeEn,
    string? CodiceInsidia = null,
    int VitaInsidia = 0,
    int FamaInsidia = 0,
    bool InsidiaRovesciata = false)
{
    public bool EUnLuogo => Tipo == TipoCarta.Luogo;

    public string Nome(int lingua) => lingua switch
    {
        0 => NomeIt,
        1 => NomeEn,
        _ => "",
    };
}
