/*
 * Runs the benchmark option through the command line: two seeded journeys must both reach the
 * score panel and print their timings, while an unusable count must exit with 2 and a single
 * message followed by the help hint.
 */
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

    /// <summary>
    /// Zero is below the range and 99999999999 above the largest int; both get the same message as
    /// text that is no number.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void A_benchmark_of_no_journeys_or_of_no_number_is_refused_in_one_line(string journeys)
    {
        var run = Launch.Run(["--benchmark", journeys]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal([$"ballata: --benchmark must be a whole number of journeys from 1 to 2147483647; got '{journeys}'",
            "Try 'ballata --help' for the options."], run.ErrorLines);
    }
}
