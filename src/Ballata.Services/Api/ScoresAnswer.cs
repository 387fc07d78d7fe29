namespace Ballata.Services.Api;

/// <summary>The player's scores, newest first.</summary>
public sealed record ScoresAnswer(IReadOnlyList<ScoreAnswer> Scores);
