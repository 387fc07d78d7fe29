namespace Ballata.Services.Api;

/// <summary>Everything the game's panel shows, in one call.</summary>
public sealed record BoardAnswer(BoardPeriodAnswer Week, BoardPeriodAnswer All, IReadOnlyList<ScoreAnswer> Scores);
