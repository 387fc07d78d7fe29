namespace Ballata.Services.Store;

/// <summary>A leaderboard line as read, with how many players share its score (from the histogram).</summary>
internal sealed record WindowRow(string PlayerId, string Name, long Score, long AtScore);
