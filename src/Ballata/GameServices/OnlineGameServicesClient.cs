using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.Journal;
using Ballata.Storage;

namespace Ballata.GameServices;

/// <summary>
/// The game's own online service as the game's client. Achievements and scores are kept in the local profile at
/// once (so the panels show them offline too) and their absolute values wait in an outbox (outbox.json beside the
/// saved progress), sent in order whenever the service answers, again after a growing wait when it does not.
/// Every request runs on the thread pool; every answer comes back through the frame queue, where the state changes
/// and the events are raised, so nothing here ever holds a step. All state is the frame loop's.
/// </summary>
public sealed class OnlineGameServicesClient : IGameServicesClient, IDisposable
{
    public const string OutboxFileName = "outbox.json";

    /// <summary>How often the board is asked again while a score of the player's is being checked.</summary>
    public static readonly TimeSpan CheckingPoll = TimeSpan.FromSeconds(10);

    private const int MaxCheckingPolls = 30;
    private const int MaxWaitingScores = 50;
    private const long MaxOutboxBytes = 256L * 1024 * 1024;
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);
    private static readonly JsonWriterOptions BodyOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly LocalGameServicesClient _local;
    private readonly string _url;
    private readonly IReadOnlyList<string> _leaderboards;
    private readonly FrameQueue _queue;
    private readonly ProgressStore _store;
    private readonly Func<long> _frame;
    private readonly IJournal? _journal;
    private readonly ServicesApi _api;
    private readonly ILog? _log;
    private readonly TextWriter _errors;
    private readonly TimeProvider _clock;
    private readonly Func<double> _jitter;
    private readonly BackgroundFileWriter _outboxWriter;
    private readonly CancellationTokenSource _stop = new();
    private readonly Outbox _outbox;
    private readonly Dictionary<string, LeaderboardView> _boards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScoreSubmission> _heard = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AchievementState> _remote = new(StringComparer.Ordinal);

    private OnlinePlayer? _player;
    private ServicesConnection _connection = ServicesConnection.Connecting;
    private bool _initialized;
    private bool _disposed;
    private bool _confirmed;
    private bool _busy;
    private OutboxItem? _sending;
    private bool _registering;
    private bool _retryArmed;
    private int _retryGeneration;
    private int _failures;
    private int _refreshing;
    private bool _refreshAgain;
    private bool _pollArmed;
    private int _polls;
    private bool _writeFailureTold;

    /// <param name="local">The local profile: the achievements and scores as this machine knows them, and the services file that keeps the player.</param>
    /// <param name="service">The service's base address, as <see cref="ServicesAddress.Parse"/> gives it.</param>
    /// <param name="frame">The frame loop's step count (<c>GameLoop.Frame</c>), read when a score's journal is taken.</param>
    /// <param name="handler">Sends the HTTP requests; tests give a fake service here.</param>
    /// <param name="jitter">A number in [0, 1] for each wait before trying again.</param>
    public OnlineGameServicesClient(LocalGameServicesClient local, Uri service, IReadOnlyList<string> leaderboards, FrameQueue queue,
        ProgressStore store, Func<long> frame, IJournal? journal = null, HttpMessageHandler? handler = null, ILog? log = null,
        TimeProvider? clock = null, Func<double>? jitter = null, TextWriter? errors = null, AtomicFileWriter? writer = null,
        SaveFileReader? reader = null)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(leaderboards);
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(frame);
        _local = local;
        _url = service.AbsoluteUri;
        _leaderboards = leaderboards;
        _queue = queue;
        _store = store;
        _frame = frame;
        _journal = journal;
        _log = log;
        _errors = errors ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        _jitter = jitter ?? Random.Shared.NextDouble;
        _api = new ServicesApi(service, handler, RequestTimeout);
        var outboxPath = Path.Combine(local.DirectoryPath, OutboxFileName);
        _outboxWriter = new BackgroundFileWriter(outboxPath, writer ?? new AtomicFileWriter());
        // Read here, while the game is made off the frame loop, rather than at the first step.
        _local.Initialize();
        _player = _local.OnlinePlayerFor(_url);
        _outbox = LoadOutbox(outboxPath, reader ?? new SaveFileReader());
    }

    /// <summary>The service's address, as the services file keys its player.</summary>
    public string ServiceUrl => _url;

    /// <summary>Where the outbox is kept.</summary>
    public string OutboxPath => _outboxWriter.FilePath;

    public bool IsAuthenticated => _player is { SignedOut: false };

    public string? PlayerName => IsAuthenticated ? _player!.Name : null;

    // The player is made through a name he chooses (Register), never by himself.
    public bool SignsInByItself => false;

    public ServicesConnection Connection => _connection;

    public bool WantsName => _player is null;

    public event Action<ServicesScreen>? ScreenRequested;

    public event Action<string>? AchievementUnlocked;

    public event Action? Changed;

    public void Configure()
    {
        // Everything is chosen at construction.
    }

    public void Activate()
    {
    }

    /// <summary>The first call signs the player in (or, with none yet, reads the public boards); later ones do nothing.</summary>
    public void Initialize()
    {
        if (_initialized || _disposed) return;
        _initialized = true;
        // The local profile keeps achievements until the player has a name here, so none are lost before it.
        if (_local.SignsInByItself || IsAuthenticated) KeepLocally();
        if (IsAuthenticated) Pump();
        else Refresh();
    }

    public void Authenticate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_player is null)
        {
            // Only a name makes a player: the game asks for one (WantsName).
            _queue.Post(() => done(false));
            return;
        }
        if (_player.SignedOut) KeepPlayer(_player with { SignedOut = false });
        KeepLocally();
        Pump();
        Tell();
        _queue.Post(() => done(true));
    }

    public void SignOut()
    {
        if (_player is not { SignedOut: false } p) return;
        KeepPlayer(p with { SignedOut = true });
        _local.SignOut();
        Tell();
    }

    public void Register(string name, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_disposed) return;
        if (_registering)
        {
            _queue.Post(() => done("a name is already on its way to the service"));
            return;
        }
        if (_player is not null)
        {
            _queue.Post(() => done("this game already has a player on the service"));
            return;
        }
        _registering = true;
        Send(new ApiRequest(HttpMethod.Post, "v1/players", null, Json(w => w.WriteString("name", name ?? ""))), a => Registered(a, done));
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Achieve(achievementId, done, d => _local.ReportProgress(achievementId, percent, d));
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Achieve(achievementId, done, d => _local.IncrementAchievement(achievementId, steps, d));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsAuthenticated)
        {
            // With no player here the score is only the local profile's.
            _local.ReportScore(score, leaderboardId, done);
            return;
        }
        _local.ReportScore(score, leaderboardId, _ => { });
        if (_outbox.Items.Count(i => i.Kind == OutboxKind.Score) >= MaxWaitingScores)
        {
            Log($"score on {leaderboardId} not sent: {MaxWaitingScores} scores already wait for the service");
            done(false);
            return;
        }
        // Taken at the end of this step: posted work runs before the next step counts itself.
        _queue.Post(() => TakeSubmission(score, leaderboardId, done));
    }

    public void ShowAchievementsUI() => ScreenRequested?.Invoke(ServicesScreen.Achievements);

    public void ShowLeaderboardUI() => ScreenRequested?.Invoke(ServicesScreen.Leaderboard);

    /// <summary>The local profile's achievements, each raised to what the service last said of it.</summary>
    public IReadOnlyList<AchievementState> Achievements() =>
        _local.Achievements().Select(a => _remote.TryGetValue(a.Id, out var r) ? Merge(a, r) : a).ToList();

    public IReadOnlyList<LeaderboardScore> Scores() => _local.Scores();

    public LeaderboardView Board(string leaderboardId) => _boards.GetValueOrDefault(leaderboardId ?? "", LeaderboardView.Empty);

    public IReadOnlyList<ScoreSubmission> Submissions()
    {
        var seen = new HashSet<string>(_heard.Keys, StringComparer.Ordinal);
        var waiting = _outbox.Items.Where(i => i.Kind == OutboxKind.Score && !seen.Contains(i.Key))
            .Select(i => new ScoreSubmission(i.Key, i.Score, i.At, SubmissionStatus.Waiting, null));
        return _heard.Values.Concat(_outbox.Refused.Where(r => !seen.Contains(r.Id))).Concat(waiting)
            .OrderByDescending(s => s.SubmittedAt).ToList();
    }

    public void Refresh()
    {
        _polls = 0;
        RefreshNow(boardsOnly: false);
    }

    /// <summary>Stops every request and waits a moment for the outbox to reach the disk.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        _outboxWriter.Flush(TimeSpan.FromSeconds(2));
        _api.Dispose();
        _stop.Dispose();
    }

    /// <summary>Work off the frame loop (requests, outbox writes, scores being made ready) whose end the loop has not taken yet.</summary>
    internal int Pending { get; private set; }

    private void Achieve(string id, Action<bool> done, Action<Action<bool>> record)
    {
        var before = State(id);
        var ok = false;
        record(r => ok = r);
        var now = State(id);
        // Not online, the player hears of it now; online, when the service confirms it.
        var tellNow = now is { Unlocked: true } && before is { Unlocked: false } && !(IsAuthenticated && _connection == ServicesConnection.Online);
        if (tellNow) _queue.Post(() => AchievementUnlocked?.Invoke(id));
        // A report that changes nothing here has nothing new for the service either.
        if (!ok || !IsAuthenticated || now == before || Put(id, tellNow) is not { } item)
        {
            done(ok);
            return;
        }
        Enqueue(item, written => done(written));
        Pump();
    }

    private AchievementState? State(string id) => _local.Achievements().FirstOrDefault(a => a.Id == id);

    private bool Unlocked(string id) => State(id) is { Unlocked: true };

    /// <summary>The absolute state of the local achievement as the API takes it; null when there is nothing to send.</summary>
    private OutboxItem? Put(string id, bool announced)
    {
        if (State(id) is not { } a) return null;
        byte[] body;
        if (a.TotalSteps > 0 && a.CurrentSteps > 0) body = Json(w => w.WriteNumber("steps", a.CurrentSteps));
        else if (a.Unlocked) body = Json(w => w.WriteBoolean("unlocked", true));
        else return null;
        return new OutboxItem(OutboxKind.Achievement, id, "PUT", "v1/me/achievements/" + Uri.EscapeDataString(id), Encoding.UTF8.GetString(body))
        {
            Announced = announced,
        };
    }

    /// <summary>
    /// Adds to the outbox. An achievement not yet on its way takes the newer value in its place; one whose value is
    /// already waiting or on its way adds nothing.
    /// </summary>
    private void Enqueue(OutboxItem item, Action<bool>? written = null)
    {
        var same = item.Kind == OutboxKind.Achievement
            ? _outbox.Items.FindIndex(i => i.Kind == OutboxKind.Achievement && i.Key == item.Key && i.Body == item.Body)
            : -1;
        var waiting = item.Kind == OutboxKind.Achievement && same < 0
            ? _outbox.Items.FindIndex(i => i.Kind == OutboxKind.Achievement && i.Key == item.Key && !ReferenceEquals(i, _sending))
            : -1;
        if (same >= 0)
        {
            if (item.Announced && !_outbox.Items[same].Announced) Replace(same, _outbox.Items[same] with { Announced = true });
        }
        else if (waiting >= 0) Replace(waiting, item with { Announced = item.Announced || _outbox.Items[waiting].Announced });
        else _outbox.Items.Add(item);
        SaveOutbox(written);
        Tell();
    }

    /// <summary>Puts a new version of an item in its place; the one on its way is followed to its new version.</summary>
    private void Replace(int index, OutboxItem next)
    {
        if (ReferenceEquals(_outbox.Items[index], _sending)) _sending = next;
        _outbox.Items[index] = next;
    }

    private void TakeSubmission(long score, string leaderboardId, Action<bool> done)
    {
        if (_disposed) return;
        var lastStep = _frame();
        var progress = _store.Entries().ToList();
        var id = Guid.NewGuid().ToString("D");
        var at = _clock.GetUtcNow();
        var version = GameVersion.Number;
        // The journal is read (earlier runs from their files) and compressed off the frame loop: it cuts at lastStep
        // whenever it is asked. The score joins the outbox after.
        Pending++;
        _ = Task.Run(() => SubmissionBody(id, leaderboardId, score, version, progress, Journal(lastStep))).ContinueWith(t => _queue.Post(() =>
        {
            Pending--;
            if (_disposed) return;
            if (t.IsFaulted)
            {
                Log($"score on {leaderboardId} could not be made ready: {t.Exception!.InnerException!.Message}");
                done(false);
                return;
            }
            var item = new OutboxItem(OutboxKind.Score, id, "POST", "v1/me/scores", t.Result) { Score = score, Leaderboard = leaderboardId, At = at };
            Enqueue(item, done);
            Pump();
        }), TaskScheduler.Default);
    }

    /// <summary>The journal through the step, or none when it cannot be had: the service then says the score is not verified.</summary>
    private byte[]? Journal(long lastStep)
    {
        try
        {
            return _journal?.Snapshot(lastStep);
        }
#pragma warning disable CA1031 // a journal that fails is a score sent without one
        catch (Exception e)
#pragma warning restore CA1031
        {
            var line = $"the journal could not be read ({e.Message}); the score goes without it";
            _queue.Post(() => Log(line));
            return null;
        }
    }

    internal static string SubmissionBody(string id, string leaderboard, long score, string version,
        IReadOnlyList<KeyValuePair<string, object>> progress, byte[]? journal)
    {
        var body = Json(w =>
        {
            w.WriteString("submissionId", id);
            w.WriteString("leaderboard", leaderboard);
            w.WriteNumber("score", score);
            w.WriteString("version", version);
            w.WriteStartObject("progress");
            foreach (var (key, value) in progress)
            {
                if (value is int n) w.WriteNumber(key, n);
                else w.WriteString(key, value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            if (journal is null) w.WriteNull("journal");
            else w.WriteString("journal", Convert.ToBase64String(Gzip(journal)));
        });
        return Encoding.UTF8.GetString(body);
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal)) gzip.Write(bytes);
        return buffer.ToArray();
    }

    /// <summary>Sends the next thing due: the sign-in while the player is not confirmed this run, else the outbox's first item.</summary>
    private void Pump()
    {
        if (_disposed || _busy || _retryArmed || !IsAuthenticated) return;
        var token = _player!.Token;
        if (!_confirmed)
        {
            _busy = true;
            Send(new ApiRequest(HttpMethod.Get, "v1/me", token), a => Answered(token, () => SignedIn(a)));
            return;
        }
        if (_outbox.Items.Count == 0) return;
        var item = _outbox.Items[0];
        _busy = true;
        _sending = item;
        Send(item.Request(token), a => Answered(token, () => Sent(item, a)));
    }

    /// <summary>An answer to a request made as a player since forgotten says nothing of the one signed in now.</summary>
    private void Answered(string token, Action read)
    {
        if (token == _player?.Token)
        {
            read();
            return;
        }
        _busy = false;
        _sending = null;
        Pump();
    }

    /// <summary>Runs the request on the thread pool and hands its answer to the frame loop.</summary>
    private void Send(ApiRequest request, Action<ApiAnswer> answered)
    {
        var stop = _stop.Token;
        Pending++;
        _ = Task.Run(async () =>
        {
            var answer = await _api.SendAsync(request, stop).ConfigureAwait(false);
            if (stop.IsCancellationRequested) return;
            _queue.Post(() =>
            {
                Pending--;
                if (!_disposed) answered(answer);
            });
        }, CancellationToken.None);
    }

    private void SignedIn(ApiAnswer a)
    {
        _busy = false;
        if (a.Status == 401)
        {
            Forget("signing in");
            return;
        }
        if (!a.Ok)
        {
            Unreachable(a, "signing in");
            return;
        }
        _confirmed = true;
        if (a.Text("name") is { Length: > 0 } name && _player is { } p && name != p.Name) KeepPlayer(p with { Name = name });
        Reached();
        SendLocalOnce();
        RefreshNow(boardsOnly: false);
        Pump();
        Tell();
    }

    private void Registered(ApiAnswer a, Action<string?> done)
    {
        _registering = false;
        if (a.Ok && a.Text("id") is { Length: > 0 } id && a.Text("token") is { Length: > 0 } token)
        {
            Reached();
            KeepPlayer(new OnlinePlayer(id, a.Text("name") ?? "", token));
            _confirmed = true;
            Log($"signed in on {_url} as {_player!.Name}");
            KeepLocally();
            SendLocalOnce();
            done(null);
            RefreshNow(boardsOnly: false);
            Pump();
            Tell();
            return;
        }
        if (!a.Reached || a.Status >= 500 || a.Status == 408)
        {
            Unreachable(a, "making the player");
            done("the service cannot be reached; check the connection and try again");
            return;
        }
        Reached();
        if (a.Ok) done("the service's answer could not be read");
        else if (a.Status == 429) done("the service is busy; try again in a moment");
        else done(a.Reason());
    }

    private void Sent(OutboxItem sent, ApiAnswer a)
    {
        // The item as it stands now: an unlock told while it was on its way is marked on it.
        var item = _sending ?? sent;
        _busy = false;
        _sending = null;
        if (a.Status == 401)
        {
            // The item stays: it goes as the next player, once there is one.
            Forget("sending " + item.Key);
            return;
        }
        if (a.Retryable)
        {
            Unreachable(a, "sending " + item.Key);
            return;
        }
        var at = _outbox.Items.FindIndex(i => ReferenceEquals(i, item));
        if (at >= 0) _outbox.Items.RemoveAt(at);
        Reached();
        if (a.Ok) Accepted(item, a);
        else
        {
            var reason = a.Reason();
            Log($"the service refused {(item.Kind == OutboxKind.Score ? "the score " + item.Score.ToString(CultureInfo.InvariantCulture) : item.Key)}: {reason}");
            if (item.Kind == OutboxKind.Score)
            {
                _heard.Remove(item.Key);
                _outbox.Refuse(new ScoreSubmission(item.Key, item.Score, item.At, SubmissionStatus.Refused, reason));
            }
        }
        SaveOutbox();
        Tell();
        Pump();
    }

    private void Accepted(OutboxItem item, ApiAnswer a)
    {
        if (item.Kind == OutboxKind.Achievement)
        {
            if (ServicesAnswers.Achievement(a.Body) is { } state) _remote[state.Id] = state;
            var newly = a.Body.ValueKind == JsonValueKind.Object && a.Body.TryGetProperty("newlyUnlocked", out var n) && n.ValueKind == JsonValueKind.True;
            if (newly && !item.Announced) AchievementUnlocked?.Invoke(item.Key);
            return;
        }
        var status = ServicesAnswers.Status(a.Text("status")) ?? SubmissionStatus.Checking;
        _heard[item.Key] = new ScoreSubmission(item.Key, item.Score, item.At, status, a.Text("reason"));
        _polls = 0;
        ArmPoll();
    }

    /// <summary>The token is no longer the service's: the player is forgotten here and a name is wanted again.</summary>
    private void Forget(string what)
    {
        Log($"the service at {_url} no longer knows this player (401 while {what}): the token is no longer valid; a new name is wanted");
        _player = null;
        _confirmed = false;
        _local.SetOnlinePlayer(_url, null);
        Reached();
        Tell();
    }

    private void Reached()
    {
        _failures = 0;
        if (_retryArmed)
        {
            // The service is back: what waits goes now rather than at the end of the wait.
            _retryArmed = false;
            _retryGeneration++;
            _queue.Post(Pump);
        }
        SetConnection(ServicesConnection.Online);
    }

    private void Unreachable(ApiAnswer a, string what)
    {
        if (_connection != ServicesConnection.Offline) Log($"{what}: {a.Reason()}; what is not sent waits in the outbox");
        SetConnection(ServicesConnection.Offline);
        ArmRetry();
    }

    private void ArmRetry()
    {
        if (_retryArmed || _disposed) return;
        var delay = Backoff.Delay(_failures++, _jitter());
        _retryArmed = true;
        var generation = ++_retryGeneration;
        After(delay, () =>
        {
            if (generation != _retryGeneration) return;
            _retryArmed = false;
            Pump();
        });
    }

    private void After(TimeSpan delay, Action then)
    {
        var stop = _stop.Token;
        _ = Task.Delay(delay, _clock, stop).ContinueWith(t =>
        {
            if (t.IsCanceled) return;
            _queue.Post(() =>
            {
                if (!_disposed) then();
            });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void RefreshNow(bool boardsOnly)
    {
        if (_disposed) return;
        if (_refreshing > 0)
        {
            _refreshAgain = true;
            return;
        }
        var requests = new List<(ApiRequest Request, Action<ApiAnswer> Read)>();
        if (IsAuthenticated)
        {
            var token = _player!.Token;
            var player = _player.Name;
            foreach (var board in _leaderboards)
                requests.Add((new ApiRequest(HttpMethod.Get, "v1/me/board/" + Uri.EscapeDataString(board), token), a => HeardBoard(board, player, a)));
            if (!boardsOnly) requests.Add((new ApiRequest(HttpMethod.Get, "v1/me/achievements", token), HeardAchievements));
        }
        else
        {
            foreach (var board in _leaderboards)
            {
                var path = "v1/leaderboards/" + Uri.EscapeDataString(board) + "?top=10&period=";
                requests.Add((new ApiRequest(HttpMethod.Get, path + "week"), a => HeardPublic(board, week: true, a)));
                requests.Add((new ApiRequest(HttpMethod.Get, path + "all"), a => HeardPublic(board, week: false, a)));
            }
        }
        _refreshing = requests.Count;
        foreach (var (request, read) in requests)
        {
            var sentAs = request.Token;
            Send(request, a =>
            {
                // An answer asked for another player (one since forgotten, or none) is not this one's.
                if (sentAs == (IsAuthenticated ? _player!.Token : null)) Heard(a, read);
                if (--_refreshing > 0 || !_refreshAgain) return;
                _refreshAgain = false;
                RefreshNow(boardsOnly: false);
            });
        }
    }

    private void Heard(ApiAnswer a, Action<ApiAnswer> read)
    {
        if (a.Status == 401 && IsAuthenticated)
        {
            Forget("refreshing");
            return;
        }
        if (!a.Reached || a.Status >= 500)
        {
            if (_connection != ServicesConnection.Offline) Log($"refreshing: {a.Reason()}");
            SetConnection(ServicesConnection.Offline);
            return;
        }
        Reached();
        if (a.Ok)
        {
            read(a);
            Tell();
        }
    }

    private void HeardBoard(string board, string player, ApiAnswer a)
    {
        _boards[board] = ServicesAnswers.Board(a.Body, player);
        foreach (var s in ServicesAnswers.BoardScores(a.Body, _clock.GetUtcNow())) _heard[s.Id] = s;
        if (_heard.Values.Any(s => s.Status == SubmissionStatus.Checking)) ArmPoll();
    }

    private void HeardPublic(string board, bool week, ApiAnswer a)
    {
        var view = _boards.GetValueOrDefault(board, LeaderboardView.Empty);
        var period = ServicesAnswers.Public(a.Body);
        _boards[board] = week ? view with { Week = period } : view with { AllTime = period };
    }

    private void HeardAchievements(ApiAnswer a)
    {
        foreach (var s in ServicesAnswers.Achievements(a.Body)) _remote[s.Id] = s;
    }

    /// <summary>While a score is being checked, the board is asked again now and then, a bounded number of times.</summary>
    private void ArmPoll()
    {
        if (_pollArmed || _polls >= MaxCheckingPolls || _disposed) return;
        _pollArmed = true;
        _polls++;
        After(CheckingPoll, () =>
        {
            _pollArmed = false;
            if (_heard.Values.Any(s => s.Status == SubmissionStatus.Checking)) RefreshNow(boardsOnly: true);
        });
    }

    /// <summary>At the player's first sign-in on this service, what the local profile achieved goes to it.</summary>
    private void SendLocalOnce()
    {
        if (_player is not { Synced: false }) return;
        foreach (var a in _local.Achievements())
            if (Put(a.Id, announced: true) is { } item) Enqueue(item);
        var player = _player;
        // Marked once the outbox holding them is on disk, so a kill in between sends them at the next start.
        SaveOutbox(written =>
        {
            if (written && _player is not null && _player.Id == player.Id) KeepPlayer(_player with { Synced = true });
        });
    }

    /// <summary>The local profile is signed in whenever a player is, so achievements are kept here as well.</summary>
    private void KeepLocally()
    {
        if (_local.IsAuthenticated) return;
        _local.Authenticate(ok =>
        {
            if (!ok) Log("the local profile could not be signed in; achievements are not kept on this machine");
        });
    }

    private void KeepPlayer(OnlinePlayer player)
    {
        _player = player;
        if (!_local.SetOnlinePlayer(_url, player)) Log("the player could not be written to the services file; he lasts for this run only");
    }

    private void SaveOutbox(Action<bool>? written = null)
    {
        Pending++;
        _outboxWriter.Write(_outbox.Snapshot()).ContinueWith(t => _queue.Post(() =>
        {
            Pending--;
            var problem = t.Result;
            if (problem is null) _writeFailureTold = false;
            else if (!_writeFailureTold)
            {
                _writeFailureTold = true;
                Log($"{OutboxPath} could not be written ({problem}); what waits for the service lasts for this run only");
            }
            written?.Invoke(problem is null);
        }), TaskScheduler.Default);
    }

    private Outbox LoadOutbox(string path, SaveFileReader reader)
    {
        AtomicFileWriter.DiscardLeftovers(path);
        var read = reader.Read(path, MaxOutboxBytes);
        if (read.Missing) return new Outbox();
        var problem = read.Problem ?? "";
        if (read.Bytes is { } bytes && Outbox.Read(bytes, out problem) is { } outbox) return outbox;
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Path.GetDirectoryName(path)!, $"outbox.corrupt-{stamp}.json");
        try
        {
            File.Move(path, aside);
            problem += $"; moved aside as {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem += $"; it could not be moved aside ({e.Message})";
        }
        var line = $"{path} could not be loaded: {problem}; starting with an empty outbox.";
        _errors.WriteLine("ballata: warning: game services: " + line);
        Log(line);
        return new Outbox();
    }

    private void SetConnection(ServicesConnection connection)
    {
        if (_connection == connection) return;
        _connection = connection;
        if (connection == ServicesConnection.Offline) TellWaitingUnlocks();
        Tell();
    }

    /// <summary>Unlocks waiting for the service's word are told now that it cannot be had soon; its word later stays quiet.</summary>
    private void TellWaitingUnlocks()
    {
        var told = false;
        for (var i = 0; i < _outbox.Items.Count; i++)
        {
            var item = _outbox.Items[i];
            if (item.Kind != OutboxKind.Achievement || item.Announced || !Unlocked(item.Key)) continue;
            Replace(i, item with { Announced = true });
            told = true;
            AchievementUnlocked?.Invoke(item.Key);
        }
        if (told) SaveOutbox();
    }

    private void Tell() => Changed?.Invoke();

    /// <summary>The local state raised to the service's (another machine's progress); the steps are counted as the local table counts them.</summary>
    private static AchievementState Merge(AchievementState local, AchievementState remote)
    {
        var unlocked = local.Unlocked || remote.Unlocked;
        var at = local.UnlockedAt is { } l && remote.UnlockedAt is { } r ? (l < r ? l : r) : local.UnlockedAt ?? remote.UnlockedAt;
        var total = local.TotalSteps;
        var steps = total > 0 ? Math.Min(total, Math.Max(local.CurrentSteps, remote.CurrentSteps)) : local.CurrentSteps;
        return local with
        {
            Unlocked = unlocked,
            Percent = unlocked ? 100 : total > 0 ? steps * 100.0 / total : local.Percent,
            CurrentSteps = steps,
            UnlockedAt = unlocked ? at : null,
        };
    }

    private static byte[] Json(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, BodyOptions))
        {
            w.WriteStartObject();
            write(w);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Log(string line) => _log?.Log("game services: " + line);
}
