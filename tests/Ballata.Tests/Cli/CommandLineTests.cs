/*
 * Checks the command line from parsing to exit code. Read tests the parsed options alone; the
 * other tests launch the whole program with a Composition whose store and host are replaced, so
 * they can see whether a host was made and which options and game it received. A usage error must
 * exit with 2 and print its message before any host exists, whereas a script whose expectation
 * fails exits with 1.
 */
using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.Hosting;

namespace Ballata.Tests.Cli;

[Collection(GameCollection.Name)]
public class CommandLineTests
{
    /// <summary>
    /// Parses without starting anything. The fixed 777 takes the place of the seed source, so a run
    /// without --seed has a known value to compare.
    /// </summary>
    private static RunOptions Read(params string[] args)
    {
        var cli = new BallataCommandLine();
        var parse = cli.Root.Parse(args);
        Assert.Empty(parse.Errors);
        return cli.Read(parse, () => 777);
    }

    [Fact]
    public void Options_are_read_with_their_defaults()
    {
        // The options are compared as whole values, so a field left out here must hold its
        // default.
        Assert.Equal(new RunOptions { Seed = 777, TextSpeed = 40 }, Read());
        // With --headless the default text speed drops from 40 to 0.
        Assert.Equal(new RunOptions { Headless = true, Seed = 777, TextSpeed = 0, Script = "-" }, Read("--headless", "--script", "-"));
        Assert.Equal(
            new RunOptions
            {
                Headless = true,
                Seed = 42,
                TextSpeed = 12.5,
                TextSpeedGiven = true,
                SaveDir = "saves",
                Window = new WindowSize(1024, 600),
                Fullscreen = true,
                ExportMusic = "out",
                ListPlaceholders = true,
                Art = "pictures",
                ExportArt = "painted",
            },
            Read("--headless", "--seed", "42", "--text-speed", "12.5", "--save-dir", "saves", "--window", "1024x600",
                "--fullscreen", "--export-music", "out", "--list-placeholders", "--art", "pictures", "--export-art", "painted"));
        // A given 0 is kept and not mistaken for a missing value, which would have become 40.
        Assert.Equal(0, Read("--text-speed", "0").TextSpeed);
    }

    /// <summary>
    /// Surrounding blanks and a capital X are accepted, and the limits 160 and 16384 are themselves
    /// valid.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData(" 800X600 ", 800, 600)]
    [InlineData("160x16384", 160, 16384)]
    public void Window_sizes_parse(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out var error), error);
        Assert.Equal(new WindowSize(w, h), size);
    }

    /// <summary>
    /// Each message is a fragment to be found in an error line, so a short one checks only the
    /// start of the wording. The cases cover missing, malformed, negative, too large, empty and
    /// blank values, then an unknown option and a stray argument.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "800" }, "--window expects WIDTHxHEIGHT, such as 1280x720; got '800'")]
    [InlineData(new[] { "--window", "800x" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "x600" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "1x2x3" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-800x600" }, "--window expects whole numbers of pixels")]
    [InlineData(new[] { "--window", "800.5x600" }, "--window expects whole numbers of pixels")]
    [InlineData(new[] { "--window", "0x600" }, "--window size 0x600 is out of range: each side must be from 160 to 16384 pixels")]
    [InlineData(new[] { "--window", "99999x600" }, "--window size 99999x600 is out of range")]
    [InlineData(new[] { "--seed", "x" }, "--seed must be a whole number from 0 to 18446744073709551615; got 'x'")]
    [InlineData(new[] { "--seed", "-1" }, "--seed must be a whole number")]
    [InlineData(new[] { "--text-speed", "-1" }, "--text-speed must be 0 or more characters per second; got '-1'")]
    [InlineData(new[] { "--text-speed", "fast" }, "--text-speed must be 0 or more characters per second")]
    [InlineData(new[] { "--text-speed", "Infinity" }, "--text-speed must be 0 or more characters per second")]
    [InlineData(new[] { "--script", "/no/such/script.txt" }, "--script: no such file '/no/such/script.txt'")]
    [InlineData(new[] { "--font", "/no/such/font.ttf" }, "--font: no such file '/no/such/font.ttf'")]
    [InlineData(new[] { "--benchmark", "abc" }, "--benchmark must be a whole number of journeys from 1 to 2147483647; got 'abc'")]
    [InlineData(new[] { "--benchmark", "" }, "--benchmark must be a whole number of journeys from 1 to 2147483647; got ''")]
    [InlineData(new[] { "--benchmark", "99999999999" }, "--benchmark must be a whole number of journeys")]
    [InlineData(new[] { "--benchmark", "0" }, "--benchmark must be a whole number of journeys")]
    [InlineData(new[] { "--benchmark", "-3" }, "--benchmark must be a whole number of journeys")]
    [InlineData(new[] { "--save-dir", "" }, "--save-dir needs the name of a folder; got ''")]
    [InlineData(new[] { "--save-dir", "  " }, "--save-dir needs the name of a folder; got '  '")]
    [InlineData(new[] { "--export-music", "" }, "--export-music needs the name of a folder; got ''")]
    [InlineData(new[] { "--export-effects", " " }, "--export-effects needs the name of a folder; got ' '")]
    [InlineData(new[] { "--art", "" }, "--art needs the name of a folder; got ''")]
    [InlineData(new[] { "--export-art", " " }, "--export-art needs the name of a folder; got ' '")]
    [InlineData(new[] { "--music-volume", "" }, "--music-volume must be a number from 0 to 1; got ''")]
    [InlineData(new[] { "--seed", "" }, "--seed must be a whole number")]
    [InlineData(new[] { "--text-speed", "" }, "--text-speed must be 0 or more characters per second; got ''")]
    [InlineData(new[] { "--window", "" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--script", "" }, "--script: no such file ''")]
    [InlineData(new[] { "--font", "" }, "--font: no such file ''")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "extra" }, "extra")]
    public void Invalid_options_print_a_clear_message_and_exit_2_without_starting_the_game(string[] args, string message)
    {
        // Set only when the composition is asked for a host, so it shows whether the run got past
        // the options.
        var hostMade = false;
        var composition = Launch.With(new MemoryProgressStore(), (o, e, _) =>
        {
            hostMade = true;
            return new HeadlessHost(e);
        });

        // With --headless added to each case, the absence of a display cannot be the cause of the
        // failure.
        var run = Launch.Run([.. args, "--headless"], composition: composition);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(run.ErrorLines, l => l.StartsWith("ballata: ", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
        // The hint comes last, after however many errors were found.
        Assert.Equal("Try 'ballata --help' for the options.", run.ErrorLines[^1]);
        Assert.False(hostMade);
    }

    /// <summary>
    /// Length 0 gives an empty file and 300 gives noise. The noise comes from a seeded generator,
    /// so the bytes are the same on each run.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    public void A_font_file_that_is_no_font_is_named_in_one_warning_and_the_run_goes_on_with_the_system_face(int length)
    {
        var path = Path.GetTempFileName();
        try
        {
            var bytes = new byte[length];
            new Random(5).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
            RunOptions? given = null;
            // Keeps the options as the host receives them, after the font has been checked.
            var composition = Launch.With(new MemoryProgressStore(), (o, e, _) =>
            {
                given = o;
                return new HeadlessHost(e);
            });

            var run = Launch.Run(["--headless", "--font", path, "--script", "-"], "quit\n", composition: composition);

            Assert.Equal(0, run.ExitCode);
            Assert.Equal([$"ballata: --font: {path} is not a TrueType or OpenType font; the text uses the system face"], run.ErrorLines);
            // The rejected path is cleared before the host sees it, so nothing later tries to load
            // it.
            Assert.Null(given!.Font);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A plain file stands where a folder is needed, either as the target itself or above it. For
    /// "sub/deeper" the message must name the full target and also the file that blocks it, two
    /// levels up.
    /// </summary>
    [Theory]
    [InlineData("--export-music", "the music", "")]
    [InlineData("--export-music", "the music", "sub/deeper")]
    [InlineData("--export-effects", "the effects", "sub")]
    public void Sound_that_cannot_be_written_exits_2_naming_the_file_in_the_way(string option, string what, string below)
    {
        var file = Path.GetTempFileName();
        try
        {
            var target = below.Length == 0 ? file : Path.Combine(file, below);

            var run = Launch.Run([option, target]);

            Assert.Equal(ExitCodes.Usage, run.ExitCode);
            Assert.Equal([$"ballata: {option}: cannot write {what} into {target}: {file} is a file, not a folder"], run.ErrorLines);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var run = Launch.Run(["--help"]);

        Assert.Equal(0, run.ExitCode);
        // The last entry is no option but a piece of the help text, which must be printed as well.
        foreach (var option in new[] { "--headless", "--script", "--seed", "--save-dir", "--font", "--window", "--fullscreen",
                     "--text-speed", "--list-placeholders", "--export-music", "--help", "600 s of game time" })
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The display can turn out to be missing at two moments: when the host is made, or when it
    /// starts to run. Both must end in the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_display_exits_2_with_one_line_naming_headless(bool whenRunning)
    {
        // The message holds a line break, yet the error output must still be a single line.
        var composition = Launch.With(new MemoryProgressStore(), (o, e, _) =>
            whenRunning ? new FailingHost() : throw new NoDisplayException("DISPLAY is not set\nand no Wayland either"));

        var run = Launch.Run([], composition: composition);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// Can be made without trouble and fails only once it is run, which covers the later of the two
    /// moments.
    /// </summary>
    private sealed class FailingHost : IHost
    {
        public int Run(GameLoop game, IFrameDriver? driver) => throw new NoDisplayException("no GLX");
    }

    [Fact]
    public void The_run_starts_on_the_menu_with_the_seed_text_speed_store_and_a_memory_log()
    {
        var store = new MemoryProgressStore();
        Launch.RecordingHost? host = null;
        // The host is kept so that the game and its services can be examined after the run has
        // ended.
        var composition = Launch.With(store, (o, e, _) => host = new Launch.RecordingHost(e));

        var run = Launch.Run(["--headless", "--seed", "42", "--text-speed", "25", "--script", "-"], "store set fama 3", composition: composition);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        var services = host!.Game!.Services;
        Assert.Equal("MenuScene", host.SceneAtStart);
        // The store must be the very object the composition supplied, not a copy of it.
        Assert.Same(store, services.Store);
        Assert.IsType<MemoryLog>(services.Log);
        Assert.Equal((25.0, true), (services.Settings.TextSpeed, services.Settings.Headless));
        // A second generator with the same seed must give the same five numbers. They match only
        // if the run itself has drawn nothing from the game's generator.
        var expected = new SeededRandom(42);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => expected.randomInt(0, 1000)),
            Enumerable.Range(0, 5).Select(_ => services.Random.randomInt(0, 1000)));
        // Shows that the script was carried out, even though its last line has no line end.
        Assert.Equal(3, store.getInt("fama"));
    }

    /// <summary>
    /// The first script line is valid and would set fama, so the empty store at the end shows that
    /// the whole script is checked before any of it runs.
    /// </summary>
    [Fact]
    public void A_malformed_script_exits_2_listing_every_bad_line_before_anything_runs()
    {
        var store = new MemoryProgressStore();
        var hostMade = false;
        var composition = Launch.With(store, (o, e, _) =>
        {
            hostMade = true;
            return new HeadlessHost(e);
        });

        var run = Launch.Run(["--headless", "--script", "-"], "store set fama 1\npress\nexpect scene = X\n", composition: composition);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // Both faulty lines are reported in one go, numbered from 1 as they stand in the script.
        Assert.Equal(
            ["line 2: press: press takes the name or operation of a control", "line 3: expect scene = X: unknown comparison =; use ==, !=, < or >"],
            run.ErrorLines);
        Assert.False(hostMade);
        Assert.Empty(store.Entries());
    }

    [Fact]
    public void A_script_file_is_read_like_standard_input()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ballata-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "store set fama 9\nexpect store.fama == 8\n");
        try
        {
            var run = Launch.Run(["--headless", "--script", path]);

            // A failed expectation exits with 1, which sets it apart from the 2 of a script that
            // cannot be read.
            Assert.Equal(1, run.ExitCode);
            Assert.Equal(["line 2: expect store.fama == 8: actual 9"], run.ErrorLines);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_one_shot_tools_run_instead_of_the_game()
    {
        var hostMade = false;
        string? exportedTo = null;
        var composition = new Composition
        {
            Store = (_, _) => new MemoryProgressStore(),
            Music = _ => new SilentMusicBackend(),
            Host = (o, e, _) =>
            {
                hostMade = true;
                return new HeadlessHost(e);
            },
            ExportMusic = (dir, _, _) =>
            {
                // The folder must arrive just as it was typed.
                exportedTo = dir;
                return 0;
            },
        };

        var listed = Launch.Run(["--list-placeholders"], composition: composition);
        var exported = Launch.Run(["--export-music", "musica"], composition: composition);

        Assert.Equal((0, 0), (listed.ExitCode, exported.ExitCode));
        var names = listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Painted sprites are not placeholders; a name the scenes use without art is.
        Assert.DoesNotContain("Ita", names);
        Assert.DoesNotContain("SuonoSI", names);
        // Checked against a fresh registry, so a name that has art fails here with that name as
        // the message.
        Assert.All(names, n => Assert.False(new Ballata.Art.SpriteRegistry().Has(n), n));
        // The list must be in ordinal order, which does not vary with the machine's language.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Equal("musica", exportedTo);
        // Checked after both runs, so neither tool may have made a host.
        Assert.False(hostMade);
    }
}
