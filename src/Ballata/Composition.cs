using Ballata.Art;
using Ballata.Audio;
using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.Game.Scenes;
using Ballata.Game.Shell;
using Ballata.GameServices;
using Ballata.Hosting;
using Ballata.Journal;
using Ballata.Storage;

namespace Ballata;

/// <summary>
/// Picks the parts of a run: the saved-progress store, the music backend, the host and the two one-shot tools.
/// Tests replace the defaults below.
/// </summary>
public sealed class Composition
{
    // The effects render once the audio device is open, after the first frame: without a device they are never heard.
    private Func<Task>? _warmEffects;

    public Composition()
    {
        Effects = DefaultEffects;
        Host = DefaultHost;
    }

    /// <summary>Holds the save folder for the run (its lock and its log file); null leaves both out, as tests with their own store do.</summary>
    public Func<RunOptions, SaveFolder?> SaveFolder { get; init; } = DefaultSaveFolder;

    public Func<RunOptions, ILog, ProgressStore> Store { get; init; } = DefaultStore;

    /// <summary>The game (1 to 3) played last in the save folder, which a run without --slot plays.</summary>
    public Func<RunOptions, int> RememberedSlot { get; init; } = o => FileSaveSlots.Remembered(SaveDirectory.Resolve(o.SaveDir));

    /// <summary>The player's settings, with the finished-game mark and the current game's journeys: settings.json beside the saved progress.</summary>
    public Func<RunOptions, ILog, SettingsStore> Preferences { get; init; } = DefaultPreferences;

    public Func<RunOptions, IMusicBackend> Music { get; init; } = DefaultMusic;

    /// <summary>
    /// The game-services client: the online service that --services or the setting servicesUrl names, else the local
    /// one; both keep their files beside the saved progress.
    /// </summary>
    public Func<GameServicesSetup, IGameServicesClient> GameServices { get; init; } = DefaultGameServices;

    /// <summary>The journal that goes with each score: the run's own (<see cref="RunOptions.Journal"/>, kept in the save folder) by default.</summary>
    public Func<RunOptions, ILog, IJournal?> Journal { get; init; } = (options, _) => options.Journal;

    /// <summary>Where a text field's paste reads from: the system's clipboard in a window, an empty one headless.</summary>
    public Func<RunOptions, IClipboard> Clipboard { get; init; } = DefaultClipboard;


    /// <summary>The system's voice for self-voicing: none heard headless (what is said is still kept), the system's own in a window.</summary>
    public Func<RunOptions, TextWriter, ISpeechEngine> Speech { get; init; } = DefaultSpeech;

    /// <summary>Makes the host, which drives the music backend; may throw <see cref="NoDisplayException"/> (so may the host's Run).</summary>
    public Func<RunOptions, TextWriter, IMusicBackend, IHost> Host { get; init; }

    /// <summary>Writes the music into a folder; returns the exit code.</summary>
    public Func<string, TextWriter, TextWriter, int> ExportMusic { get; init; } = DefaultExportMusic;

    /// <summary>Writes the sound effects into a folder; returns the exit code.</summary>
    public Func<string, TextWriter, TextWriter, int> ExportEffects { get; init; } = DefaultExportEffects;

    /// <summary>Writes the game's icon files into a folder; returns the exit code.</summary>
    public Func<string, TextWriter, TextWriter, int> ExportIcon { get; init; } = DefaultExportIcon;

    /// <summary>Writes every painted sprite into a folder; returns the exit code.</summary>
    public Func<string, TextWriter, TextWriter, int> ExportArt { get; init; } = DefaultExportArt;

    /// <summary>Where effects are heard: silent headless, through raylib in a window.</summary>
    public Func<RunOptions, IEffectsBackend> Effects { get; init; }

    /// <summary>Prints the placeholder sprites (what neither a painting nor the art folder covers); returns the exit code.</summary>
    public Func<RunOptions, TextWriter, TextWriter, int> ListPlaceholders { get; init; } = DefaultListPlaceholders;

    private static SaveFolder DefaultSaveFolder(RunOptions options) =>
        Storage.SaveFolder.Open(FileSaveSlots.FolderOf(SaveDirectory.Resolve(options.SaveDir), options.Slot ?? 1));

    private static ProgressStore DefaultStore(RunOptions options, ILog log) =>
        FileProgressStore.Open(FileSaveSlots.FolderOf(SaveDirectory.Resolve(options.SaveDir), options.Slot ?? 1), log);

    private static SettingsStore DefaultPreferences(RunOptions options, ILog log) =>
        FileSettingsStore.Open(SaveDirectory.Resolve(options.SaveDir), log);

    private static IGameServicesClient DefaultGameServices(GameServicesSetup setup) =>
        GameServicesChoice.Make(setup, SaveDirectory.Resolve(setup.Options.SaveDir));

    private static ISpeechEngine DefaultSpeech(RunOptions options, TextWriter errors) =>
        options.Headless ? new SilentSpeechEngine(available: true)
        : Ballata.Speech.VoiceFinder.Find() is { } voice ? new Ballata.Speech.SystemVoice(voice, errors) : new SilentSpeechEngine();

    private static IClipboard DefaultClipboard(RunOptions options) => options.Headless ? new MemoryClipboard() : new RaylibClipboard();

    // Headless runs never open the audio device; a window run streams, and stays silent when there is no device.
    private static IMusicBackend DefaultMusic(RunOptions options)
    {
        if (options.Headless) return new SilentMusicBackend();
        // Nothing is rendered at start: a track is rendered in the background when it is first asked for.
        return new RaylibMusicBackend(new Musiche());
    }

    private IHost DefaultHost(RunOptions options, TextWriter errors, IMusicBackend music)
    {
        if (options.Headless) return new HeadlessHost(errors);
        RaylibLibrary.Require();
        var window = new WindowOptions
        {
            Fullscreen = options.Fullscreen,
            FontPath = options.Font,
            InitAudio = music is RaylibMusicBackend ? () => OpenAudio(errors) : null,
            FrameAudio = music as IFrameAudio,
            FrameLog = options.FrameLog is { } log ? FrameLog.ToFile(log, errors) : null,
        };
        if (options.Window is { } size) window = window with { Width = size.Width, Height = size.Height, SizeGiven = true };
        var sprites = new SpriteRegistry { Cache = SpriteCache.ForThisUser(), Replacements = ArtFolder.Resolve(options.Art, errors) };
        return new RaylibHost(window, sprites) { WindowCheck = WindowProbe.TakeEarlyOrCheck };
    }

    private bool OpenAudio(TextWriter errors)
    {
        var open = RaylibMusicBackend.TryInitAudio(errors);
        if (open) _ = _warmEffects?.Invoke();
        return open;
    }

    private IEffectsBackend DefaultEffects(RunOptions options)
    {
        if (options.Headless) return new SilentEffectsBackend();
        var effetti = new Effetti();
        _warmEffects = effetti.Prewarm;
        return new RaylibEffectsBackend(effetti);
    }

    private static int DefaultExportMusic(string directory, TextWriter output, TextWriter errors) =>
        Export(() => MusicExport.Export(directory), e => ExportError.Describe("--export-music", "the music", directory, e), output, errors);

    private static int DefaultExportEffects(string directory, TextWriter output, TextWriter errors) =>
        Export(() => MusicExport.ExportEffects(directory),
            e => ExportError.Describe("--export-effects", "the effects", directory, e), output, errors);

    private static int DefaultExportIcon(string directory, TextWriter output, TextWriter errors) =>
        Export(() => IconExport.Write(directory),
            e => $"ballata: --export-icon: cannot write the icon into {directory}: {e.Message}", output, errors);

    private static int DefaultExportArt(string directory, TextWriter output, TextWriter errors) =>
        Export(() => ArtExport.Write(directory, errors),
            e => $"ballata: --export-art: cannot write the art into {directory}: {e.Message}", output, errors);

    private static int Export(Func<IReadOnlyList<string>> export, Func<Exception, string> describe, TextWriter output, TextWriter errors)
    {
        try
        {
            foreach (var path in export()) output.WriteLine(path);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine(describe(e));
            return ExitCodes.Usage;
        }
    }

    private static int DefaultListPlaceholders(RunOptions options, TextWriter output, TextWriter errors)
    {
        using var sprites = new SpriteRegistry { Replacements = ArtFolder.Resolve(options.Art, errors) };
        sprites.AdoptPictures(TableSprites.Kinds());
        foreach (var name in sprites.Missing(PlaceholderCatalog.SpriteNames())) output.WriteLine(name);
        return ExitCodes.Ok;
    }
}
