/*
 * Runs a headless script that presses Talk_Maid in the tavern and then waits, with the autoAdvance
 * preference on and off. Only with it on does the talk reach its end and leave percentuale at 3.
 */
using Ballata.Engine.Platform;

namespace Ballata.Tests.Cli;

public class AutoAdvanceTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void With_auto_advance_on_a_maid_s_talk_runs_to_its_end_by_itself(bool on, int search)
    {
        var store = new MemoryProgressStore();
        var preferences = new MemorySettingsStore();
        preferences.SetSwitch("autoAdvance", on);
        var composition = Launch.With(store, preferences: () => preferences);

        var run = Launch.Run(["--headless", "--script", "-", "--seed", "4"],
            "store set nuovo 1\nstore set lingua 0\nload TavernScene\npress Talk_Maid\nwait 60\ndump\n", store, composition);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(search, store.getInt("percentuale"));
    }
}
