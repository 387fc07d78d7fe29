namespace Ballata.Services.Web;

/// <summary>One line of a leaderboard as the page shows it.</summary>
public sealed record BoardRow(long Rank, string Name, long Score);
