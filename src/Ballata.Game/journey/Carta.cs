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

    /// <summary>The slot caption, from the text table's "card." key of the field.</summary>
    public string Nome(int lingua) => Lingue.Testo(lingua, "card." + Campo);
}
