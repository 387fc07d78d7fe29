/*
 * Checks which source wins when a setting is both saved and given for one run. Each test fills a
 * MemorySettingsStore, starts the game through Launch with a RecordingHost, and then reads the
 * services of the game that host kept. An option or a script line overrides the saved value, and
 * the store must be unchanged afterwards.
 */
using Ballata.Engine.Platform;

namespace Ballata.Tests.Cli;

public class SavedSettingsTests
{
    [Theory]
    // The saved settings reach the run...
    [InlineData(new string[0], 0.3f, 20.0, 1.25f)]
    // ...and the command line wins for its run.
    [InlineData(new[] { "--music-volume", "0.8", "--text-speed", "55" }, 0.8f, 55.0, 1.25f)]
    public void A_start_applies_the_saved_settings_unless_the_command_line_says_otherwise(string[] extra, float music, double speed, float scale)
    {
        var preferences = new MemorySettingsStore();
        preferences.SetNumber("musicVolume", 0.3);
        preferences.SetWord("textSpeed", "slow");
        preferences.SetSwitch("largeText", true);
        preferences.SetWord("dealReading", "relaxed");
        Launch.RecordingHost? host = null;
        // host is assigned when the launcher calls this factory, so it is null until Launch.Run
        // has been called.
        var composition = Launch.With(new MemoryProgressStore(), (_, e, _) => host = new Launch.RecordingHost(e), () => preferences);

        // Not headless (the test's host is), so the text speed is the player's to choose.
        var run = Launch.Run(["--script", "-", "--seed", "1", .. extra], "quit\n", composition: composition);

        Assert.Equal(0, run.ExitCode);
        var services = host!.Game!.Services;
        // Without options, slow gives 20 and large text 1.25. The second row replaces only volume
        // and speed, so scale and relaxed dealing still come from the store.
        Assert.Equal((music, speed, scale, true),
            (services.Audio.MusicVolume, services.Settings.TextSpeed, services.Settings.TextScale, services.Settings.RelaxedDeal));
        // Still 0.3 after a run at 0.8: the option is not written back. The fallback of 1 differs,
        // so a lost entry would show.
        Assert.Equal(0.3, preferences.GetNumber("musicVolume", 1));
    }

    [Fact]
    public void A_scripts_text_speed_line_wins_over_the_saved_setting_as_the_option_does()
    {
        var preferences = new MemorySettingsStore();
        preferences.SetWord("textSpeed", "slow");
        Launch.RecordingHost? host = null;
        var composition = Launch.With(new MemoryProgressStore(), (_, e, _) => host = new Launch.RecordingHost(e), () => preferences);

        var run = Launch.Run(["--script", "-", "--seed", "1"], "text-speed 0\nquit\n", composition: composition);

        Assert.Equal(0, run.ExitCode);
        // The saved word slow would have given 20, so 0 can only come from the script's line.
        Assert.Equal(0.0, host!.Game!.Services.Settings.TextSpeed);
        Assert.Equal("slow", preferences.GetWord("textSpeed", ""));
    }
}
