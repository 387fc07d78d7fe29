/*
 * Checks the hand-over between the launcher and its host at start-up: which thread does what, in
 * what order, and how a start that fails ends. NotingHost takes the host's place and writes down
 * the steps it goes through with the thread they ran on; a test runs the launcher in-process and
 * then reads those notes. The private With starts from the shared test composition and swaps the
 * save folder or the store, which is how a test makes the start fail.
 */
using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.Hosting;
using Ballata.Storage;

namespace Ballata.Tests.Cli;

/// <summary>The game is made on another thread while the host gets its window ready, and handed over in order.</summary>
public sealed class StartUpTests
{
    /// <summary>A host that notes what it is told, and on which thread, then runs the game headless.</summary>
    private sealed class NotingHost(TextWriter errors) : IHost
    {
        /// <summary>
        /// Notes come from the run's thread and from the one that makes the game, so the methods
        /// below lock this list whenever they touch it.
        /// </summary>
        public List<(string What, int Thread)> Told { get; } = [];
        public SettingsStore? Settings { get; private set; }
        public bool? SettingsRead { get; private set; }
        public GameLoop? Game { get; private set; }

        public int Run(GameLoop game, IFrameDriver? driver) => new HeadlessHost(errors).Run(game, driver);

        /// <summary>
        /// A step is noted after its call has returned, so its place in the list shows what had
        /// been told by then. Settings are asked for before the game; a null game means the start
        /// failed, and the start's own exit code becomes the run's.
        /// </summary>
        public int Run(GameStart start, IFrameDriver? driver)
        {
            Note("run");
            SettingsRead = start.SettingsRead();
            Note("settings read");
            Game = start.Game();
            Note("game");
            return Game is null ? start.ExitCode : Run(Game, driver);
        }

        public void Settled(SettingsStore settings)
        {
            Settings = settings;
            Note("settled");
        }

        /// <summary>
        /// The scene is checked at the moment of the call, because a look after the run could not
        /// tell whether the menu was already loaded at the hand-over.
        /// </summary>
        public void Made(GameLoop game)
        {
            Assert.Equal("MenuScene", game.CurrentScene?.Name);
            Note("made");
        }

        private void Note(string what)
        {
            lock (Told) Told.Add((what, Environment.CurrentManagedThreadId));
        }

        /// <summary>
        /// Single makes this a check as well: it throws if the step was noted twice or not at all.
        /// </summary>
        public int ThreadOf(string what)
        {
            lock (Told) return Told.Single(t => t.What == what).Thread;
        }

        /// <summary>
        /// Keeps the order of the notes, not of the arguments. A step that never happened is simply
        /// absent from the result.
        /// </summary>
        public List<string> Order(params string[] of)
        {
            lock (Told) return Told.Select(t => t.What).Where(of.Contains).ToList();
        }
    }

    [Fact]
    public void The_game_is_made_on_another_thread_settings_first_and_handed_over_with_its_menu_loaded()
    {
        NotingHost? host = null;
        var settings = new MemorySettingsStore();
        // The factory stores the host it makes, so the variable stays null until the launcher has
        // asked for one.
        var composition = Launch.With(new MemoryProgressStore(), (_, e, _) => host = new NotingHost(e), () => settings);

        var run = Launch.Run(["--headless", "--script", "-"], "expect scene == MenuScene\n", composition: composition);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        var main = host!.ThreadOf("run");
        Assert.NotEqual(main, host.ThreadOf("settled"));
        Assert.Equal(host.ThreadOf("settled"), host.ThreadOf("made"));
        Assert.Equal(main, host.ThreadOf("game"));
        // A missing step would have index -1 and could slip through the comparisons below, but
        // ThreadOf has already thrown if settled, made or game was not noted exactly once.
        Assert.Equal(["settled", "made"], host.Order("settled", "made"));
        // The host is told the settings before it may open its window, and made before it has the game.
        Assert.True(host.Order("settled", "settings read").IndexOf("settled") < host.Order("settled", "settings read").IndexOf("settings read"));
        Assert.True(host.Order("made", "game").IndexOf("made") < host.Order("made", "game").IndexOf("game"));
        Assert.True(host.SettingsRead);
        Assert.Same(settings, host.Settings);
        Assert.Same(settings, host.Game!.Services.Preferences);
    }

    /// <summary>
    /// The rows break the data, the save folder, or both. With both broken there are two faults,
    /// yet the single line must be the data's.
    /// </summary>
    [Theory]
    [InlineData(true, false, "ballata: the game's data cannot be read")]
    [InlineData(false, true, "ballata: the saved game in /saves is open in another Ballata")]
    // The folder is opened beside the reading of the data: the data's line is still the only one.
    [InlineData(true, true, "ballata: the game's data cannot be read")]
    public void A_run_that_cannot_go_on_stops_before_its_window_with_one_line(bool badData, bool folderTaken, string line)
    {
        var data = Directory.CreateTempSubdirectory("ballata-data-");
        // A language whose code is not a number.
        File.WriteAllText(Path.Combine(data.FullName, "languages.csv"), "code,tag,name,flag\nx,xx,Xish,Ita\n");
        NotingHost? host = null;
        var composition = With((_, e, _) => host = new NotingHost(e),
            folder: folderTaken ? _ => throw new SaveFolderInUseException("/saves") : null);
        string[] args = badData ? ["--headless", "--content", data.FullName] : ["--headless"];

        var run = Launch.Run(args, composition: composition);

        data.Delete(recursive: true);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.StartsWith(line, Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        // False, not null: the host did ask for the settings and was told there were none to use.
        // Null would mean it never asked.
        Assert.False(host!.SettingsRead);
        Assert.Null(host.Game);
        // The filter also names settled and made, so their absence from the expected list proves
        // that neither was called.
        Assert.Equal(["run", "settings read", "game"], host.Order("run", "settings read", "game", "settled", "made"));
    }

    [Fact]
    public void A_save_folder_opened_beside_data_that_cannot_be_read_is_let_go()
    {
        var data = Directory.CreateTempSubdirectory("ballata-data-");
        var saves = Directory.CreateTempSubdirectory("ballata-saves-");
        File.WriteAllText(Path.Combine(data.FullName, "languages.csv"), "code,tag,name,flag\nx,xx,Xish,Ita\n");
        // Opens a real folder, unlike the other tests, so that the second opening below fails if
        // the stopped run still holds it.
        var composition = With((_, e, _) => new NotingHost(e), folder: _ => SaveFolder.Open(saves.FullName));

        var run = Launch.Run(["--headless", "--content", data.FullName], composition: composition);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // Another run may take the folder at once.
        using (SaveFolder.Open(saves.FullName))
        {
        }
        data.Delete(recursive: true);
        saves.Delete(recursive: true);
    }

    [Fact]
    public void A_fault_while_the_game_is_made_reaches_the_run_as_it_was_thrown()
    {
        // The store's factory throws while the game is being made. A fault carried between threads
        // can arrive inside an AggregateException, and the start of the text checked below would
        // then differ.
        var composition = With((_, e, _) => new NotingHost(e), store: (_, _) => throw new InvalidOperationException("the store broke"));

        var run = Launch.Run(["--headless"], composition: composition);

        // Thrown again as itself, not wrapped by the thread that made the game: the command line's handler tells it.
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("Unhandled exception: System.InvalidOperationException: the store broke", run.Errors, StringComparison.Ordinal);
    }

    // The test helper's composition, with the save folder or the store replaced.
    private static Composition With(Func<RunOptions, TextWriter, IMusicBackend, IHost> host, Func<RunOptions, SaveFolder?>? folder = null,
        Func<RunOptions, ILog, ProgressStore>? store = null)
    {
        var c = Launch.With(new MemoryProgressStore(), host);
        // The members are copied one by one, so one added to Composition must be copied here too,
        // or the helper's choice for it is lost.
        return new Composition
        {
            SaveFolder = folder ?? c.SaveFolder,
            Store = store ?? c.Store,
            Preferences = c.Preferences,
            Music = c.Music,
            Effects = c.Effects,
            GameServices = c.GameServices,
            Host = c.Host,
        };
    }
}
