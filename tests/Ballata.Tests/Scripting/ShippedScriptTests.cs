using Ballata.TestSupport;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>The scripts shipped in scripts/ are documentation that runs: they must keep passing headless.</summary>
[Collection(GameCollection.Name)]
public class ShippedScriptTests
{
    [Theory]
    [InlineData("tour.ballata", "4")]
    [InlineData("journey.ballata", "5")]
    [InlineData("pause.ballata", "5")]
    [InlineData("keyboard.ballata", "4")]
    [InlineData("settings.ballata", "1")]
    public void A_shipped_script_passes_headless(string file, string seed)
    {
        var script = File.ReadAllText(Path.Combine(Repository.Root(), "scripts", file));

        var run = Launch.Run(["--headless", "--script", "-", "--seed", seed], script);

        Assert.True(run.ExitCode == 0, run.Errors);
    }
}
