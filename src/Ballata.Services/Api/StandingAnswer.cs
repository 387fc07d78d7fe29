namespace Ballata.Services.Api;

/// <summary>The player's place.</summary>
public sealed record StandingAnswer(long Rank, long Score);
