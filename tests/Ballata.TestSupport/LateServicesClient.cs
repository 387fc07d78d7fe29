using Ballata.Engine.Platform;

namespace Ballata.TestSupport;

/// <summary>
/// A game-services client with a service behind it whose answers come <see cref="DelaySteps"/> steps later through
/// the frame queue, as a network's would (at once while no queue is given). Register refuses with the reasons in
/// <see cref="Refusals"/>, one a call, then makes the player; an unlock is confirmed (and raised) only the first time.
/// </summary>
public sealed class LateServicesClient(FrameQueue? queue = null, int delaySteps = 3) : IGameServicesClient
{
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private Action<string>? _unlockedEvent;
    private Action? _changed;

    public FrameQueue? Queue { get; set; } = queue;
    public int DelaySteps { get; set; } = delaySteps;
    public List<string> Calls { get; } = [];
    public Queue<string> Refusals { get; } = new();
    public bool IsAuthenticated { get; private set; }
    public string? PlayerName { get; private set; }
    public bool WantsName { get; set; } = true;
    public ServicesConnection Connection { get; set; } = ServicesConnection.Online;
    public LeaderboardView View { get; set; } = LeaderboardView.Empty;
    public List<ScoreSubmission> Sent { get; } = [];

    /// <summary>How many handlers listen to the unlocks and to the changes.</summary>
    public int Listeners { get; private set; }

    public event Action<ServicesScreen>? ScreenRequested;

    public event Action<string>? AchievementUnlocked
    {
        add
        {
            _unlockedEvent += value;
            Listeners++;
        }
        remove
        {
            _unlockedEvent -= value;
            Listeners--;
        }
    }

    public event Action? Changed
    {
        add
        {
            _changed += value;
            Listeners++;
        }
        remove
        {
            _changed -= value;
            Listeners--;
        }
    }

    /// <summary>What the service sent since: the panels draw again.</summary>
    public void RaiseChanged() => _changed?.Invoke();

    public void Configure() => Calls.Add("Configure");
    public void Initialize() => Calls.Add("Initialize");
    public void Activate() => Calls.Add("Activate");

    public void Authenticate(Action<bool> done)
    {
        Calls.Add("Authenticate");
        Later(() => done(IsAuthenticated));
    }

    public void Register(string name, Action<string?> done)
    {
        Calls.Add($"Register({name})");
        Later(() =>
        {
            if (Refusals.TryDequeue(out var reason))
            {
                done(reason);
                return;
            }
            IsAuthenticated = true;
            PlayerName = name;
            WantsName = false;
            done(null);
        });
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        Calls.Add($"ReportProgress({achievementId})");
        Later(() =>
        {
            var fresh = _unlocked.Add(achievementId);
            done(true);
            if (fresh) _unlockedEvent?.Invoke(achievementId);
        });
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> done)
    {
        Calls.Add($"IncrementAchievement({achievementId},{steps})");
        Later(() => done(true));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        Calls.Add($"ReportScore({score},{leaderboardId})");
        Later(() => done(true));
    }

    public void Refresh() => Calls.Add("Refresh");

    public void ShowAchievementsUI() => ScreenRequested?.Invoke(ServicesScreen.Achievements);
    public void ShowLeaderboardUI() => ScreenRequested?.Invoke(ServicesScreen.Leaderboard);

    public IReadOnlyList<AchievementState> Achievements() =>
        _unlocked.Select(id => new AchievementState(id, true, 100, 0, 0, null)).ToList();

    public IReadOnlyList<LeaderboardScore> Scores() => [];
    public LeaderboardView Board(string leaderboardId) => View;
    public IReadOnlyList<ScoreSubmission> Submissions() => Sent;

    // Counted down one step at a time: work that posts work waits for the next step.
    private void Later(Action answer)
    {
        if (Queue is not { } queue)
        {
            answer();
            return;
        }
        var left = DelaySteps;
        void Tick()
        {
            if (--left > 0) queue.Post(Tick);
            else answer();
        }
        queue.Post(Tick);
    }
}
