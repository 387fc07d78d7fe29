namespace Ballata.Engine.Platform;

/// <summary>
/// A game-services client: sign-in, achievements and a leaderboard. Every request completes through its handler;
/// the game sends and forgets.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Builds the client configuration with every option at its default.</summary>
    void Configure();

    void Initialize();

    /// <summary>Makes this client the provider of the generic social requests.</summary>
    void Activate();

    void Authenticate(Action<bool> done);

    bool IsAuthenticated { get; }

    void ReportProgress(string achievementId, double percent, Action<bool> done);

    void IncrementAchievement(string achievementId, int steps, Action<bool> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
