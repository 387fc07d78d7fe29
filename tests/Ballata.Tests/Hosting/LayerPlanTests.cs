using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class LayerPlanTests
{
    private const int Settle = 3;

    // Each frame's list as item keys; returns what the plan said each frame.
    private static List<(int Layered, bool Repaint)> Play(LayerPlan<int> plan, IEnumerable<int[]> frames)
    {
        var said = new List<(int, bool)>();
        foreach (var keys in frames)
        {
            plan.Next(keys);
            said.Add((plan.Layered, plan.Repaint));
        }
        return said;
    }

    private static IEnumerable<int[]> Same(int[] keys, int frames) => Enumerable.Repeat(keys, frames);

    [Fact]
    public void A_list_that_stands_still_is_painted_into_the_layer_once_and_then_only_shown()
    {
        var plan = new LayerPlan<int>(Settle);
        var said = Play(plan, Same([1, 2, 3], 10));

        // Drawn whole while it settles, painted the first frame every item has stood still long enough, then reused.
        Assert.Equal([(0, false), (0, false), (0, false), (3, true)], said.Take(4));
        Assert.All(said.Skip(4), s => Assert.Equal((3, false), s));
        Assert.Equal(1, plan.Paints);
    }

    [Fact]
    public void What_changes_every_frame_stays_out_and_so_does_everything_drawn_after_it()
    {
        var plan = new LayerPlan<int>(Settle);
        // Item 2 moves every frame: item 3 is drawn over it, so it cannot come from the layer either.
        var said = Play(plan, Enumerable.Range(0, 12).Select(f => new[] { 1, 2, 100 + f, 4 }));

        Assert.All(said.Skip(Settle), s => Assert.Equal(2, s.Layered));
        Assert.Equal(1, plan.Paints);
    }

    [Fact]
    public void A_change_inside_the_layer_paints_it_again_that_very_frame_without_the_changed_item()
    {
        var plan = new LayerPlan<int>(Settle);
        Play(plan, Same([1, 2, 3, 4], 6));
        Assert.Equal(4, plan.Layered);

        // A hover lights item 2: the layer no longer holds this frame's picture.
        var said = Play(plan, Same([1, 2, 30, 4], 1));
        Assert.Equal((2, true), said[0]);

        // Once the hover has stood still, the whole list goes back into the layer.
        said = Play(plan, Same([1, 2, 30, 4], Settle));
        Assert.Equal((4, true), said[^1]);
        Assert.All(said.SkipLast(1), s => Assert.Equal((2, false), s));
    }

    [Fact]
    public void The_layer_grows_at_most_once_every_settling_time_however_the_items_settle()
    {
        var plan = new LayerPlan<int>(Settle);
        // Items settle one frame after another (sprites arriving one by one as a scene opens).
        var frames = Enumerable.Range(0, 30).Select(f => Enumerable.Range(0, 8).Select(i => f < 2 * i ? -f : i).ToArray()).ToList();
        var said = Play(plan, frames);

        var paints = said.Select((s, f) => (s, f)).Where(x => x.s.Repaint).Select(x => x.f).ToList();
        Assert.All(paints.Zip(paints.Skip(1)), p => Assert.True(p.Second - p.First >= Settle, $"painted at frames {string.Join(", ", paints)}"));
        Assert.Equal(8, said[^1].Layered);
    }

    [Theory]
    // An item added at the end leaves the layer as it was; one taken away from inside it, or a list shorter than the
    // layer, has it painted again with what still starts the list.
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 4, false)]
    [InlineData(new[] { 1, 2, 4 }, 2, true)]
    [InlineData(new[] { 1, 2 }, 2, true)]
    [InlineData(new int[0], 0, false)]
    public void A_list_that_grows_or_shrinks_keeps_the_layer_only_while_it_still_starts_the_same(int[] next, int layered, bool repaint)
    {
        var plan = new LayerPlan<int>(Settle);
        Play(plan, Same([1, 2, 3, 4], 6));
        var said = Play(plan, [next]);
        Assert.Equal((layered, repaint), said[0]);
    }

    [Fact]
    public void A_forgotten_layer_is_painted_again_by_the_next_frame()
    {
        var plan = new LayerPlan<int>(Settle);
        Play(plan, Same([1, 2, 3], 6));
        plan.Forget();
        Assert.Equal(0, plan.Layered);
        var said = Play(plan, Same([1, 2, 3], 2));
        Assert.Equal([(3, true), (3, false)], said);
    }
}
