/*
 * Starts the game through Launch.Run with paths that are missing, of the wrong kind, endless, too
 * large or not writable, and checks the exit code and the error lines. Broken game data, an
 * unreadable script and an output file that cannot be opened end the run with ExitCodes.Usage. A
 * content folder that is not one, a font that is not one and a recording that fails midway give
 * one warning, and the game plays on. Paths are built below a TempDirectory that belongs to the
 * single test case.
 */
using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.Tests.Storage;

namespace Ballata.Tests.Cli;

/// <summary>Files and folders named on the command line that are not what they should be: one line, and nothing lost.</summary>
[Collection(GameCollection.Name)]
public sealed partial class HostileFilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the files of another.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Only a path: the folder does not exist until Write or a test creates it.
    /// </summary>
    private string Content => _dir.PathOf("content");

    private void Write(string name, string text)
    {
        var path = Path.Combine(Content, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The first value picks how the bad file is made, the second is the file the message must
    /// name, and the third is the rest of the line, word for word.
    /// </summary>
    [UnixTheory]
    [InlineData("endless", "heroes.csv", "it is not a regular file but a device")]
    [InlineData("300 MB", "heroes.csv", "the file is larger than 4 MB, far beyond any table")]
    [InlineData(SpecialFile.Pipe, "heroes.csv", "it is not a regular file but a named pipe")]
    [InlineData("a tag that is a path", "languages.csv", "row 2, field 'tag': '../../de' is not a plain name: a tag is letters, digits and '-'")]
    [InlineData("a text file not there", "text/de.csv", "the file is missing")]
    [InlineData("a lost placeholder", "text/de.csv", "row 3: the Italian text has the placeholder {destinazione}, this one does not")]
    [InlineData("an added placeholder", "text/de.csv", "row 2: this one has the placeholder {nomedonna}, the Italian text does not")]
    [InlineData("cases of another key", "text/de.csv", "row 2, field 'case': 'E000' has one row with no case here and the cases draw 1-10, draw 11-19 in the Italian texts")]
    public void Content_that_is_no_table_stops_the_start_in_one_line_naming_the_file_as_the_translator_knows_it(string what, string file, string said)
    {
        var path = Path.Combine(Content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (what)
        {
            // Reading this device never comes to an end, so a loader that read the whole file
            // first would not return.
            case "endless": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "300 MB":
                // SetLength gives the file its size without 300 MB having to be written out.
                using (var big = File.Create(path)) big.SetLength(300L * 1024 * 1024);
                break;
            case SpecialFile.Pipe: SpecialFile.Make(path, what); break;
            case "a tag that is a path": Write(file, "code,tag,name,flag\n2,../../de,Deutsch,Deu\n"); break;
            // The text cases need a valid languages.csv, so that the game goes on to look for
            // text/de.csv. The case of the missing text file matches none of the conditions below,
            // so its folder exists but the file does not.
            default:
                Write("languages.csv", "code,tag,name,flag\n2,de,Deutsch,Deu\n");
                // The header counts as row 1, so B11 is row 2 and E21, which lacks {destinazione},
                // is row 3.
                if (what == "a lost placeholder") Write(file, "key,case,text\nB11,,\"Hallo\"\nE21,,\"Ich breche bald auf.\"\n");
                if (what == "an added placeholder") Write(file, "key,case,text\nB11,,\"Hallo {nomedonna}\"\n");
                // One row with an empty case, where the Italian texts split E000 by draw.
                if (what == "cases of another key") Write(file, "key,case,text\nE000,,\"Nein.\"\n");
                break;
        }
        var run = SpecialFile.Opened(() => Launch.Run(["--headless", "--content", Content, "--script", "-"], "quit\n"), what);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // A message about a row follows the path after a comma, as in 'de.csv, row 3: ...'; one
        // about the whole file follows after a colon.
        Assert.Equal($"ballata: the game's data cannot be read: {path}{(said.StartsWith("row", StringComparison.Ordinal) ? ", " : ": ")}{said}",
            Assert.Single(run.ErrorLines));
    }

    [Theory]
    [InlineData("missing", "ballata: --content: no such folder '{0}'; the game's own tables are used")]
    [InlineData("a file", "ballata: --content: '{0}' is a file, not a folder; the game's own tables are used")]
    public void A_content_folder_that_is_not_one_is_one_warning_and_the_game_plays_its_own_tables(string what, string line)
    {
        var named = _dir.PathOf("typo");
        if (what == "a file") File.WriteAllText(named, "inns.csv");
        RunOptions? given = null;
        // The test's own host factory keeps the options that reach it, which lets the last
        // assertion see what became of --content.
        var composition = Launch.With(new MemoryProgressStore(), (o, e, _) =>
        {
            given = o;
            return new Ballata.Hosting.HeadlessHost(e);
        });

        var run = Launch.Run(["--headless", "--content", named, "--script", "-"], "quit\n", composition: composition);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, line, named)], run.ErrorLines);
        // The bad folder must be gone from the options, not only warned about.
        Assert.Null(given!.Content);
    }

    [Theory]
    [InlineData("--save-dir", "a file", "--save-dir: '{0}' is a file, not a folder")]
    [InlineData("--script", "a folder", "--script: '{0}' is a folder, not a file")]
    [InlineData("--font", "a folder", "--font: '{0}' is a folder, not a file")]
    public void A_file_for_a_folder_or_a_folder_for_a_file_is_exit_2_in_one_line_that_says_which(string option, string what, string line)
    {
        var named = _dir.PathOf("named");
        if (what == "a file") File.WriteAllText(named, "mine");
        else Directory.CreateDirectory(named);

        var run = Launch.Run([option, named, "--headless"]);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // A mistake in the options adds a second line that points to --help; broken game data,
        // tested above, gives a single line.
        Assert.Equal(["ballata: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, line, named), "Try 'ballata --help' for the options."], run.ErrorLines);
        // The file named for a folder is left as it was.
        if (what == "a file") Assert.Equal("mine", File.ReadAllText(named));
    }

    /// <summary>
    /// An unknown option is refused both before and after --version, and the empty output shows
    /// that no version was printed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--content", "" }, "--content needs the name of a folder; got ''")]
    [InlineData(new[] { "--frame-log", "" }, "--frame-log: the file name is empty")]
    [InlineData(new[] { "--version", "--frobnicate" }, "Unrecognized command or argument '--frobnicate'.")]
    [InlineData(new[] { "--frobnicate", "--version" }, "Unrecognized command or argument '--frobnicate'.")]
    public void A_blank_name_or_an_unknown_option_beside_version_is_exit_2(string[] args, string message)
    {
        var run = Launch.Run(args);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal([$"ballata: {message}", "Try 'ballata --help' for the options."], run.ErrorLines);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// The input has no line break at all, so the bound has to count characters and not lines.
    /// </summary>
    [Fact]
    public void An_endless_script_on_standard_input_stops_at_its_bound_in_one_line()
    {
        // As `yes | ballata --script -` would feed it: a line that never ends, cut just past the bound.
        var run = Launch.Run(["--headless", "--script", "-"], new string('y', Launcher.MaxScriptChars + 1));

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal(["ballata: cannot read the script from standard input: it is longer than 64 M characters, more than any script or recording"],
            run.ErrorLines);
    }

    /// <summary>
    /// A pipe as script or journal ends the run with 2. As a font it costs only the font: the
    /// system face steps in and the run ends with 0.
    /// </summary>
    [UnixTheory]
    [InlineData("--script", 2, "ballata: cannot read the script {0}: it is not a regular file but a named pipe (to play from a pipe, use --script -)")]
    [InlineData("--font", 0, "ballata: --font: {0} is not a TrueType or OpenType font; the text uses the system face")]
    [InlineData("--verify-journal", 2, "ballata: --verify-journal: cannot read {0}: it is not a regular file but a named pipe")]
    public void A_named_pipe_given_as_a_file_to_read_is_refused_in_one_line_and_never_opened(string option, int code, string line)
    {
        var pipe = _dir.PathOf("pipe");
        SpecialFile.Make(pipe, SpecialFile.Pipe);

        // With --script the pipe is itself the script, so no second --script is added; the other
        // two options play quit from standard input.
        var run = SpecialFile.Opened(() => Launch.Run(["--headless", option, pipe, .. option == "--script" ? Array.Empty<string>() : ["--script", "-"]], "quit\n"), option);

        Assert.Equal(code, run.ExitCode);
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, line, pipe)], run.ErrorLines);
    }

    [UnixTheory]
    [InlineData("--frame-log", "a folder", "is a folder, not a file")]
    [InlineData("--frame-log", "below a file", "cannot write")]
    [InlineData("--frame-log", SpecialFile.Pipe, "is a named pipe or a socket, not a file")]
    [InlineData("--record", "a folder", "is a folder, not a file")]
    [InlineData("--record", "below a file", "cannot write")]
    [InlineData("--record", SpecialFile.Pipe, "is a named pipe or a socket, not a file")]
    public void A_file_to_write_that_cannot_be_opened_is_exit_2_in_one_line(string option, string what, string said)
    {
        var target = _dir.PathOf("target");
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(target); break;
            case "below a file":
                File.WriteAllText(target, "");
                // The parent of this path is an ordinary file, so opening it fails whatever rights
                // the user has.
                target = Path.Combine(target, "log.txt");
                break;
            default: SpecialFile.Make(target, what); break;
        }
        // The frame log belongs to the window's host: the game's own, which stops before it opens a window.
        var composition = Launch.With(new MemoryProgressStore(), option == "--frame-log" ? new Composition().Host : null);
        // The frame log is tried without --headless, to match the host chosen above; the recording
        // needs no window.
        string[] args = option == "--frame-log" ? [option, target, "--script", "-"] : ["--headless", "--script", "-", option, target];

        var run = SpecialFile.Opened(() => Launch.Run(args, "quit\n", composition: composition), what);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"ballata: {option}: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Contains(target, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// On Linux this device opens like a file and then fails each write as if the disk were full,
    /// so the error comes after the opening that the cases above never get past.
    /// </summary>
    [UnixTheory]
    [InlineData("/dev/full")]
    public void A_recording_whose_writes_fail_is_one_warning_and_the_run_plays_to_its_end(string target)
    {
        // The steps after the first wait show that the game went on: fama is set to 4 and read
        // back, and a failed expect would not give 0.
        var run = Launch.Run(["--headless", "--script", "-", "--record", target], "wait 1\nkey Space\nwait 1\nstore set fama 4\nexpect store.fama == 4\n");

        Assert.Equal(0, run.ExitCode);
        var warning = Assert.Single(run.ErrorLines);
        // Only the two ends of the line are compared, since the bracket between them holds the
        // reason for the failure.
        Assert.StartsWith($"ballata: warning: --record: writing {target} failed (", warning, StringComparison.Ordinal);
        Assert.EndsWith("the game plays on without it", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Four spellings of one file. Comparing path strings finds only the first, and a hard link has
    /// no target to follow, so there the files themselves must be compared.
    /// </summary>
    [UnixTheory]
    [InlineData("the same name")]
    [InlineData("through ..")]
    [InlineData("a symbolic link")]
    [InlineData("a hard link")]
    public void A_recording_into_the_script_being_played_is_refused_and_the_script_kept(string how)
    {
        const string script = "wait 0.5\nquit\n";
        var played = _dir.PathOf("run.ballata");
        File.WriteAllText(played, script);
        // Gives the path through .. a real folder to pass through.
        Directory.CreateDirectory(_dir.PathOf("sub"));
        var record = how switch
        {
            "the same name" => played,
            "through .." => Path.Combine(_dir.Path, "sub", "..", "run.ballata"),
            "a symbolic link" => File.CreateSymbolicLink(_dir.PathOf("link.ballata"), played).FullName,
            _ => HardLink(played, _dir.PathOf("hard.ballata")),
        };

        var run = Launch.Run(["--headless", "--script", played, "--record", record]);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal([$"ballata: --record: {record} is the script being played (--script {played}); record into another file"], run.ErrorLines);
        // Opening the file for a new recording would have emptied it, so unchanged text shows that
        // the refusal came first.
        Assert.Equal(script, File.ReadAllText(played));
    }

    private static string HardLink(string existing, string link)
    {
        // link returns 0 on success, so a file system without hard links fails the test here and
        // not in a later assertion.
        Assert.Equal(0, link_(existing, link));
        return link;
    }

    /// <summary>
    /// LibraryImport has the body generated at build time, which is why both this method and the
    /// class are partial. EntryPoint ties link_ to link in libc, and the paths are passed as UTF-8.
    /// </summary>
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "link", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int link_(string existing, string link);
}
