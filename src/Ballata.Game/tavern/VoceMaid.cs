namespace Ballata.Game.Tavern;

/// <summary>One maid: her inn, her column of the draw (1 to 3), name, portrait and figure.</summary>
public sealed record VoceMaid(int Locanda, int Colonna, string Nome, string Ritratto, string Figura);
