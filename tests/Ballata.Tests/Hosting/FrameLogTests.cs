using System.Globalization;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class FrameLogTests
{
    [Fact]
    public void Each_frame_is_one_line_from_the_last_frame_shown_to_its_own_after_one_header_and_the_last_frames_time_closes_it()
    {
        var text = new StringWriter();
        var tick = System.Diagnostics.Stopwatch.Frequency / 1000;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        using (var log = new FrameLog(text))
        {
            log.Record(1, 1, 18, start + 200 * tick);
            // The second frame's line takes in whatever ran after the first was shown, as the player waits through it.
            log.Record(2, 1, 0, start + 316 * tick);
            log.Record(4, 2, 1, start + 350 * tick, layersPainted: 2, drawMs: 3.25, showMs: 12.5);
            Assert.Equal(3, log.Milliseconds.Count);
            Assert.Equal([116, 34], log.Milliseconds.Skip(1).Select(m => Math.Round(m, 3)));
            Assert.True(log.FirstFrameAfterStart > 0);
        }

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("# frame wall_ms steps painted layers draw_ms show_ms; first frame ", lines[0]);
        var rows = lines.Skip(1).SkipLast(1).Select(l => l.Trim().Split(' ')).ToList();
        Assert.Equal(["1 1 18 0 0.00 0.00", "2 1 0 0 0.00 0.00", "4 2 1 2 3.25 12.50"], rows.Select(r => string.Join(' ', r.Where((_, i) => i != 1))));
        Assert.Equal(["116.000", "34.000"], rows.Skip(1).Select(r => r[1]));
        // When the last frame went on screen, in the system's clock, so another process can time the quitting.
        Assert.StartsWith("# last frame shown at unix ", lines[^1]);
        var shown = DateTime.UnixEpoch.AddSeconds(double.Parse(lines[^1].Split(' ')[^1], CultureInfo.InvariantCulture));
        Assert.InRange((shown - DateTime.UtcNow).TotalSeconds, -60, 60);
    }

    [Storage.UnixTheory]
    [InlineData("/dev/full")]
    public void A_log_whose_writes_fail_is_one_warning_and_keeps_its_figures(string full)
    {
        var warnings = new StringWriter();
        using (var log = FrameLog.ToFile(full, warnings))
        {
            // Past the lines a flush takes: the disk is full at the first, and every later frame still counts.
            for (var frame = 0; frame < 200; frame++) log.Record(frame, 1, 0, System.Diagnostics.Stopwatch.GetTimestamp());
            log.Flush();
            Assert.Equal(200, log.Milliseconds.Count);
        }

        var warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"ballata: warning: --frame-log: writing {full} failed (", warning, StringComparison.Ordinal);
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
        // The durations run downwards, so a percentile has to rank them first. Skipping five
        // leaves 5, 4, 3, 2, 1, whose middle value is 3.
        log.Milliseconds.AddRange([10, 9, 8, 7, 6, 5, 4, 3, 2, 1]);

        Assert.Equal(expected, log.Percentile(percent, from));
    }
}
