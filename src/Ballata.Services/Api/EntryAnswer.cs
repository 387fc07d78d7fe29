namespace Ballata.Services.Api;

/// <summary>One leaderboard line.</summary>
public sealed record EntryAnswer(long Rank, string Name, long Score);
