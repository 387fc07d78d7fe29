/*
 * Exports the music and the effects through the command line into a temporary folder, then
 * measures each file with sox. Export returns the paths the run printed, one to a line, and the
 * tests check their length, peak and quietest second against limits. The tests are skipped where
 * sox is missing.
 */
using Ballata.Tests.Cli;

namespace Ballata.Tests.Audio;

/// <summary>The exported music and effects, measured with sox as a listener's tools would measure them.</summary>
[Collection(GameCollection.Name)]
public sealed class ExportedSoundTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each export gets a folder of its
    /// own, which Dispose removes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ballata-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string[] Export(string option)
    {
        var run = Launch.Run([option, _dir]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    [SoxFact]
    public void The_three_tracks_last_a_minute_and_a_half_peak_under_minus_1_dBFS_and_never_fall_silent()
    {
        var files = Export("--export-music");

        // The printed order matters here as well as the names.
        Assert.Equal(["Intro", "Audio1", "Audio2", "Finale", "Duello"], files.Select(Path.GetFileNameWithoutExtension));
        foreach (var file in files)
        {
            var m = Sox.Of(file);
            var name = Path.GetFileNameWithoutExtension(file);
            Assert.True(m.PeakDb < -1.0 && m.PeakDb > -3, $"{name}: peak {m.PeakDb} dB");
            Assert.True(m.QuietestSecondDb > -45, $"{name}: a second at {m.QuietestSecondDb} dB");
            // Intro, Audio1 and Audio2 must last at least 90 seconds; Finale and Duello need only
            // 24.
            if (name is "Intro" or "Audio1" or "Audio2") Assert.True(m.Seconds >= 90, $"{name}: {m.Seconds} s");
            else Assert.True(m.Seconds >= 24, $"{name}: {m.Seconds} s");
        }
    }

    [SoxFact]
    public void Every_effect_is_under_3_seconds_peaks_under_minus_1_dBFS_and_is_heard()
    {
        var files = Export("--export-effects");

        Assert.True(files.Length >= 25, $"{files.Length} effects");
        foreach (var file in files)
        {
            var m = Sox.Of(file);
            var name = Path.GetFileNameWithoutExtension(file);
            // The lower bound catches an effect exported with next to no sound in it.
            Assert.True(m.Seconds is > 0.03 and < 3, $"{name}: {m.Seconds} s");
            Assert.True(m.PeakDb < -1.0 && m.PeakDb > -30, $"{name}: peak {m.PeakDb} dB");
        }
    }
}
