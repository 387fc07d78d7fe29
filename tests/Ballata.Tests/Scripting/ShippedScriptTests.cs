using Ballata.Tests.Cli;
using Ballata.TestSupport;

namespace Ballata.Tests.Scripting;

/// <summary>The scripts shipped in scripts/ are documentation that runs: they must keep passing headless.</summary>
[Collection(GameCollection.Name)]
public class ShippedScriptTests
{
    // The tour also runs at the window's letter-by-letter speed and at a slow one: it waits for each line.
    [Theory]
    [InlineData("tour.ballata", "4", "0")]
    [InlineData("tour.ballata", "4", "40")]
    [InlineData("tour.ballata", "4", "9")]
    [InlineData("journey.ballata", "5", "0")]
    [InlineData("pause.ballata", "5", "0")]
    [InlineData("keyboard.ballata", "4", "0")]
    [InlineData("settings.ballata", "1", "0")]
    public void A_shipped_script_passes_headless(string file, string seed, string textSpeed)
    {
        var script = File.ReadAllText(Path.Combine(Repository.Root(), "scripts", file));

        var run = Launch.Run(["--headless", "--script", "-", "--seed", seed, "--text-speed", textSpeed], script);

        Assert.True(run.ExitCode == 0, run.Errors);
    }
}
