using System.Globalization;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class FrameLogTests
{
    [Fact]
    public void Each_frame_is_one_line_of_its_number_wall_time_steps_and_sprites_after_one_header()
    {
        var text = new StringWriter();
        using (var log = new FrameLog(text))
        {
            log.Record(0, 0, 18);
            log.Record(1, 1, 0);
            log.Record(3, 2, 1);
            Assert.Equal(3, log.Milliseconds.Count);
            Assert.True(log.FirstFrameAfterStart > 0);
        }

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("# frame wall_ms steps painted; first frame ", lines[0]);
        var rows = lines.Skip(1).Select(l => l.Trim().Split(' ')).ToList();
        Assert.Equal(["0 0 18", "1 1 0", "3 2 1"], rows.Select(r => $"{r[0]} {r[2]} {r[3]}"));
        Assert.All(rows, r => Assert.True(double.Parse(r[1], CultureInfo.InvariantCulture) >= 0));
    }

    [Storage.UnixTheory]
    [InlineData("/dev/full")]
    public void A_log_whose_writes_fail_is_one_warning_and_keeps_its_figures(string full)
    {
        var warnings = new StringWriter();
        using (var log = FrameLog.ToFile(full, warnings))
        {
            // Past the lines a flush takes: the disk is full at the first, and every later frame still counts.
            for (var frame = 0; frame < 200; frame++) log.Record(frame, 1, 0);
            log.Flush();
            Assert.Equal(200, log.Milliseconds.Count);
        }

        var warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"ballata: warning: --frame-log: writing {full} failed (", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_lasts_from_its_start_to_the_next_frames_once_the_loop_says_when_frames_begin()
    {
        var text = new StringWriter();
        var tick = System.Diagnostics.Stopwatch.Frequency / 1000;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        using (var log = new FrameLog(text))
        {
            log.FrameBegins(start);
            // The first frame's line is there as soon as it is drawn.
            log.Record(1, 1, 2);
            Assert.Single(log.Milliseconds);
            log.FrameBegins(start + 16 * tick);
            log.Record(2, 1, 0);
            // Drawn, but not over: the wait for the next frame belongs to it.
            Assert.Single(log.Milliseconds);
            log.FrameBegins(start + 50 * tick);
            log.Record(3, 2, 0);
            Assert.Equal(2, log.Milliseconds.Count);
            Assert.Equal(34, log.Milliseconds[1], 3);
        }

        // The last frame ends when the log is closed.
        var rows = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Trim().Split(' ')).ToList();
        Assert.Equal(["1 1 2", "2 1 0", "3 2 0"], rows.Select(r => $"{r[0]} {r[2]} {r[3]}"));
        Assert.Equal("34.000", rows[1][1]);
    }

    [Theory]
    [InlineData(50, 0, 5)]
    [InlineData(99, 0, 10)]
    [InlineData(100, 0, 10)]
    [InlineData(10, 0, 1)]
    [InlineData(50, 5, 3)]
    public void Percentiles_are_taken_over_the_frames_from_the_one_asked(double percent, int from, double expected)
    {
        using var log = new FrameLog(null);
        log.Milliseconds.AddRange([10, 9, 8, 7, 6, 5, 4, 3, 2, 1]);

        Assert.Equal(expected, log.Percentile(percent, from));
    }
}
