namespace Ballata.Services.Web;

/// <summary>What the leaderboard page shows: this week's board (from its Monday) and the all-time one.</summary>
public sealed record LeaderboardPageModel(
    PageLanguage Language,
    int Top,
    DateOnly WeekStart,
    IReadOnlyList<BoardRow> Week,
    IReadOnlyList<BoardRow> AllTime);
