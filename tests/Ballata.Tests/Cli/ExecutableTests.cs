/*
 * Runs ballata.dll in a child process and judges it by its exit code, standard output and standard
 * error. The Start overloads all end in StartBuilt, which gives the run a temporary save folder,
 * feeds the script to standard input and waits for the exit. In these tests 0 means that the
 * script held, 1 that one of its steps failed, and 2 that the script or the start itself was
 * refused. The windowed tests also read back a screenshot that the script saved.
 */
using System.Diagnostics;

namespace Ballata.Tests.Cli;

/// <summary>The built executable itself, started as a player or CI would start it.</summary>
public class ExecutableTests
{
    private static (int Code, string Output, string Errors) Start(string stdin, params string[] args) =>
        Start(stdin, new Dictionary<string, string>(), args);

    private static (int Code, string Output, string Errors) Start(string stdin, Dictionary<string, string> environment, params string[] args) =>
        Start(stdin, environment, saveDir: true, args);

    /// <summary>
    /// Takes the dll from the folder the tests run in. This is the overload to use when --save-dir
    /// must stay off the command line.
    /// </summary>
    private static (int Code, string Output, string Errors) Start(string stdin, Dictionary<string, string> environment, bool saveDir, string[] args) =>
        StartBuilt(Path.Combine(AppContext.BaseDirectory, "ballata.dll"), stdin, environment, saveDir, args);

    /// <summary>
    /// Takes the dll as a parameter so that a copy in another folder can be started too. Without
    /// saveDir the run still gets the temporary folder, through BALLATA_SAVE_DIR.
    /// </summary>
    private static (int Code, string Output, string Errors) StartBuilt(string dll, string stdin, Dictionary<string, string> environment, bool saveDir, string[] args)
    {
        Assert.True(File.Exists(dll), $"{dll} is not built");
        var saves = Directory.CreateTempSubdirectory("ballata-exe-");
        try
        {
            // The dotnet command sets DOTNET_HOST_PATH for what it starts, so the game runs on the
            // same host as the tests; otherwise dotnet is looked up on the PATH.
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(dll);
            foreach (var a in args) info.ArgumentList.Add(a);
            if (saveDir)
            {
                info.ArgumentList.Add("--save-dir");
                info.ArgumentList.Add(saves.FullName);
            }
            info.Environment["BALLATA_SAVE_DIR"] = saves.FullName;
            // Applied last, so a test's own value wins over an inherited variable and over the
            // save folder set above.
            foreach (var (name, value) in environment) info.Environment[name] = value;

            using var p = Process.Start(info)!;
            // Both streams are read while the child runs. If nobody emptied them, a full pipe
            // would block the child and the wait below would run into its limit.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            p.StandardInput.Write(stdin);
            // The end of input tells the child that a script read from - is complete.
            p.StandardInput.Close();
            // A guard against a hung run, not a measure of speed.
            if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("ballata did not exit");
            }
            // Result waits for the end of each stream, so text still in the pipe when the process
            // exits is not lost.
            return (p.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("press BottoneNuovo\nexpect scene == TavernScene\nexpect store.fama == 0\n", 0, "")]
    [InlineData("expect LinguaOggetto.sprite == Ita\nexpect LinguaOggetto.sprite == Eng\nexpect scene == MenuScene\n", 1,
        "line 2: expect LinguaOggetto.sprite == Eng: actual \"Ita\"\n")]
    [InlineData("click 1 2 3\n", 2, "line 1: click 1 2 3: click takes X and Y in canvas pixels\n")]
    public void A_headless_script_on_standard_input_sets_the_exit_code(string script, int code, string errors)
    {
        var run = Start(script, "--headless", "--script", "-");

        // Line ends are made equal first, so the expected text also matches on Windows.
        Assert.Equal((code, errors), (run.Code, run.Errors.Replace("\r\n", "\n", StringComparison.Ordinal)));
    }

    [Hosting.WindowedFact]
    public void In_a_window_a_script_presses_new_game_reaches_the_tavern_and_saves_a_full_screenshot()
    {
        // A new name for each run, so a picture left by an earlier one cannot pass for this one.
        var shot = Path.Combine(Path.GetTempPath(), $"ballata-tavern-{Guid.NewGuid():N}.png");
        try
        {
            var run = Start($"""
                expect scene == MenuScene
                press BottoneNuovo
                wait 0.5
                expect scene == TavernScene
                expect SchermoNero.visible == true
                screenshot "{shot}"
                """, "--script", "-", "--seed", "3");

            // A failed expect in the script gives a code other than 0, so the picture is looked at
            // only once the scene and the black screen are confirmed. The error text becomes the
            // failure message.
            Assert.True(run.Code == 0, run.Errors);
            var picture = Hosting.Screenshot.Load(shot);
            // No --window is passed, so this is also the size of a plain start.
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            // The introduction's painted room and its text: a full picture, not a blank or single-colour frame.
            Assert.True(picture.DistinctColors() > 500, $"only {picture.DistinctColors()} colours");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Hosting.WindowedFact]
    public void Without_opengl_3_3_the_window_start_exits_2_with_one_line_instead_of_a_crash()
    {
        // Mesa's software renderer then offers no 3.3 context, as an old driver or a remote desktop does.
        var run = Start("quit\n", new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["LIBGL_ALWAYS_SOFTWARE"] = "1" }, "--script", "-");

        Assert.Equal(2, run.Code);
        // Dropping empty entries removes the piece after the last line end. Single then fails on
        // no line as well as on several, so a stack trace would not pass.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("OpenGL 3.3", line, StringComparison.Ordinal);
        Assert.EndsWith("run with --headless to play without one", line.TrimEnd('\r'), StringComparison.Ordinal);
    }

    /// <summary>
    /// The file carries the name of the sprite it replaces, Ita. With true it is a real red picture
    /// that must appear in the menu; with false it is a few bytes that do not make a picture, and
    /// the painted flag must stay.
    /// </summary>
    [Hosting.WindowedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_png_in_the_art_folder_shows_as_the_menus_flag_and_a_damaged_one_is_one_warning(bool readable)
    {
        var art = Directory.CreateTempSubdirectory("ballata-art-");
        // Kept inside the art folder so that the one recursive delete at the end removes it too.
        var shot = Path.Combine(art.FullName, "shot.png");
        try
        {
            var flag = Path.Combine(art.FullName, "Ita.png");
            if (readable)
            {
                // Built on the CPU: no window is needed to write it.
                var red = Raylib_cs.Raylib.GenImageColor(64, 64, new Raylib_cs.Color(255, 0, 0, 255));
                Assert.True(Raylib_cs.Raylib.ExportImage(red, flag));
                Raylib_cs.Raylib.UnloadImage(red);
            }
            else File.WriteAllBytes(flag, [0x89, 0x50, 0x4E, 0x47, 9, 9, 9]);

            var run = Start($"""
                wait 1
                screenshot "{shot}"
                """, new Dictionary<string, string> { ["BALLATA_ART_DIR"] = art.FullName }, "--script", "-", "--window", "1280x720");

            Assert.True(run.Code == 0, run.Errors);
            // The window is held at 1280x720 above so that this point, halfway across and 560 rows
            // down, falls on the flag.
            var centre = Hosting.Screenshot.Load(shot)[640, 560];
            // The painted flag is white in the middle; the artist's is plain red.
            Assert.Equal(readable, centre.R > 200 && centre.G < 60 && centre.B < 60);
            // Lines about audio are set aside, since a machine without a sound card adds one in
            // either case.
            var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("audio", StringComparison.Ordinal)).ToArray();
            if (readable) Assert.Empty(lines);
            else Assert.Contains("Ita.png is not used: it is not a PNG picture", Assert.Single(lines), StringComparison.Ordinal);
        }
        finally
        {
            art.Delete(recursive: true);
        }
    }

    [Hosting.WindowedFact]
    public void A_window_start_says_at_most_one_line_about_audio_and_prints_nothing_of_the_libraries()
    {
        var run = Start("wait 0.2\nquit\n", "--script", "-");

        Assert.True(run.Code == 0, run.Errors);
        // The script has no dump, so nothing at all may arrive here.
        Assert.Equal("", run.Output);
        // With a sound card nothing at all; without one, the game's own line and no word of ALSA or raylib.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.True(lines.Length == 0 || lines.SequenceEqual(["ballata: no audio device: playing without sound"]), run.Errors);
    }

    [Hosting.WindowedFact]
    public void In_a_window_standard_output_holds_only_the_scripts_dumps_though_raylib_warns()
    {
        // A directory where the picture should go: raylib cannot open it, warns, and the script fails there.
        var shot = Directory.CreateTempSubdirectory("ballata-shot-") + ".png";
        // A directory under the picture's own name makes the write fail whatever rights the user
        // has.
        Directory.CreateDirectory(shot);
        try
        {
            var run = Start($"""
                dump
                wait 0.1
                dump
                screenshot "{shot}"
                """, "--script", "-");

            // The script was read and played, and its last step failed: that is 1, not 2.
            Assert.True(run.Code == 1, run.Errors);
            var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A dump is one line of JSON, so two dumps are two lines; a library message mixed in
            // would break the count or the parsing below.
            Assert.Equal(2, lines.Length);
            foreach (var line in lines)
            {
                using var doc = System.Text.Json.JsonDocument.Parse(line);
                Assert.Equal("MenuScene", doc.RootElement.GetProperty("scene").GetString());
            }
            // raylib's warning is still told, whole, on the error stream.
            Assert.Contains($"raylib: WARNING: FILEIO: [{shot}] Failed to open file", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(shot);
            // Cutting the four characters of .png gives back the folder that
            // CreateTempSubdirectory made. Neither delete is recursive, so both folders must still
            // be empty.
            Directory.Delete(shot[..^4]);
        }
    }

    [Fact]
    public void A_bad_option_exits_2_and_a_dump_reaches_standard_output()
    {
        var bad = Start("", "--window", "wide");
        var dump = Start("dump\n", "--headless", "--script", "-");

        Assert.Equal(2, bad.Code);
        Assert.StartsWith("ballata: --window expects WIDTHxHEIGHT", bad.Errors, StringComparison.Ordinal);
        Assert.Equal((0, ""), (dump.Code, dump.Errors));
        using var doc = System.Text.Json.JsonDocument.Parse(dump.Output);
        Assert.Equal("MenuScene", doc.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void A_window_run_of_a_copy_without_its_raylib_library_is_one_line_naming_it_and_exit_2()
    {
        var library = OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
        var copy = Directory.CreateTempSubdirectory("ballata-nolib-");
        try
        {
            // The game's own files as a player's folder holds them, every one but the library.
            foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(file);
                // Only the file name is compared, so a copy of the library in a subfolder is left
                // out as well.
                if (name == library) continue;
                var target = Path.Combine(copy.FullName, Path.GetRelativePath(AppContext.BaseDirectory, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            var dll = Path.Combine(copy.FullName, "ballata.dll");
            // There is no --headless here, because the window is what needs the library.
            var run = StartBuilt(dll, "quit\n", new Dictionary<string, string>(), saveDir: true, ["--script", "-"]);

            Assert.Equal(2, run.Code);
            var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The message must name the copy's folder, not the one the tests run from.
            Assert.StartsWith($"ballata: {library} is missing beside the game in {copy.FullName}", line.TrimEnd(), StringComparison.Ordinal);
            Assert.Contains("--headless", line, StringComparison.Ordinal);
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    [Fact]
    public void Standard_input_and_output_are_utf8_whatever_the_locale_says()
    {
        // A Latin-1 locale once turned the script's à into two characters coming in and one byte going out.
        var run = Start("expect Titolo.text == città\n", new Dictionary<string, string> { ["LC_ALL"] = "en_US.ISO-8859-1" },
            "--headless", "--script", "-");

        // The expectation is meant to fail: its text comes in through standard input and goes back
        // out in the message, so one comparison checks the à in both directions.
        Assert.Equal(1, run.Code);
        Assert.StartsWith("line 1: expect Titolo.text == città: actual", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_build_from_a_checkout_names_its_commit_after_the_version()
    {
        // With saveDir off, --version is the only argument.
        var run = Start("", new Dictionary<string, string>(), saveDir: false, ["--version"]);

        Assert.Equal(0, run.Code);
        // The number is escaped because a bare dot would match any character. If it were 1.2.3,
        // then 1.2.3+0a1b2c3 would match.
        Assert.Matches($"^{System.Text.RegularExpressions.Regex.Escape(Game.Shell.GameVersion.Number)}\\+[0-9a-f]{{7}}$", run.Output.Trim());
    }
}
