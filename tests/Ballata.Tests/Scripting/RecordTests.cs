using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>--record writes a run as a script that --script plays again to the same end.</summary>
[Collection(GameCollection.Name)]
public sealed class RecordTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "ballata-record-" + Guid.NewGuid().ToString("N") + ".ballata");

    public void Dispose() => File.Delete(_file);

    private static JsonElement LastDump(string output) => JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;

    [Fact]
    public void A_recorded_scripted_run_replays_from_its_own_seed_speed_and_saved_progress()
    {
        var store = new MemoryProgressStore();
        store.setInt("lingua", 1);
        store.setString("nome", "a \"quoted\" name");
        // Presses, a key and a click on nothing, across the menu and the tavern's introduction, typed out slowly.
        const string Played = "press BottoneNuovo\npress ConfermaNuovoSi\nwaituntil scene == TavernScene 5\nwait 0.5\nkey Space\nclick 20 700\nwait 2\npress IntroAvanti\nwait 1.3\ndump\n";
        var first = Launch.Run(["--headless", "--seed", "11", "--text-speed", "25", "--script", "-", "--record", _file], Played, store);
        Assert.True(first.ExitCode == 0, first.Errors);

        var recorded = File.ReadAllText(_file);
        Assert.Contains("seed 11\ntext-speed 25\nstore clear\nstore set lingua 1\nstore set nome \"a \\\"quoted\\\" name\"\n", recorded);
        // Replayed from an empty save with other settings on the command line: the recording brings its own.
        var replay = Launch.Run(["--headless", "--seed", "99", "--script", "-"], recorded + "dump\n");
        Assert.True(replay.ExitCode == 0, replay.Errors);

        var a = LastDump(first.Output);
        var b = LastDump(replay.Output);
        foreach (var part in new[] { "scene", "time", "store", "objects" })
            Assert.Equal(a.GetProperty(part).GetRawText(), b.GetProperty(part).GetRawText());
    }

    [Fact]
    public void A_headless_run_without_a_script_has_nothing_to_record()
    {
        var run = Launch.Run(["--headless", "--record", _file]);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["ballata: --record with --headless needs a --script: a headless run has no player to record"], run.ErrorLines);
    }
}
