/*
 * Posts work to the game loop's queue, from other threads and from the loop's own, and steps the
 * loop to see when it runs and what a failure does to the rest.
 */
using Ballata.Engine.Platform;

namespace Ballata.Engine.Tests.Platform;

public class FrameQueueTests
{
    [Fact]
    public async Task Work_posted_from_another_thread_runs_at_the_next_step_in_order_and_its_own_posts_wait_a_step()
    {
        var game = EngineFixture.Loop();
        var seen = new List<string>();
        var posters = Enumerable.Range(0, 4).Select(i => Task.Run(() => game.Services.Queue.Post(() => seen.Add($"t{i}")))).ToArray();
        await Task.WhenAll(posters);
        game.Services.Queue.Post(() =>
        {
            seen.Add($"first at {game.Frame}");
            game.Services.Queue.Post(() => seen.Add($"chained at {game.Frame}"));
        });
        Assert.Empty(seen);

        game.Step();
        Assert.Equal(5, seen.Count);
        // The four tasks may post in any order, so only the last place is certain: this piece was
        // posted after they had finished. Frame still reads 0 while the first step runs its work.
        Assert.Equal("first at 0", seen[^1]);
        game.Step();
        Assert.Equal("chained at 1", seen[^1]);
        Assert.Equal(0, game.Services.Queue.Pending);
    }

    [Fact]
    public void A_failing_piece_of_work_is_reported_and_the_rest_still_runs()
    {
        var game = EngineFixture.Loop();
        game.CatchExceptions = true;
        var ran = false;
        game.Services.Queue.Post(() => throw new InvalidOperationException("no answer"));
        game.Services.Queue.Post(() => ran = true);
        game.Step();
        Assert.True(ran);
        Assert.Equal(1, game.Faults.Distinct);
    }
}
