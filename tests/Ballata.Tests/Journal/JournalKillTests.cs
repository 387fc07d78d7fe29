/*
 * Runs the game as child processes that share one save folder, because only a separate process can
 * be killed midway. The tour runs to its end and leaves run 1; a second process continues that
 * save and is killed once its keys show up in run 2's file. The test then checks that run 1 kept
 * its bytes, that run 2 still parses, and that verifying both in order gives the progress found in
 * progress.json.
 */
using System.Diagnostics;
using System.Text.Json;
using Ballata.Game.Shell;
using Ballata.Journal;
using Ballata.Scripting;
using Ballata.TestSupport;

namespace Ballata.Tests.Journal;

/// <summary>The game killed in the middle of a run: the journal's earlier runs are untouched and the killed one is good as far as it got.</summary>
public sealed class JournalKillTests : IDisposable
{
    private readonly string _saves = Directory.CreateTempSubdirectory("ballata-journal-kill-").FullName;

    public void Dispose() => Directory.Delete(_saves, recursive: true);

    private Process Start(string script)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "ballata.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = false,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { dll, "--headless", "--seed", "4", "--save-dir", _saves, "--script", "-" }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.StandardInput.Write(script);
        // Closing the input marks the end of the script for the child reading it.
        p.StandardInput.Close();
        return p;
    }

    /// <summary>
    /// Six digits, padded with zeros: run 1 is run-000001.ballata.
    /// </summary>
    private string RunFile(int n) => Path.Combine(_saves, RunJournal.FolderName, $"run-{n:D6}.ballata");

    [Fact]
    public async Task A_kill_leaves_the_earlier_runs_as_they_were_and_the_killed_run_replays_to_the_progress_saved()
    {
        using (var tour = Start(string.Join('\n', File.ReadAllLines(Path.Combine(Repository.Root(), "scripts", "tour.ballata"))
                   .Where(l => !l.StartsWith("screenshot", StringComparison.Ordinal))) + "\n"))
        {
            // Reading starts before the wait: a child that filled the error pipe with nobody
            // reading would block and never exit.
            var errors = tour.StandardError.ReadToEndAsync();
            Assert.True(tour.WaitForExit(TimeSpan.FromMinutes(2)), "the tour did not end");
            Assert.True(tour.ExitCode == 0, await errors);
        }
        var first = File.ReadAllBytes(RunFile(1));

        // The huge last wait keeps the process alive, so it is still in its run when the kill
        // comes.
        using var killed = Start("press BottoneContinua\nwait 1\npress Talk_Maid\nwait 0.3\nkey Space\nwait 0.3\nkey Space\nwait 100000\n");
        // Until the second key is in the file, then the process dies as a power cut would take it.
        var seen = Stopwatch.StartNew();
        while (!(File.Exists(RunFile(2)) && Read(RunFile(2)).Contains("key Space\nwait 0.3\nkey Space\n", StringComparison.Ordinal)))
        {
            // Gives up after a minute, or at once if the child ended by itself, rather than
            // polling forever.
            Assert.True(seen.Elapsed < TimeSpan.FromMinutes(1) && !killed.HasExited, "the second run never wrote its keys");
            await Task.Delay(10);
        }
        killed.Kill(entireProcessTree: true);
        // The files are read only after the process is gone, when it can write no more.
        Assert.True(killed.WaitForExit(TimeSpan.FromSeconds(30)));

        Assert.Equal(first, File.ReadAllBytes(RunFile(1)));
        var second = Read(RunFile(2));
        Assert.True(ScriptParser.Parse(second).Ok);
        // Run 2 continues run 1's save, so both are given, in that order.
        var outcome = JournalVerifier.Verify(JournalDocument.Write(GameVersion.Number, [Read(RunFile(1)), second]), JournalVerifier.DefaultMaxSteps);
        Assert.True(outcome.Completed, outcome.Reason);
        // Numbers become int and other values string, so that they equal the boxed values in the
        // outcome.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_saves, "progress.json"))).RootElement.EnumerateObject()
            .Select(p => KeyValuePair.Create(p.Name, p.Value.ValueKind == JsonValueKind.Number ? (object)p.Value.GetInt32() : p.Value.GetString()!));
        // Only the saved side is sorted: the outcome's progress must already be in ordinal key
        // order.
        Assert.Equal(saved.OrderBy(e => e.Key, StringComparer.Ordinal), outcome.Progress);
    }

    // Read while the game may hold the file open for writing.
    private static string Read(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }
}
