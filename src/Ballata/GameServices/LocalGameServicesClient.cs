using System.Globalization;
using System.Text;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.Storage;

namespace Ballata.GameServices;

/// <summary>
/// The desktop's game services, kept on this machine: a local profile under the name the player gives (asked once,
/// in a run a player plays; a scripted run's profile takes the default name by itself), and achievements and leaderboard scores live in <see cref="FileName"/> beside the saved progress, rewritten
/// whole and crash-safe on every change. The game draws the service's screens itself (<see cref="ScreenRequested"/>).
/// A change that cannot be written is undone and reported as a failure; nothing here ever throws into the game.
/// A file that cannot be read is set aside as services.corrupt-(UTC time).json with one warning on standard error,
/// and the service starts afresh; parts of the file it does not understand are written back as they were.
/// Every request completes at once, on the caller's thread; an unlock is told through <see cref="AchievementUnlocked"/>
/// at the start of the next step (through the frame queue, when there is one).
/// </summary>
public sealed class LocalGameServicesClient : IGameServicesClient
{
    public const string FileName = "services.json";

    /// <summary>Scores kept per leaderboard, best first; the rest can never reach the screen.</summary>
    public const int MaxScoresPerBoard = 100;

    private const long MaxFileBytes = 4 * 1024 * 1024;
    private const int MaxPlayerName = 40;
    /// <summary>The profile's name until the player gives one.</summary>
    public const string DefaultPlayer = "Bardo";

    private readonly Dictionary<string, AchievementDefinition> _definitions;
    private readonly List<AchievementDefinition> _order;
    private readonly HashSet<string> _boards;
    private readonly string _userName;
    private readonly AtomicFileWriter _writer;
    private readonly ILog? _log;
    private readonly TextWriter _errors;
    private readonly SaveFileReader _reader;
    private readonly TimeProvider _clock;
    private readonly FrameQueue? _queue;
    private ServicesSnapshot _state = ServicesSnapshot.Empty;
    private bool _initialized;
    private bool _mustNotReplace;
    private bool _writeFailureReported;

    /// <param name="directory">Where the saved progress lives; the services file goes beside it.</param>
    /// <param name="userName">The name a profile made by itself takes.</param>
    public LocalGameServicesClient(string directory, IEnumerable<AchievementDefinition> achievements, IEnumerable<string> leaderboards,
        string userName, AtomicFileWriter? writer = null, ILog? log = null, TimeProvider? clock = null,
        TextWriter? errors = null, SaveFileReader? reader = null, FrameQueue? queue = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(achievements);
        ArgumentNullException.ThrowIfNull(leaderboards);
        DirectoryPath = Path.GetFullPath(directory);
        FilePath = Path.Combine(DirectoryPath, FileName);
        _order = achievements.ToList();
        _definitions = _order.ToDictionary(a => a.Id, StringComparer.Ordinal);
        _boards = new HashSet<string>(leaderboards, StringComparer.Ordinal);
        _userName = userName ?? "";
        // The file holds the online players' tokens: only its owner reads it.
        _writer = writer ?? new AtomicFileWriter(ownerOnly: true);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _errors = errors ?? Console.Error;
        _reader = reader ?? new SaveFileReader();
        _queue = queue;
    }

    /// <summary>The client for this game: its achievements and leaderboard; <paramref name="asksName"/> in a run a player plays.</summary>
    public static LocalGameServicesClient ForGame(string directory, ILog? log = null, FrameQueue? queue = null, bool asksName = false) =>
        new(directory, Definitions(), [Leaderboard.leaderboard_oro_guadagnato], DefaultPlayer, log: log, queue: queue) { AsksName = asksName };

    /// <summary>
    /// Whether the profile is made with the name the player gives (the game asks for it) rather than by itself under
    /// the default name. Only a run a player plays asks: a script or a replay finds no question in its way.
    /// </summary>
    public bool AsksName { get; init; }

    /// <summary>The game's achievements as the services know them.</summary>
    public static IEnumerable<AchievementDefinition> Definitions() => Traguardi.Tutti.Select(t => new AchievementDefinition(t.Id, t.Passi));

    public string DirectoryPath { get; }

    public string FilePath { get; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>The local profile's name, once there is one.</summary>
    public string? Player => _state.Player;

    public event Action<ServicesScreen>? ScreenRequested;

    /// <summary>Raised when an achievement goes from locked to unlocked here.</summary>
    public event Action<string>? AchievementUnlocked;

    public void Configure()
    {
        // Nothing to choose: the local service has no options.
    }

    /// <summary>Loads the services file the first time; later calls (every scene start makes one) keep what is in memory.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        AtomicFileWriter.DiscardLeftovers(FilePath);
        _state = Load() ?? ServicesSnapshot.Empty;
        // The profile made on this machine stays signed in, as a game-services account does between runs.
        IsAuthenticated = !string.IsNullOrEmpty(_state.Player);
    }

    // An empty profile name is a player who signed out: the next start does not sign anyone in by itself.
    public string? PlayerName => IsAuthenticated ? _state.Player : null;

    public bool SignsInByItself => _initialized && _state.Player is null && !AsksName;

    /// <summary>No profile yet (or one signed out) where the player names it: the game asks for the name.</summary>
    public bool WantsName => AsksName && _initialized && string.IsNullOrEmpty(_state.Player);

    /// <summary>Makes (or signs in again) the profile under the name the player gave; a blank name takes the default.</summary>
    public void Register(string name, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!_initialized)
        {
            Warn("a name before the service was initialised");
            done("the game services are not ready");
            return;
        }
        _state = _state with { Player = ProfileName(name ?? "") };
        // The profile is only a name: without a writable file it still holds for this run.
        Save();
        IsAuthenticated = true;
        done(null);
    }

    public void SignOut()
    {
        if (!_initialized || _state.Player == "") return;
        _state = _state with { Player = "" };
        Save();
        IsAuthenticated = false;
    }

    public void Activate()
    {
    }

    public void Authenticate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!_initialized)
        {
            Warn("sign-in before the service was initialised");
            done(false);
            return;
        }
        // A profile keeps the name it was given; one made by itself, or signed in again after signing out, takes the default.
        var name = string.IsNullOrEmpty(_state.Player) ? ProfileName(_userName) : _state.Player;
        if (_state.Player != name)
        {
            _state = _state with { Player = name };
            // The profile is only a name: without a writable file it still holds for this run.
            Save();
        }
        IsAuthenticated = true;
        done(true);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!Ready($"progress of {achievementId}") || !Known(achievementId, out var def) || !double.IsFinite(percent))
        {
            if (!double.IsFinite(percent)) Warn($"progress of {achievementId} refused: {percent.ToString(CultureInfo.InvariantCulture)} is not a percentage");
            done(false);
            return;
        }
        var old = Current(def);
        var p = Math.Clamp(percent, 0, 100);
        var next = def.TotalSteps > 0
            ? WithSteps(def, Math.Max(old.CurrentSteps, (int)Math.Floor(p * def.TotalSteps / 100)), old)
            : WithPercent(Math.Max(old.Percent, p), old);
        done(Apply(next, old));
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!Ready($"increment of {achievementId}") || !Known(achievementId, out var def))
        {
            done(false);
            return;
        }
        if (def.TotalSteps <= 0 || steps <= 0)
        {
            Warn(def.TotalSteps <= 0 ? $"{achievementId} is not incremental" : $"increment of {achievementId} by {steps} refused");
            done(false);
            return;
        }
        var old = Current(def);
        var total = (int)Math.Min(def.TotalSteps, (long)old.CurrentSteps + steps);
        done(Apply(WithSteps(def, total, old), old));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!Ready($"score on {leaderboardId}"))
        {
            done(false);
            return;
        }
        if (!_boards.Contains(leaderboardId))
        {
            Warn($"score refused: no leaderboard {leaderboardId}");
            done(false);
            return;
        }
        var entry = new LeaderboardScore(leaderboardId, _state.Player!, score, _clock.GetLocalNow());
        var board = _state.Scores.Where(s => s.LeaderboardId == leaderboardId).Append(entry)
            .OrderByDescending(s => s.Score).ThenBy(s => s.Date).Take(MaxScoresPerBoard);
        var scores = _state.Scores.Where(s => s.LeaderboardId != leaderboardId).Concat(board).ToList();
        var before = _state;
        _state = _state with { Scores = scores };
        if (Save())
        {
            done(true);
            return;
        }
        _state = before;
        done(false);
    }

    public void ShowAchievementsUI() => ScreenRequested?.Invoke(ServicesScreen.Achievements);

    public void ShowLeaderboardUI() => ScreenRequested?.Invoke(ServicesScreen.Leaderboard);

    public IReadOnlyList<AchievementState> Achievements() => _order.Select(Current).ToList();

    public IReadOnlyList<LeaderboardScore> Scores() =>
        _state.Scores.OrderBy(s => s.LeaderboardId, StringComparer.Ordinal).ThenByDescending(s => s.Score).ThenBy(s => s.Date).ToList();

    private bool Ready(string what)
    {
        if (_initialized && IsAuthenticated && _state.Player is not null) return true;
        Warn($"{what} refused: nobody is signed in");
        return false;
    }

    private bool Known(string id, out AchievementDefinition def)
    {
        if (_definitions.TryGetValue(id ?? "", out def!)) return true;
        Warn($"no achievement {id}");
        return false;
    }

    private AchievementState Current(AchievementDefinition def) =>
        _state.Achievements.TryGetValue(def.Id, out var a) ? a with { TotalSteps = def.TotalSteps }
        : new AchievementState(def.Id, false, 0, 0, def.TotalSteps, null);

    // Progress never goes back, and an unlock keeps its first date.
    private AchievementState WithPercent(double percent, AchievementState old)
    {
        var unlocked = percent >= 100;
        return old with { Percent = percent, Unlocked = unlocked, UnlockedAt = unlocked ? old.UnlockedAt ?? _clock.GetLocalNow() : null };
    }

    private AchievementState WithSteps(AchievementDefinition def, int steps, AchievementState old) =>
        WithPercent(steps * 100.0 / def.TotalSteps, old) with { CurrentSteps = steps };

    private bool Apply(AchievementState next, AchievementState old)
    {
        if (next == old) return true;
        var before = _state;
        var achievements = new Dictionary<string, AchievementState>(_state.Achievements, StringComparer.Ordinal) { [next.Id] = next };
        _state = _state with { Achievements = achievements };
        if (!Save())
        {
            _state = before;
            return false;
        }
        if (next.Unlocked && !old.Unlocked) Announce(next.Id);
        return true;
    }

    private void Announce(string id)
    {
        if (_queue is null) AchievementUnlocked?.Invoke(id);
        else _queue.Post(() => AchievementUnlocked?.Invoke(id));
    }

    /// <summary>The player made on the online service at <paramref name="url"/>, if any.</summary>
    internal OnlinePlayer? OnlinePlayerFor(string url) => _state.Online.GetValueOrDefault(url);

    /// <summary>Keeps (or, with null, forgets) the player of the service at <paramref name="url"/>; false when the file could not be written.</summary>
    internal bool SetOnlinePlayer(string url, OnlinePlayer? player)
    {
        var online = new Dictionary<string, OnlinePlayer>(_state.Online, StringComparer.Ordinal);
        if (player is null) online.Remove(url);
        else online[url] = player;
        _state = _state with { Online = online };
        return Save();
    }

    private bool Save()
    {
        if (_mustNotReplace) return true;
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            _writer.Write(FilePath, ServicesFile.Write(_state));
            _writeFailureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            var line = $"{FilePath} could not be written: {e.Message}; achievements and scores last for this run only.";
            // Once per failing spell, as the saved progress says it: a full disk must not flood the terminal.
            if (!_writeFailureReported) _errors.WriteLine("ballata: warning: game services: " + line);
            _writeFailureReported = true;
            Warn(line);
            return false;
        }
    }

    private ServicesSnapshot? Load()
    {
        var read = _reader.Read(FilePath, MaxFileBytes);
        if (read.Missing) return null;
        if (read.Bytes is not { } bytes)
        {
            SetAside(read.Problem!);
            return null;
        }
        var state = ServicesFile.Read(bytes, id => _definitions.TryGetValue(id, out var d) ? d.TotalSteps : 0, out var problem);
        if (state is null)
        {
            SetAside(problem);
            return null;
        }
        return state with { Player = string.IsNullOrEmpty(state.Player) ? state.Player : ProfileName(state.Player) };
    }

    /// <summary>Keeps the unreadable file for a human to look at; achievements start afresh, in a new file.</summary>
    private void SetAside(string problem)
    {
        // Without a copy the file must not be replaced: this run keeps achievements in memory only.
        var (aside, failure) = AsideName.MoveAside(FilePath, "services.corrupt", _clock);
        _mustNotReplace = aside is null;
        var line = aside is not null
            ? $"{FilePath} could not be loaded: {problem}; moved aside as {aside}; starting with no achievements or scores."
            : $"{FilePath} could not be loaded: {problem}; it could not be moved aside either ({failure}); achievements and scores of this run are not saved.";
        _errors.WriteLine("ballata: warning: game services: " + line);
        Warn(line);
    }

    /// <summary>A name fit to show: no control characters, not blank, not endless.</summary>
    private static string ProfileName(string raw)
    {
        var sb = new StringBuilder();
        foreach (var c in raw.Trim())
            if (!char.IsControl(c) && sb.Length < MaxPlayerName) sb.Append(c);
        var name = sb.ToString().Trim();
        return name.Length == 0 ? DefaultPlayer : name;
    }

    private void Warn(string line) => _log?.Log("game services: " + line);
}
