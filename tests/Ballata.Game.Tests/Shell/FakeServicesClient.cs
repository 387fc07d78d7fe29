/*
 * Stands in for the platform's game services so that tests can read back what was asked and choose
 * the outcome. The requests pass through Request, which logs the call and then answers, fails,
 * stays silent or throws according to Behaviour. Achievements and Scores are plain reads: they
 * return the lists a test has filled and leave no entry in Calls. Raise plays the service's part
 * and asks the game to open a screen.
 */
using Ballata.Engine.Platform;

namespace Ballata.Game.Tests.Shell;

/// <summary>A game-services client that records what the game asks and answers as the test says.</summary>
public sealed class FakeServicesClient : IGameServicesClient
{
    public enum Mode
    {
        /// <summary>Every request succeeds at once.</summary>
        Answers,

        /// <summary>Every request fails at once.</summary>
        Fails,

        /// <summary>No request is ever answered.</summary>
        Silent,

        /// <summary>Every request throws.</summary>
        Throws,
    }

    public Mode Behaviour { get; set; } = Mode.Answers;
    public List<string> Calls { get; } = [];
    public List<AchievementState> States { get; } = [];
    public List<LeaderboardScore> Board { get; } = [];
    public bool IsAuthenticated { get; set; }
    /// <summary>
    /// Goes up with each subscription and down with each removal, so a test can tell whether a
    /// closed scene has let go of the event.
    /// </summary>
    public int Listeners { get; private set; }

    private Action<ServicesScreen>? _screen;

    public event Action<ServicesScreen>? ScreenRequested
    {
        add
        {
            _screen += value;
            Listeners++;
        }
        remove
        {
            _screen -= value;
            Listeners--;
        }
    }

    /// <summary>
    /// With nobody subscribed this does nothing, so a test may raise a screen after the game has
    /// shut down.
    /// </summary>
    public void Raise(ServicesScreen screen) => _screen?.Invoke(screen);

    private void Request(string call, Action<bool>? done = null)
    {
        // Logged before the outcome is chosen, so a call that throws is still recorded.
        Calls.Add(call);
        // Silent has no case on purpose of the switch: it falls through and done is never called.
        // Answers run inside the call itself, before it returns.
        switch (Behaviour)
        {
            case Mode.Throws: throw new InvalidOperationException("service unreachable");
            case Mode.Answers: done?.Invoke(true); break;
            case Mode.Fails: done?.Invoke(false); break;
        }
    }

    public void Configure() => Request("Configure");
    public void Initialize() => Request("Initialize");
    public void Activate() => Request("Activate");

    /// <summary>
    /// The signed-in flag is set before the caller hears the answer, so a callback that reads
    /// IsAuthenticated sees the new state. A failure leaves the flag as it was.
    /// </summary>
    public void Authenticate(Action<bool> done) => Request("Authenticate", ok =>
    {
        if (ok) IsAuthenticated = true;
        done(ok);
    });

    /// <summary>
    /// Invariant formatting keeps the logged text the same under any system culture; a percent of
    /// 100.0 is logged as 100.
    /// </summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> done) =>
        Request(FormattableString.Invariant($"ReportProgress({achievementId},{percent:R})"), done);

    public void IncrementAchievement(string achievementId, int steps, Action<bool> done) =>
        Request($"IncrementAchievement({achievementId},{steps})", done);

    public void ReportScore(long score, string leaderboardId, Action<bool> done) =>
        Request($"ReportScore({score},{leaderboardId})", done);

    public void ShowAchievementsUI() => Request("ShowAchievementsUI");
    public void ShowLeaderboardUI() => Request("ShowLeaderboardUI");

    public IReadOnlyList<AchievementState> Achievements() => Behaviour == Mode.Throws ? throw new InvalidOperationException("gone") : States;
    public IReadOnlyList<LeaderboardScore> Scores() => Behaviour == Mode.Throws ? throw new InvalidOperationException("gone") : Board;
}
