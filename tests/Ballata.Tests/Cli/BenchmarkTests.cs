namespace Ballata.Tests.Cli;

[Collection(GameCollection.Name)]
public class BenchmarkTests
{
    [Fact]
    public void The_benchmark_plays_whole_journeys_and_reports_the_frame_loop()
    {
        var run = Launch.Run(["--benchmark", "2", "--seed", "3"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("journeys: 2 (2 reached the score panel)", run.Output);
        Assert.Contains("microseconds per step:", run.Output);
        Assert.Contains("allocated per step:", run.Output);
    }

    [Fact]
    public void A_benchmark_of_no_journeys_is_refused()
    {
        var run = Launch.Run(["--benchmark", "0"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--benchmark", run.Errors);
    }
}
