using System.Text.Json;
using Ballata.Tests.Cli;
using Ballata.TestSupport;

namespace Ballata.Tests.Scripting;

/// <summary>The shipped pause script, read through its dumps: under the pause nothing on the road or in the duel moves.</summary>
[Collection(GameCollection.Name)]
public class PauseScriptTests
{
    [Fact]
    public void Under_the_pause_the_note_the_road_and_the_duel_stand_still_for_ten_seconds_and_go_on_after()
    {
        var script = File.ReadAllText(Path.Combine(Repository.Root(), "scripts", "pause.ballata"));
        var run = Launch.Run(["--headless", "--script", "-", "--seed", "5"], script);
        Assert.True(run.ExitCode == 0, run.Errors);

        var dumps = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Moving).ToList();
        Assert.Equal(3, dumps.Count);
        Assert.Contains("nota", dumps[0].Keys);
        Assert.Contains(dumps[0].Keys, k => k.StartsWith("Nota1", StringComparison.Ordinal) || k.StartsWith("Nota2", StringComparison.Ordinal));
        Assert.Equal(dumps[0], dumps[1]);
        Assert.NotEqual(dumps[1], dumps[2]);
    }

    // The positions of the travelling note, the duel's notes and the ground, and the game time, by name.
    private static Dictionary<string, string> Moving(string line)
    {
        using var dump = JsonDocument.Parse(line);
        var moving = new Dictionary<string, string> { ["time"] = dump.RootElement.GetProperty("time").GetRawText() };
        var n = 0;
        foreach (var o in dump.RootElement.GetProperty("objects").EnumerateArray())
        {
            var name = o.GetProperty("name").GetString()!;
            if (name is not ("nota" or "Nota1" or "Nota2" or "SfondoMontagna" or "Duello")) continue;
            moving[name == "nota" ? name : $"{name}#{n++}"] = $"{o.GetProperty("x").GetRawText()},{o.GetProperty("y").GetRawText()}";
        }
        return moving;
    }
}
