/*
 * Covers the three save slots from outside and from inside. Most checks start the real game in a
 * child process through Play and judge it by exit code, output and the files left in the shared
 * temporary folder; the last test also drives FileSaveSlots in this process. Runs within a test
 * build on each other, because each leaves its saved game, and the memory of which slot was played
 * last, for the next.
 */
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Storage;

namespace Ballata.Tests.Storage;

/// <summary>Three games in one save folder: game 1 is the folder itself, 2 and 3 its slot folders, each held and journaled on its own.</summary>
public sealed class SaveSlotsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The script goes in on standard input, which "--script -" reads, and a test's own arguments
    /// come after the fixed ones.
    /// </summary>
    private Task<(int Code, string Output, string Errors)> Play(string script, params string[] args) =>
        DotnetProcess.Run(DotnetProcess.Game, script, ["--headless", "--script", "-", "--seed", "1", "--save-dir", _dir.Path, .. args]);

    /// <summary>
    /// Takes the last output line that starts with a brace, so the script must contain a dump;
    /// without one, Last throws.
    /// </summary>
    private static JsonElement Store(string output) =>
        JsonDocument.Parse(output.Split('\n').Last(l => l.StartsWith('{'))).RootElement.GetProperty("store");

    [Fact]
    public async Task A_slot_plays_in_its_own_folder_and_the_one_played_last_opens_next()
    {
        var first = await Play("store set fama 7\nwait 0.1\nquit\n");
        Assert.Equal(0, first.Code);
        var second = await Play("store set fama 30\nwait 0.1\nquit\n", "--slot", "2");
        Assert.Equal((0, ""), (second.Code, second.Errors));
        // Game 1 stays where a single game always was; game 2 has its folder, its lock and its journal.
        Assert.True(File.Exists(Path.Combine(_dir.Path, "progress.json")));
        var slot2 = Path.Combine(_dir.Path, "slot-2");
        Assert.Contains("\"fama\": 30", File.ReadAllText(Path.Combine(slot2, "progress.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(slot2, SaveFolder.LockFileName)));
        Assert.True(Directory.Exists(Path.Combine(slot2, "journal")));
        Assert.False(File.Exists(Path.Combine(slot2, "settings.json")));

        // No slot is named here, so the answer 30 can only come from the remembered slot 2; asking
        // for slot 1 afterwards still gives 7, so the two games did not mix.
        var next = await Play("dump\nquit\n");
        Assert.Equal(30, Store(next.Output).GetProperty("fama").GetInt32());
        var back = await Play("dump\nquit\n", "--slot", "1");
        Assert.Equal(7, Store(back.Output).GetProperty("fama").GetInt32());
    }

    [Theory]
    [InlineData("0")]
    [InlineData("4")]
    [InlineData("two")]
    [InlineData("")]
    public async Task A_slot_outside_one_to_three_is_refused_in_a_line(string slot)
    {
        var run = await Play("quit\n", "--slot", slot);
        Assert.Equal(2, run.Code);
        Assert.StartsWith($"ballata: --slot must be 1, 2 or 3; got '{slot}'", run.Errors, StringComparison.Ordinal);
        // A refused slot must not be remembered either, or the next plain start would be affected.
        Assert.False(File.Exists(Path.Combine(_dir.Path, FileSaveSlots.RememberedFile)));
    }

    [Fact]
    public async Task A_game_open_in_another_copy_is_refused_and_the_other_games_still_open()
    {
        // The test itself plays the other copy by holding slot 3's folder for the whole block, so
        // both the child process and the in-process slots meet a held folder.
        using (SaveFolder.Open(FileSaveSlots.FolderOf(_dir.Path, 3)))
        {
            var refused = await Play("quit\n", "--slot", "3");
            Assert.Equal(2, refused.Code);
            Assert.Equal($"ballata: the saved game in {Path.Combine(_dir.Path, "slot-3")} is open in another Ballata", refused.Errors.TrimEnd());
            Assert.Equal(0, (await Play("quit\n", "--slot", "2")).Code);

            // Chosen from a running game, the held one is refused and the game played stays as it was.
            var log = new MemoryLog();
            // Game 1 is kept in memory so that the check after the refusal can compare the store's
            // target with this very object.
            var one = new MemoryProgressStore();
            var store = new SlotProgressStore(one);
            using var slots = new FileSaveSlots(_dir.Path, 1, SaveFolder.Open(_dir.Path), store, n => SaveFolder.Open(FileSaveSlots.FolderOf(_dir.Path, n)),
                n => FileProgressStore.Open(FileSaveSlots.FolderOf(_dir.Path, n), log, TextWriter.Null), log);
            // Choose answers null when the switch succeeds and something else when it is refused.
            Assert.NotNull(slots.Choose(3));
            Assert.Equal((1, one), (slots.Active, store.Target));
            Assert.Null(slots.Choose(2));
            Assert.Equal(2, slots.Active);
            Assert.Equal(2, FileSaveSlots.Remembered(_dir.Path));
            // The write goes through the same store object as before the switch, so finding 12 in
            // the summary of game 2 shows that the store now points there.
            store.setInt("fama", 12);
            store.Commit();
            Assert.Equal(12, slots.Summary(2)!.Progress.Single(p => p.Key == "fama").Value);
            Assert.Null(slots.Summary(3));
        }
    }
}
