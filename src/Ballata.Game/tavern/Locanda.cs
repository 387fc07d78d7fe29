namespace Ballata.Game.Tavern;

/// <summary>
/// One inn: its name and region, the pictures of its scenery, its patrons and innkeeper, whether the lord can appear
/// there, its mark on the map, and which heroes it offers: its own (<see cref="Eroi"/>, the roster's index), from
/// <see cref="Ricerca"/> on those of the next region in slot <see cref="SlotNuovi"/>, or to a famous bard the
/// <see cref="Famosi"/>. A maid's clue adds <see cref="Guadagno"/>, or <see cref="GuadagnoFamoso"/> to a famous bard.
/// </summary>
public sealed record Locanda(int Numero, string Nome, string Regione, string Sfondo, string Bancone, string Retro,
    IReadOnlyList<string> Tavoli, IReadOnlyList<string> Avventori, string Oste, bool Lord, Vec2 Mappa, string RegioneMappa,
    int Eroi, int Ricerca, int? Nuovi, int SlotNuovi, int? Famosi, int Guadagno, int GuadagnoFamoso);
