using System.Globalization;
using Ballata.Storage;
using Ballata.StressWriter;

namespace Ballata.Tests.Storage;

/// <summary>One save folder, one copy of the game: the second copy is turned away before it touches a file.</summary>
public sealed class SaveFolderTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string InUseLine => $"ballata: the saved game in {_dir.Path} is open in another Ballata";

    [Fact]
    public void The_folder_is_held_until_its_holder_lets_go()
    {
        var first = SaveFolder.Open(_dir.Path);

        var refused = Assert.Throws<SaveFolderInUseException>(() => SaveFolder.Open(_dir.Path));
        Assert.Equal($"the saved game in {_dir.Path} is open in another Ballata", refused.Message);

        first.Dispose();
        SaveFolder.Open(_dir.Path).Dispose();
    }

    [Fact]
    public async Task A_second_copy_exits_2_with_one_line_and_the_running_copy_loses_nothing()
    {
        using var running = DotnetProcess.Start(DotnetProcess.StressWriter, _dir.Path);
        var stderr = running.StandardError.ReadToEndAsync();
        try
        {
            await ReadCounter(running, 20);

            // Left to run, this copy would wipe the saved game under the running one.
            var game = await DotnetProcess.Run(DotnetProcess.Game, "store clear\nwait 1\nquit\n",
                "--headless", "--script", "-", "--save-dir", _dir.Path);
            Assert.Equal((2, "", InUseLine), (game.Code, game.Output, game.Errors.TrimEnd()));

            var writer = await DotnetProcess.Run(DotnetProcess.StressWriter, "", _dir.Path);
            Assert.Equal((2, InUseLine), (writer.Code, writer.Errors.TrimEnd()));

            var last = await ReadCounter(running, 20);
            running.Kill(entireProcessTree: true);
            await running.WaitForExitAsync();

            // kill -9 leaves no stale lock: the next copy starts and finds every finished write.
            var next = await DotnetProcess.Run(DotnetProcess.Game,
                $"expect store.{StressValues.CounterKey} > {last - 1}\nquit\n", "--headless", "--script", "-", "--save-dir", _dir.Path);
            Assert.True(next.Code == 0, next.Errors);
            Assert.Empty(AtomicFileWriter.LeftoversOf(_dir.PathOf(FileProgressStore.FileName)));
        }
        finally
        {
            if (!running.HasExited) running.Kill(entireProcessTree: true);
            Assert.DoesNotContain("Unhandled", await stderr, StringComparison.Ordinal);
        }
    }

    /// <summary>Reads <paramref name="rounds"/> finished rounds from the writer; returns the last counter.</summary>
    private static async Task<int> ReadCounter(System.Diagnostics.Process writer, int rounds)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var last = 0;
        for (var i = 0; i < rounds; i++)
        {
            var line = await writer.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.NotNull(line);
            last = int.Parse(line, CultureInfo.InvariantCulture);
        }
        return last;
    }
}
