namespace Ballata.Engine.Platform;

/// <summary>
/// A game-services client: sign-in, achievements and a leaderboard. Every request completes through its handler;
/// the game sends and forgets. A client whose screens the game draws itself raises <see cref="ScreenRequested"/> and answers
/// <see cref="Achievements"/> and <see cref="Scores"/>; one with screens of its own raises nothing and answers empty lists.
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

    /// <summary>The signed-in player's profile name, or null.</summary>
    string? PlayerName => null;

    /// <summary>True while no player has ever been signed in here (and none has signed out): the game signs one in by itself.</summary>
    bool SignsInByItself => false;

    /// <summary>Signs the player out; a client that cannot does nothing.</summary>
    void SignOut() { }

    void ReportProgress(string achievementId, double percent, Action<bool> done);

    void IncrementAchievement(string achievementId, int steps, Action<bool> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();

    /// <summary>Raised on the frame loop when the game should draw one of the service's screens.</summary>
    event Action<ServicesScreen>? ScreenRequested;

    /// <summary>The achievements the service knows, in its own order.</summary>
    IReadOnlyList<AchievementState> Achievements();

    /// <summary>The scores of every leaderboard, best first within each.</summary>
    IReadOnlyList<LeaderboardScore> Scores();

    /// <summary>Where the client stands with its service; a client with no service is <see cref="ServicesConnection.Local"/>.</summary>
    ServicesConnection Connection => ServicesConnection.Local;

    /// <summary>True while a service is set and no player has been made on it yet: the game asks for a display name.</summary>
    bool WantsName => false;

    /// <summary>
    /// Makes the player on the service with the display name he chose. <paramref name="done"/> runs on the frame loop,
    /// whenever the answer comes: with null when he is signed in, or the one line that says why not.
    /// </summary>
    void Register(string name, Action<string?> done) => done("no service is set");

    /// <summary>Asks the service for fresh boards, achievements and submissions; <see cref="Changed"/> tells when they come.</summary>
    void Refresh() { }

    /// <summary>The leaderboard as last heard from the service (or the local state when offline).</summary>
    LeaderboardView Board(string leaderboardId) => LeaderboardView.Empty;

    /// <summary>The player's own submitted scores, newest first, with what the service made of each.</summary>
    IReadOnlyList<ScoreSubmission> Submissions() => [];

    /// <summary>Raised on the frame loop when the service confirms that an achievement was unlocked just now.</summary>
    event Action<string>? AchievementUnlocked
    {
        add { }
        remove { }
    }

    /// <summary>Raised on the frame loop when anything the panels show has changed.</summary>
    event Action? Changed
    {
        add { }
        remove { }
    }
}
