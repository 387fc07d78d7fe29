namespace Ballata.Engine.Platform;

/// <summary>The service that is never there: every request fails quietly.</summary>
public sealed class NullGameServicesClient : IGameServicesClient
{
    public bool IsAuthenticated => false;

    public void Configure() { }
    public void Initialize() { }
    public void Activate() { }
    public void Authenticate(Action<bool> done) => done(false);
    public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(false);
    public void IncrementAchievement(string achievementId, int steps, Action<bool> done) => done(false);
    public void ReportScore(long score, string leaderboardId, Action<bool> done) => done(false);
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() { }

    // Nothing is ever shown, so nobody needs to be told.
    public event Action<ServicesScreen>? ScreenRequested
    {
        add { }
        remove { }
    }

    public IReadOnlyList<AchievementState> Achievements() => [];
    public IReadOnlyList<LeaderboardScore> Scores() => [];
}
