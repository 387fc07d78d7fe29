namespace Ballata.Game.Tavern;

/// <summary>
/// What a hero in the recruitment talk knows of the bard. Worked out afresh at every step, never kept, so that a
/// talk reopened after a journey speaks by what the store says now.
/// </summary>
/// <param name="Incontrato">The two have travelled together before.</param>
/// <param name="EsitoBuono">That journey did not end in a defeat.</param>
/// <param name="GuidavaUltima">This hero led the very last journey.</param>
/// <param name="BastaFama">The bard's fame, as it was when the visit began, meets the hero's requirement.</param>
internal readonly record struct RicordoEroe(bool Incontrato, bool EsitoBuono, bool GuidavaUltima, bool BastaFama);
