/*
 * Checks the bounded log at two levels: the first and last tests call LogFile.Open directly, while
 * the middle one runs the whole game in a child process and reads what it left in the save folder.
 * The tests share only _dir, a temporary folder that xUnit makes afresh for each case, since it
 * builds a new instance of the class every time, and that Dispose clears up afterwards.
 */
using Ballata.Storage;

namespace Ballata.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_log_stays_within_its_bound_keeping_one_earlier_file()
    {
        // The block closes the log before the files are read. A line here is 47 bytes (24 of
        // timestamp, a space, 21 of text, a newline), so at most 8 lines, 376 bytes, fit under
        // 400.
        using (var log = LogFile.Open(_dir.Path, maxBytes: 400, new FixedClock(new DateTimeOffset(2026, 12, 23, 8, 0, 0, TimeSpan.Zero)))!)
        {
            for (var i = 0; i < 100; i++) log.Write($"riga {i:000} del registro");
        }

        var current = File.ReadAllText(_dir.PathOf(LogFile.FileName));
        var earlier = File.ReadAllText(_dir.PathOf(LogFile.EarlierFileName));
        Assert.InRange(new FileInfo(_dir.PathOf(LogFile.FileName)).Length, 1, 400);
        Assert.InRange(new FileInfo(_dir.PathOf(LogFile.EarlierFileName)).Length, 1, 400);
        Assert.EndsWith("2026-12-23T08:00:00.000Z riga 099 del registro\n", current, StringComparison.Ordinal);
        Assert.Contains("riga 0", earlier, StringComparison.Ordinal);
        // Two files of at most 8 lines hold no more than 16 of the 100, so the oldest line must be
        // gone.
        Assert.DoesNotContain("riga 000", current + earlier, StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);
    }

    [Fact]
    public async Task A_run_writes_its_log_into_the_save_folder_and_warns_on_standard_error_once()
    {
        // JSON cut off after the colon cannot be parsed, which forces the store to set the file
        // aside and gives the run its one warning.
        File.WriteAllText(_dir.PathOf(FileProgressStore.FileName), "{ \"fama\": ");

        var run = await DotnetProcess.Run(DotnetProcess.Game, "wait 0.5\nquit\n", "--headless", "--script", "-", "--save-dir", _dir.Path);

        Assert.True(run.Code == 0, run.Errors);
        var warning = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Trim();
        Assert.Contains("moved aside as progress.corrupt-", warning, StringComparison.Ordinal);
        var log = File.ReadAllText(_dir.PathOf(LogFile.FileName));
        Assert.Contains("--- ballata started", log, StringComparison.Ordinal);
        // The log must repeat the very text taken from standard error, so rewording only one of
        // them breaks this.
        Assert.Contains(warning, log, StringComparison.Ordinal);
    }

    [UnixTheory]
    [InlineData("a link to a file", "a symbolic link")]
    [InlineData("a dangling link", "a symbolic link")]
    [InlineData(SpecialFile.Pipe, "a named pipe")]
    [InlineData("a folder", "a folder")]
    public void Anything_but_a_regular_file_in_the_log_s_place_is_refused_in_one_warning_and_left_as_it_is(string planted, string said)
    {
        var log = _dir.PathOf(LogFile.FileName);
        var elsewhere = _dir.PathOf("someone-elses-file");
        File.WriteAllText(elsewhere, "kept\n");
        switch (planted)
        {
            case "a link to a file": File.CreateSymbolicLink(log, elsewhere); break;
            // The link's target does not exist, so an open that followed the link would create it;
            // the last assertion looks for exactly that file.
            case "a dangling link": File.CreateSymbolicLink(log, _dir.PathOf("made-by-the-log")); break;
            case "a folder": Directory.CreateDirectory(log); break;
            default: SpecialFile.Make(log, planted); break;
        }
        var errors = new StringWriter();

        // Opening a pipe can block until the other end is opened, so the call runs under a
        // 30-second guard and a hang becomes a failed assertion.
        var opened = SpecialFile.Opened(() => LogFile.Open(_dir.Path, errors: errors), planted);

        Assert.Null(opened);
        var warning = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"ballata: warning: the log {log} is not written: it is not a regular file but {said}", warning);
        // Shows that nothing was appended through the link to a file.
        Assert.Equal("kept\n", File.ReadAllText(elsewhere));
        Assert.False(File.Exists(_dir.PathOf("made-by-the-log")));
    }
}
