using System.Globalization;
using System.Text;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Hosting;
using Ballata.Scripting;
using Ballata.Storage;

namespace Ballata.Journal;

/// <summary>
/// The run's journal. Every run writes its recording, streamed as it goes, to a file of its own in the save folder's
/// <c>journal/</c> (<c>run-000007.ballata</c>), and no run ever opens another's file for writing, so a kill costs at
/// most the last lines not yet flushed. A new game (the game wiping the whole progress during a step) makes this run
/// the journal's first: its number goes to the <c>start</c> file and the files of the runs before it are removed;
/// they are removed again at the next start should a kill stop that. Before any new game there is no journal.
/// It drives the run as a recorder in front of the run's own driver, if any.
/// </summary>
public sealed class RunJournal : IJournal, IFrameDriver, IDisposable
{
    public const string FolderName = "journal";
    public const string StartFileName = "start";
    private const string Prefix = "run-";
    private const string Extension = ".ballata";

    private readonly string _version;
    private ulong _seed;
    private double _origin;
    private (string Folder, ILog Log, ulong Seed)? _move;
    private readonly IFrameDriver? _inner;
    private readonly object _gate = new();
    // Where each step's lines end in the file: the step, the bytes so far, and the steps those bytes do not replay yet.
    private readonly List<(long Step, long Bytes, long Owed)> _marks = new(1024);
    private string? _folder;
    private string? _path;
    private FileStream? _file;
    private StreamWriter? _writer;
    private ScriptRecorder? _recorder;
    private bool _driving;
    private int _run;
    private int _start;
    private long _newGameStep = -1;

    /// <param name="inner">The run's own driver: a script, a --record recorder, or null for a player's run.</param>
    public RunJournal(string version, ulong seed, IFrameDriver? inner)
    {
        _version = version ?? throw new ArgumentNullException(nameof(version));
        _seed = seed;
        _inner = inner;
    }

    /// <summary>This run's file, or null when the journal could not be opened.</summary>
    public string? RunFile => _path;

    public int ExitCode => _inner?.ExitCode ?? 0;

    public bool SetsPointer => _inner?.SetsPointer ?? false;

    public bool CutsScenes => _inner?.CutsScenes ?? false;

    /// <summary>Opens the journal in the save folder and this run's file; a folder that cannot be written leaves the run without one (said once in the log).</summary>
    public void Open(string saveFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(saveFolder);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var folder = Path.Combine(saveFolder, FolderName);
            Directory.CreateDirectory(folder);
            var start = ReadStart(folder);
            var runs = RunNumbers(folder);
            // Runs before the journal's start, or with no start at all runs no new game followed, are nobody's journal.
            foreach (var n in runs.Where(n => start == 0 || n < start)) TryDelete(RunPath(folder, n));
            var run = Math.Max(runs.Count > 0 ? runs.Max() : 0, start) + 1;
            var path = RunPath(folder, run);
            var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
            lock (_gate)
            {
                (_folder, _path, _run, _start, _file) = (folder, path, run, start, file);
                // Room for the whole header, so it reaches the file in one write.
                _writer = new StreamWriter(file, new UTF8Encoding(false), 64 * 1024);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Log($"journal: cannot keep the journal in {saveFolder}: {e.Message}");
        }
    }

    /// <summary>The run's store as the journal sees it: give the game this one (the store itself when the journal is not open).</summary>
    public ProgressStore Watch(ProgressStore store) => _writer is null ? store : new JournaledStore(store, Checkpoint, Wiped);

    public bool BeforeFrame(GameLoop game, IHostControl host)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_move is { } move) Move(game, move);
        if (_writer is null) return _inner?.BeforeFrame(game, host) ?? true;
        _recorder ??= new ScriptRecorder(_writer, _seed, _inner) { Written = Written, Origin = _origin };
        // While the driver runs, a wipe is a script's store clear, not a new game.
        _driving = true;
        try
        {
            return _recorder.BeforeFrame(game, host);
        }
        finally
        {
            _driving = false;
        }
    }

    /// <summary>
    /// Another game was chosen: from the next frame this run is journaled in <paramref name="saveFolder"/>, as a run
    /// of its own that starts there, with the seed the game's draws start again from. What was recorded here ends.
    /// </summary>
    public void MoveTo(string saveFolder, ILog log, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(saveFolder);
        ArgumentNullException.ThrowIfNull(log);
        lock (_gate) _move = (saveFolder, log, seed);
    }

    private void Move(GameLoop game, (string Folder, ILog Log, ulong Seed) move)
    {
        _recorder?.Finish();
        lock (_gate)
        {
            _move = null;
            _writer?.Dispose();
            _file?.Dispose();
            (_writer, _file, _path, _folder, _recorder) = (null, null, null, null, null);
            _marks.Clear();
            (_run, _start, _newGameStep) = (0, 0, -1);
            (_seed, _origin) = (move.Seed, game.Time);
        }
        Open(move.Folder, move.Log);
    }

    public byte[]? Snapshot(long lastStep)
    {
        lock (_gate)
        {
            if (_start == 0 || _path is null || _folder is null) return null;
            // A step before this run's new game belongs to the journal the new game ended.
            if (_start == _run && lastStep < _newGameStep) return null;
            var runs = new List<string>();
            for (var n = _start; n < _run; n++)
            {
                // A run stopped before its first step (a window closed at once, a kill while starting) wrote no recording.
                var path = RunPath(_folder, n);
                if (File.Exists(path) && ReadRun(path, long.MaxValue) is var text && text.Contains("\nstore clear\n", StringComparison.Ordinal)) runs.Add(text);
            }
            var seen = _recorder?.Steps ?? 0;
            var last = Math.Clamp(lastStep, 0, seen);
            var i = LastMarkAtOrBefore(last);
            if (i >= 0)
            {
                var (step, bytes, owed) = _marks[i];
                var text = ReadRun(_path, bytes);
                var wait = owed + last - step;
                runs.Add(wait > 0 ? text + ScriptRecorder.WaitLine(wait) + "\n" : text);
            }
            return JournalDocument.Write(_version, runs);
        }
    }

    /// <summary>Writes the end of the run and closes its file.</summary>
    public void Dispose()
    {
        _recorder?.Finish();
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Checkpoint() => _recorder?.Checkpoint();

    // The game wiped the progress during a step: a new game.
    private void Wiped()
    {
        if (!_driving && _recorder is { Steps: > 0 } recorder) NewGame(recorder.Steps);
    }

    private void Written(long steps, long owed)
    {
        var bytes = _file!.Position;
        lock (_gate) _marks.Add((steps, bytes, owed));
    }

    private void NewGame(long step)
    {
        lock (_gate)
        {
            if (_newGameStep < 0) _newGameStep = step;
            _start = _run;
        }
        try
        {
            new AtomicFileWriter().Write(Path.Combine(_folder!, StartFileName), Encoding.UTF8.GetBytes(_run.ToString(CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The runs before stay until the next start tidies them; this run's file is complete either way.
        }
        foreach (var n in RunNumbers(_folder!).Where(n => n < _run)) TryDelete(RunPath(_folder!, n));
    }

    private int LastMarkAtOrBefore(long step)
    {
        int lo = 0, hi = _marks.Count - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (_marks[mid].Step <= step)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }

    private static string ReadRun(string path, long bytes)
    {
        // A pipe or a device in a run's place is no run of the game's, and reading it would never end.
        if (!FileType.IsRegularOrUnknown(path)) return "";
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var length = (int)Math.Min(bytes, file.Length);
        var buffer = new byte[length];
        file.ReadExactly(buffer);
        return Encoding.UTF8.GetString(buffer);
    }

    private static string RunPath(string folder, int n) => Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{Prefix}{n:D6}{Extension}"));

    private static int ReadStart(string folder)
    {
        try
        {
            var path = Path.Combine(folder, StartFileName);
            if (!FileType.IsRegularOrUnknown(path)) return 0;
            var text = File.ReadAllText(path);
            return int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static List<int> RunNumbers(string folder)
    {
        var numbers = new List<int>();
        foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to tidy.
        }
    }
}
