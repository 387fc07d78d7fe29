namespace Ballata.Game.Tavern;

/// <summary>One inn's name and look: the pictures of its scenery, its patrons and its innkeeper.</summary>
public sealed record Locanda(int Numero, string Nome, string Sfondo, string Bancone, string Retro, IReadOnlyList<string> Tavoli,
    IReadOnlyList<string> Avventori, string Oste);
