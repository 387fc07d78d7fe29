using System.CommandLine;
using System.CommandLine.Help;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Content;
using Ballata.Game.Shell;
using Ballata.GameServices;
using Ballata.Hosting;
using Ballata.Journal;
using Ballata.Scripting;
using Ballata.Storage;

namespace Ballata.Cli;

/// <summary>One run of the executable: the command line, then the game in the chosen host, then the exit code.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextReader input, TextWriter output, TextWriter errors, Composition composition)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(composition);

        var cli = new BallataCommandLine();
        var code = ExitCodes.Ok;
        cli.Root.SetAction(parse => code = Play(cli.Read(parse, ClockSeed), input, output, errors, composition));
        var result = cli.Root.Parse(args);
        // --version clears the parse's errors, an unknown option beside it included: that is still a bad command line.
        var unknown = result.Errors.Count == 0 ? result.UnmatchedTokens.Select(t => $"Unrecognized command or argument '{t}'.").ToList() : [];
        if ((result.Errors.Count > 0 || unknown.Count > 0) && result.Action is not HelpAction)
        {
            foreach (var e in result.Errors) errors.WriteLine($"ballata: {e.Message}");
            foreach (var e in unknown) errors.WriteLine($"ballata: {e}");
            errors.WriteLine("Try 'ballata --help' for the options.");
            return ExitCodes.Usage;
        }
        var invoked = result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        return invoked != 0 ? invoked : code;
    }

    // The steps of a run, in order; each says its own fault in one line and ends the run with its code.
    private static int Play(RunOptions options, TextReader input, TextWriter output, TextWriter errors, Composition composition)
    {
        if (RunWithoutGame(options, output, errors, composition) is { } done) return done;
        options = WithUsableContent(options, errors);
        if (ListOrExport(options, output, errors, composition) is { } listed) return listed;
        options = WithUsableFont(options, errors);
        if (!TryLoadScript(ref options, input, output, errors, out var driver)) return ExitCodes.Usage;
        if (!TryStartRecording(options, driver, errors, out var recorder, out var recording)) return ExitCodes.Usage;
        // Every run a player or a script plays is kept in the save folder's journal (a headless run with no script has no player).
        var journal = options.Headless && driver is null ? null : new RunJournal(GameVersion.Number, options.Seed, (IFrameDriver?)recorder ?? driver);
        return RunGame(options, errors, composition, new Players(driver, recorder, recording, journal));
    }

    /// <summary>The code of a run that plays no game (a journal's check, a benchmark, the art's exports); null for a game.</summary>
    private static int? RunWithoutGame(RunOptions options, TextWriter output, TextWriter errors, Composition composition)
    {
        if (options.VerifyJournal is { } journalFile) return JournalVerifier.Run(journalFile, options.MaxSteps ?? JournalVerifier.DefaultMaxSteps, output, errors);
        if (options.MaxSteps is not null)
        {
            errors.WriteLine("ballata: --max-steps goes with --verify-journal");
            return ExitCodes.Usage;
        }

        if (options.Benchmark is int journeys)
            return options.Window is null || options.Headless ? Benchmark.Run(journeys, options.Seed, output) : WindowedBenchmark.Run(journeys, options, output, errors);

        if (options.ExportIcon is { } iconDir) return composition.ExportIcon(iconDir, output, errors);
        if (options.ExportArt is { } artDir) return composition.ExportArt(artDir, output, errors);
        return null;
    }

    /// <summary>The code of a run that lists the placeholders (of the --content tables too) or writes the sounds; null for a game.</summary>
    private static int? ListOrExport(RunOptions options, TextWriter output, TextWriter errors, Composition composition)
    {
        if (!options.ListPlaceholders && options.ExportMusic is null && options.ExportEffects is null) return null;
        var listed = options.ListPlaceholders ? ListPlaceholders(options, output, errors, composition) : ExitCodes.Ok;
        var exported = options.ExportMusic is { } dir ? composition.ExportMusic(dir, output, errors) : ExitCodes.Ok;
        var sounds = options.ExportEffects is { } edir ? composition.ExportEffects(edir, output, errors) : ExitCodes.Ok;
        return listed != ExitCodes.Ok ? listed : exported != ExitCodes.Ok ? exported : sounds;
    }

    private static RunOptions WithUsableContent(RunOptions options, TextWriter errors)
    {
        if (options.Content is not { } content || Directory.Exists(content)) return options;
        // As a missing --art folder: a typo must not play the game's own tables in silence.
        errors.WriteLine(File.Exists(content)
            ? $"ballata: --content: '{content}' is a file, not a folder; the game's own tables are used"
            : $"ballata: --content: no such folder '{content}'; the game's own tables are used");
        return options with { Content = null };
    }

    private static RunOptions WithUsableFont(RunOptions options, TextWriter errors)
    {
        if (options.Font is not { } font || FontLocator.IsFontFile(font)) return options;
        errors.WriteLine($"ballata: --font: {font} is not a TrueType or OpenType font; the text uses the system face");
        return options with { Font = null };
    }

    /// <summary>The --script's driver, or none without one; false, said, when the script cannot be read or parsed.</summary>
    private static bool TryLoadScript(ref RunOptions options, TextReader input, TextWriter output, TextWriter errors, out ScriptDriver? driver)
    {
        driver = null;
        if (options.Script is not { } scriptPath) return true;
        if (!TryReadScript(scriptPath, input, errors, out var text)) return false;
        var script = ScriptParser.Parse(text);
        if (!script.Ok)
        {
            foreach (var e in script.Errors) errors.WriteLine(e);
            return false;
        }
        driver = new ScriptDriver(script.Commands, output, errors);
        // A script's own seed and text speed are part of what it replays; its speed, like the option, wins over the setting.
        options = options with
        {
            Seed = script.Seed ?? options.Seed,
            TextSpeed = script.TextSpeed ?? options.TextSpeed,
            TextSpeedGiven = options.TextSpeedGiven || script.TextSpeed is not null,
        };
        return true;
    }

    /// <summary>The --record's recorder and its file, or none without one; false, said, when it cannot record.</summary>
    private static bool TryStartRecording(RunOptions options, ScriptDriver? driver, TextWriter errors, out ScriptRecorder? recorder, out StreamWriter? recording)
    {
        recorder = null;
        recording = null;
        if (options.Record is not { } recordPath) return true;
        if (options.Headless && driver is null)
        {
            errors.WriteLine("ballata: --record with --headless needs a --script: a headless run has no player to record");
            return false;
        }
        // Recording starts by emptying its file: the script being played must not be that file under any name.
        if (options.Script is { } played && played != "-" && FileType.SameFile(played, recordPath))
        {
            errors.WriteLine($"ballata: --record: {recordPath} is the script being played (--script {played}); record into another file");
            return false;
        }
        try
        {
            recording = new StreamWriter(OutputFile.Open(recordPath, "--record", errors), new System.Text.UTF8Encoding(false));
        }
        catch (OutputFileException e)
        {
            errors.WriteLine($"ballata: {e.Message}");
            return false;
        }
        recorder = new ScriptRecorder(recording, options.Seed, driver);
        return true;
    }

    /// <summary>
    /// The game, made on another thread while this one opens the window (the tables, the save folder, the services
    /// and the first scene take about as long as the window does), then played in the host until it closes.
    /// </summary>
    private static int RunGame(RunOptions options, TextWriter errors, Composition composition, Players players)
    {
        var made = new Made();
        var start = new GameStart();
        Task? making = null;
        try
        {
            made.Music = composition.Music(options);
            var host = composition.Host(options, errors, made.Music);
            making = Task.Run(() => Make(options, errors, composition, host, made, start, players.Journal));
            return host.Run(start, players.Frames);
        }
        catch (Exception e) when (e is OutputFileException or MissingLibraryException)
        {
            errors.WriteLine($"ballata: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (Exception e) when (e is OutputFileException or MissingLibraryException)
        {
            errors.WriteLine($"ballata: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (NoDisplayException e)
        {
            // The one line names --headless, whatever the host's message says.
            var message = OneLine(e.Message);
            errors.WriteLine(message.Contains("--headless", StringComparison.Ordinal)
                ? $"ballata: {message}"
                : $"ballata: {message}; run with --headless to play without one");
            return ExitCodes.Usage;
        }
        finally
        {
            // A window that would not open leaves the game still being made: it is let go of once it is.
            if (making is not null) ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
            players.Finish();
            made.Release();
        }
    }

    /// <summary>Who plays the run besides the player (a script, a recorder, the journal), closed before the game is.</summary>
    private sealed record Players(ScriptDriver? Driver, ScriptRecorder? Recorder, StreamWriter? Recording, RunJournal? Journal)
    {
        /// <summary>What the host asks each frame: the journal, which asks the recorder, which asks the script.</summary>
        public IFrameDriver? Frames => (IFrameDriver?)Journal ?? (IFrameDriver?)Recorder ?? Driver;

        public void Finish()
        {
            Recorder?.Finish();
            Recording?.Dispose();
            Journal?.Dispose();
        }
    }

    /// <summary>What the making of the game holds until the run ends.</summary>
    private sealed class Made
    {
        public IMusicBackend? Music { get; set; }
        public IEffectsBackend? Effects { get; set; }
        public IDisposable? InUse { get; set; }
        public SaveFolder? Folder { get; set; }
        public GameLoop? Game { get; set; }
        public IGameServicesClient? GameServices { get; set; }
        public ISpeechEngine? Speech { get; set; }

        public void Release()
        {
            Game?.Shutdown();
            (GameServices as IDisposable)?.Dispose();
            (Music as IDisposable)?.Dispose();
            (Effects as IDisposable)?.Dispose();
            (Speech as IDisposable)?.Dispose();
            InUse?.Dispose();
            Folder?.Dispose();
        }
    }

    /// <summary>The game's tables with the --content folder's rows; null, said in one line, when they cannot be read.</summary>
    private static GameContent? LoadContent(RunOptions options, TextWriter errors)
    {
        try
        {
            var contenuto = GameContent.Load(new ContentFiles(options.Content, FileType.OpenRegular));
            foreach (var avviso in contenuto.Texts.Warnings) errors.WriteLine($"ballata: {avviso}");
            return contenuto;
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ballata: the game's data cannot be read: {OneLine(e.Message)}");
            return null;
        }
    }

    // The placeholders of the tables the run would play: the --content folder's names count.
    private static int ListPlaceholders(RunOptions options, TextWriter output, TextWriter errors, Composition composition)
    {
        if (LoadContent(options, errors) is not { } contenuto) return ExitCodes.Usage;
        using (GameContent.Use(contenuto)) return composition.ListPlaceholders(options, output, errors);
    }

    private static void Make(RunOptions options, TextWriter errors, Composition composition, IHost host, Made made, GameStart start, RunJournal? journal)
    {
        try
        {
            // The game played last, unless --slot names another.
            options = options with { Slot = options.Slot ?? composition.RememberedSlot(options) };
            // The save folder opens beside the reading of the tables: neither needs the other, and both are on the
            // way to the first frame.
            var slotOptions = options;
            var opening = Task.Run(() => OpenSaveFolder(slotOptions, composition));
            GameContent? read = null;
            bool folderTaken;
            try
            {
                read = LoadContent(options, errors);
            }
            finally
            {
                // Whatever the reading met, the folder is the run's to let go of.
                folderTaken = TookSaveFolder(opening, errors, made, read is not null);
            }
            if (!folderTaken || read is not { } contenuto)
            {
                start.Stop(ExitCodes.Usage);
                return;
            }

            // The log goes to the folder of the game being played, whichever it becomes.
            var log = new MemoryLog(made.Folder?.Log is null ? null : line => made.Folder?.Log?.Write(line));
            if (journal is not null && made.Folder is { } folder) journal.Open(folder.Path, log);
            options = options with { Journal = journal };
            made.InUse = GameContent.Use(contenuto);
            var preferences = composition.Preferences(options, log);
            host.Settled(preferences);
            start.SettingsReady();
            var services = MakeServices(options, errors, composition, made, log, preferences, journal);
            new Impostazioni(services).Applica(options.MusicVolume, options.EffectsVolume);
            made.Game = new GameLoop(GameScenes.All, services);
            made.Game.LoadNow(GameScenes.MenuName);
            host.Made(made.Game);
            start.GameReady(made.Game);
        }
#pragma warning disable CA1031 // whatever went wrong is thrown again on the thread that waits for the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            start.Fault(e);
        }
    }

    private static (SaveFolder? Folder, SaveFolderInUseException? InUse) OpenSaveFolder(RunOptions options, Composition composition)
    {
        try
        {
            return (composition.SaveFolder(options), null);
        }
        catch (SaveFolderInUseException e)
        {
            return (null, e);
        }
    }

    // The folder is kept for the run (and let go with it) even when the tables could not be read, whose line is
    // then the only one said.
    private static bool TookSaveFolder(Task<(SaveFolder? Folder, SaveFolderInUseException? InUse)> opening, TextWriter errors, Made made, bool say)
    {
        var (folder, inUse) = opening.GetAwaiter().GetResult();
        made.Folder = folder;
        if (inUse is not null && say) errors.WriteLine($"ballata: {inUse.Message}");
        return inUse is null;
    }

    private static Services MakeServices(RunOptions options, TextWriter errors, Composition composition, Made made, MemoryLog log, SettingsStore preferences, RunJournal? journal)
    {
        made.Effects = composition.Effects(options);
        // The services' answers come back through the loop's queue, and a score's journal is taken at the loop's step.
        var queue = new FrameQueue();
        var random = new SeededRandom(options.Seed);
        var (store, slots) = Slots(options, composition, made, log, random, journal);
        if (journal is not null) store = journal.Watch(store);
        made.GameServices = composition.GameServices(new GameServicesSetup(options, log, queue, store, preferences, () => made.Game?.Frame ?? 0, errors)
        {
            Journal = composition.Journal(options, log),
        });
        return new Services
        {
            Store = store,
            Queue = queue,
            Random = random,
            Slots = slots,
            Log = log,
            Music = made.Music!,
            Effects = made.Effects,
            GameServices = made.GameServices,
            Clipboard = composition.Clipboard(options),
            SpeechEngine = made.Speech = composition.Speech(options, errors),
            Preferences = preferences,
            Record = new SettingsGameRecord(preferences),
            // A headless run keeps its instant text whatever the player chose, so scripts read the same everywhere.
            Settings = new Settings
            {
                TextSpeed = options.TextSpeed,
                TextSpeedLocked = options.TextSpeedGiven || options.Headless,
                Headless = options.Headless,
            },
            Errors = errors,
        };
    }

    /// <summary>
    /// The run's store over the three games of a held save folder, switching with the game chosen; a run that holds no
    /// folder (a test's own store) has the one store it was given.
    /// </summary>
    private static (ProgressStore Store, ISaveSlots Slots) Slots(RunOptions options, Composition composition, Made made, ILog log,
        SeededRandom random, RunJournal? journal)
    {
        var first = composition.Store(options, log);
        if (made.Folder is null) return (first, new SingleSlot(first));
        var root = SaveDirectory.Resolve(options.SaveDir);
        var store = new SlotProgressStore(first);
        var slots = new FileSaveSlots(root, options.Slot ?? 1, made.Folder, store, n => composition.SaveFolder(options with { Slot = n }),
            n => composition.Store(options with { Slot = n }, log), log);
        slots.Moved = path =>
        {
            made.Folder = slots.Folder;
            // Another game starts as a run of its own would: its journal in its folder, the draws from a new seed.
            var seed = ClockSeed();
            random.Reseed(seed);
            journal?.MoveTo(path, log, seed);
        };
        return (store, slots);
    }

    private static bool TryReadScript(string path, TextReader input, TextWriter errors, out string text)
    {
        try
        {
            if (path == "-")
            {
                text = ReadBounded(input);
                return true;
            }

            // A pipe in the file's place would hold the start until something wrote to it: standard input is for that.
            if (FileType.Problem(path) is { } problem) throw new IOException($"{problem} (to play from a pipe, use --script -)");
            using var file = new StreamReader(path);
            text = ReadBounded(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ballata: cannot read the script {(path == "-" ? "from standard input" : path)}: {e.Message}");
            text = "";
            return false;
        }
    }

    /// <summary>The longest script read: hours of recorded play stay well under it, while an endless stream stops here.</summary>
    public const int MaxScriptChars = 64 * 1024 * 1024;

    private static string ReadBounded(TextReader reader)
    {
        var text = new System.Text.StringBuilder();
        var buffer = new char[64 * 1024];
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (text.Length + read > MaxScriptChars)
                throw new IOException($"it is longer than {MaxScriptChars / (1024 * 1024)} M characters, more than any script or recording");
            text.Append(buffer, 0, read);
        }
        return text.ToString();
    }

    /// <summary>
    /// Joins the non-empty lines with spaces, so "a\r\nb" becomes "a b" and an error stays on one
    /// line.
    /// </summary>
    private static string OneLine(string s) => string.Join(' ', s.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)).Trim();

    /// <summary>
    /// The shift binds tighter than the XOR, so the process id is mixed in from bit 40 upwards. Two
    /// processes started at the same clock tick therefore still get different seeds.
    /// </summary>
    private static ulong ClockSeed() => (ulong)DateTime.UtcNow.Ticks ^ (ulong)Environment.ProcessId << 40;
}
