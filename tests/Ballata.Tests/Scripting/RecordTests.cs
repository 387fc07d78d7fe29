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
    public void Characters_are_recorded_as_type_lines_only_while_a_text_field_has_the_focus_and_replay_to_the_same_text()
    {
        Ballata.Engine.Visuals.TextField field = null!;
        var scene = new SceneDefinition(0, "Form", s =>
        {
            var o = s.CreateObject("field", space: Space.Screen, position: new Vec2(640, 100));
            o.Size = new Vec2(300, 50);
            field = o.AddComponent<Ballata.Engine.Visuals.TextField>();
        });
        string Play(Action<GameLoop, Action> steps)
        {
            var game = new GameLoop([scene], new Services());
            game.LoadNow("Form");
            var output = new StringWriter();
            var recorder = new Ballata.Scripting.ScriptRecorder(output, 1, 0);
            var host = new Ballata.Hosting.HeadlessHost();
            steps(game, () =>
            {
                recorder.BeforeFrame(game, host);
                game.Step();
            });
            recorder.Finish();
            return output.ToString();
        }

        var recorded = Play((game, step) =>
        {
            var input = game.Services.Input;
            input.PressKey("X");
            input.Type('x');
            step();
            field.Focus();
            input.Type('a');
            step();
            input.Type('b');
            input.Type('\u20AC');
            input.Type('"');
            input.PressKey("Backspace");
            input.Type('c');
            step();
            step();
        });
        var lines = recorded.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')).Skip(3).ToList();
        Assert.Equal(["key X", "type \"a\"", "type \"b\\\"\"", "key Backspace", "type \"c\""], lines);
        Assert.Equal("abc", field.Text);

        var replay = new GameLoop([scene], new Services());
        replay.LoadNow("Form");
        replay.Step();
        field.Focus();
        var parsed = Ballata.Scripting.ScriptParser.Parse(string.Join('\n', lines));
        Assert.True(parsed.Ok, string.Join("\n", parsed.Errors));
        new Ballata.Hosting.HeadlessHost().Run(replay, new Ballata.Scripting.ScriptDriver(parsed.Commands, TextWriter.Null, TextWriter.Null));
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void A_headless_run_without_a_script_has_nothing_to_record()
    {
        var run = Launch.Run(["--headless", "--record", _file]);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["ballata: --record with --headless needs a --script: a headless run has no player to record"], run.ErrorLines);
    }
}
