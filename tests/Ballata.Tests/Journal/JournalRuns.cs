using Ballata.Engine.Platform;
using Ballata.Hosting;
using Ballata.Journal;
using Ballata.Storage;
using Ballata.Tests.Cli;
using Ballata.TestSupport;

namespace Ballata.Tests.Journal;

/// <summary>
/// Plays runs of the game through the launcher into one real save folder, as a player's starts of the game would:
/// the progress and the settings are carried from run to run in memory, as their files would carry them.
/// </summary>
public sealed class JournalRuns : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("ballata-journal-").FullName;

    public MemoryProgressStore Store { get; } = new();

    public MemorySettingsStore Preferences { get; } = new();

    /// <summary>The journal the last run gave the game-services client.</summary>
    public IJournal? Journal { get; private set; }

    public string JournalFolder => Path.Combine(Folder, RunJournal.FolderName);

    public IReadOnlyList<string> RunFiles => Directory.Exists(JournalFolder)
        ? Directory.GetFiles(JournalFolder, "run-*.ballata").Order(StringComparer.Ordinal).Select(p => Path.GetFileName(p)).ToList()
        : [];

    /// <summary>The shipped tour, headless: a new game, the introduction, a hero hired, a whole journey and the recap.</summary>
    public static string Tour => string.Join('\n', File.ReadAllLines(Path.Combine(Repository.Root(), "scripts", "tour.ballata"))
        .Where(l => !l.StartsWith("screenshot", StringComparison.Ordinal))) + "\n";

    /// <summary>The saved game continued: the maid's talk, moved on twice.</summary>
    public const string Continue = "press BottoneContinua\nwait 1\npress Talk_Maid\nwait 0.3\nkey Space\nwait 0.3\nkey Space\nwait 2\n";

    /// <param name="beforeStep">Called before each step with the game, the steps run so far and the run's journal.</param>
    /// <param name="stepless">A window closed before the first frame: the game is made and the run ends with no step.</param>
    public Launch.Result Play(string script, string seed = "4", Action<GameLoop, IJournal?>? beforeStep = null, bool stepless = false)
    {
        var composition = new Composition
        {
            SaveFolder = _ => SaveFolder.Open(Folder),
            Store = (_, _) => Store,
            Preferences = (_, _) => Preferences,
            Music = _ => new SilentMusicBackend(),
            Effects = _ => new SilentEffectsBackend(),
            GameServices = setup =>
            {
                Journal = setup.Journal;
                return new NullGameServicesClient();
            },
            Host = (_, errors, _) => stepless ? new Stepless() : new TappedHost(errors, game => beforeStep?.Invoke(game, Journal)),
        };
        return Launch.Run(["--headless", "--seed", seed, "--script", "-"], script, Store, composition);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>The headless host, with a look at the game before each step.</summary>
    private sealed class TappedHost(TextWriter errors, Action<GameLoop> tap) : IHost
    {
        public int Run(GameLoop game, IFrameDriver? driver) => new HeadlessHost(errors).Run(game, new Tap(driver!, tap));
    }

    private sealed class Stepless : IHost
    {
        public int Run(GameLoop game, IFrameDriver? driver) => 0;
    }

    private sealed class Tap(IFrameDriver inner, Action<GameLoop> tap) : IFrameDriver
    {
        public int ExitCode => inner.ExitCode;

        public bool BeforeFrame(GameLoop game, IHostControl host)
        {
            tap(game);
            return inner.BeforeFrame(game, host);
        }
    }
}
