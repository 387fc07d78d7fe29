namespace Ballata.Game.Progress;

/// <summary>
/// A saved story taken apart. Any piece the value lacks is empty; <see cref="Esito"/> is empty while the journey
/// has not ended (the duel can save a story mid-journey).
/// </summary>
/// <param name="Pezzi">Every piece in order, as split at "-": what the recap lays on its panels.</param>
/// <param name="Eroe">The first piece: the hero code.</param>
/// <param name="Luogo">The second piece: the starting place.</param>
/// <param name="Incontri">The encounter codes, in the order they were met.</param>
/// <param name="Esito">"OK", "KO" or "".</param>
public sealed record PezziStoria(
    IReadOnlyList<string> Pezzi,
    string Eroe,
    string Luogo,
    IReadOnlyList<string> Incontri,
    string Esito);
