namespace Ballata.Services.Api;

/// <summary>One period of the game's panel.</summary>
public sealed record BoardPeriodAnswer(IReadOnlyList<EntryAnswer> Top, StandingAnswer? Me);
