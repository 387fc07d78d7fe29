using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Storage;

namespace Ballata.Tests.Storage;

/// <summary>
/// The store writes once at the end of a step that changed keys, not once per key, and what a finished step wrote
/// is on disk. (The kill test checks that a kill at any moment still leaves a whole file.)
/// </summary>
public sealed class OneWritePerStepTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly List<string> _writes = [];

    public void Dispose() => _dir.Dispose();

    /// <summary>Writes the new game's keys in one update, as the menu's new-game control does.</summary>
    private sealed class NuovaPartita : Component
    {
        public bool Go;

        public override void Update()
        {
            if (!Go) return;
            Go = false;
            Store.deleteAll();
            Store.setInt("musica", 1);
            Store.setInt("fama", 0);
            Store.setInt("umore", 0);
            Store.setInt("nuovo", 0);
            Store.setInt("lingua", 1);
            LoadScene("Taverna");
        }
    }

    /// <summary>Writes one key as it wakes, as the tavern's start writes the mood back.</summary>
    private sealed class Risveglio : Component
    {
        public override void Awake() => Store.setInt("umore", Store.getInt("umore") + 5);
    }

    private FileProgressStore OpenStore() =>
        FileProgressStore.Open(_dir.Path, null, TextWriter.Null, new AtomicFileWriter(temp => _writes.Add(File.ReadAllText(temp))));

    private IReadOnlyList<KeyValuePair<string, object>> OnDisk() => FileProgressStore.Open(_dir.Path, null, TextWriter.Null).Entries();

    [Fact]
    public void A_step_that_changes_six_keys_and_switches_scene_writes_the_file_once()
    {
        var store = OpenStore();
        store.setString("storia", "E1-S1-N3-N6-KO-");
        store.Commit();
        _writes.Clear();
        NuovaPartita? menu = null;
        var game = new GameLoop(
            [
                new SceneDefinition(0, "Menu", s => menu = s.CreateObject("Menu").AddComponent<NuovaPartita>()),
                new SceneDefinition(1, "Taverna", s => s.CreateObject("Taverna").AddComponent<Risveglio>()),
            ],
            new Services { Store = store });
        game.CatchExceptions = false;
        game.LoadNow("Menu");
        game.Step();
        Assert.Empty(_writes);

        menu!.Go = true;
        game.Step();

        var written = Assert.Single(_writes);
        Assert.Equal("Taverna", game.CurrentScene?.Name);
        Assert.Equal(5, store.getInt("umore"));
        Assert.False(store.hasKey("storia"));
        Assert.Equal(store.Entries(), OnDisk());
        Assert.Equal(5, JsonDocument.Parse(written).RootElement.GetProperty("umore").GetInt32());

        game.Step();
        game.Step();
        Assert.Single(_writes);
    }

    [Fact]
    public void Every_write_of_a_real_new_game_holds_whole_steps_and_the_run_ends_with_everything_on_disk()
    {
        var store = OpenStore();
        var script = """
            store set fama 99
            press BottoneNuovo
            press ConfermaNuovoSi
            expect store.musica == 1
            expect store.fama == 0
            wait 1
            store set percentuale 12
            expect store.percentuale == 12
            dump
            """;
        var run = Cli.Launch.Run(["--headless", "--script", "-", "--seed", "1"], script, store);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("\"percentuale\":12", run.Output, StringComparison.Ordinal);
        // A line that changed keys outside a step is written at the end of the run.
        Assert.Equal(12, OnDisk().Single(e => e.Key == "percentuale").Value);
        var newGameKeys = new[] { "musica", "fama", "umore", "nuovo", "lingua" };
        // The step that asks whether to wipe the saved game writes the script's own line first; the wipe comes after.
        foreach (var text in _writes.SkipWhile(t => JsonDocument.Parse(t).RootElement.EnumerateObject().All(p => p.Name == "fama")))
        {
            var keys = JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name).ToList();
            // The wipe and the new game's five keys land in one write: never a file with only some of them.
            Assert.All(newGameKeys, k => Assert.Contains(k, keys));
        }
        Assert.InRange(_writes.Count, 2, 6);
    }
}
