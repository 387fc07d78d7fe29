using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class LayerPlanTests
{
    private const int Settle = 3;

    // Each frame's list as item keys; returns what the plan said each frame.
    private static List<(int Layered, bool Repaint)> Play(LayerPlan<int, int> plan, IEnumerable<int[]> frames, Func<int[], DrawBounds[]>? boxes = null)
    {
        var said = new List<(int, bool)>();
        foreach (var keys in frames)
        {
            plan.Next(keys, boxes?.Invoke(keys));
            said.Add((plan.Bottom, plan.RepaintBottom));
        }
        return said;
    }

    private static LayerPlan<int, int> Plan() => new(k => k, Settle);

    private static IEnumerable<int[]> Same(int[] keys, int frames) => Enumerable.Repeat(keys, frames);

    [Fact]
    public void A_list_that_stands_still_is_painted_into_the_layer_once_and_then_only_shown()
    {
        var plan = Plan();
        var said = Play(plan, Same([1, 2, 3], 10));

        // Drawn whole while it settles, painted the first frame every item has stood still long enough, then reused.
        Assert.Equal([(0, false), (0, false), (0, false), (3, true)], said.Take(4));
        Assert.All(said.Skip(4), s => Assert.Equal((3, false), s));
        Assert.Equal(1, plan.Paints);
    }

    [Fact]
    public void What_changes_every_frame_stays_out_and_so_does_everything_drawn_after_it()
    {
        var plan = Plan();
        // Item 2 moves every frame: item 3 is drawn over it, so it cannot come from the layer either.
        var said = Play(plan, Enumerable.Range(0, 12).Select(f => new[] { 1, 2, 100 + f, 4 }));

        Assert.All(said.Skip(Settle), s => Assert.Equal(2, s.Layered));
        // With no boxes every item may cover every other: item 4 can only be kept over what moves.
        Assert.Equal((1, LayerBand.Top), (plan.Top, plan.BandOf(3)));
        Assert.Equal(2, plan.Paints);
    }

    [Fact]
    public void A_change_inside_the_layer_paints_it_again_that_very_frame_without_the_changed_item()
    {
        var plan = Plan();
        Play(plan, Same([1, 2, 3, 4], 6));
        Assert.Equal(4, plan.Bottom);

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
        var plan = Plan();
        // Items settle one frame after another (sprites arriving one by one as a scene opens).
        var frames = Enumerable.Range(0, 30).Select(f => Enumerable.Range(0, 8).Select(i => f < 2 * i ? -f : i).ToArray()).ToList();
        var said = Play(plan, frames);

        var paints = said.Select((s, f) => (s, f)).Where(x => x.s.Repaint).Select(x => x.f).ToList();
        Assert.All(paints.Zip(paints.Skip(1)), p => Assert.True(p.Second - p.First >= Settle, $"painted at frames {string.Join(", ", paints)}"));
        Assert.Equal(8, said[^1].Layered);
    }

    [Theory]
    // An item added at the end leaves the layer as it was; one taken away from inside it, or a list shorter than the
    // layer, has it painted again with what is left (an item keeps its stillness when one before it goes).
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 4, false)]
    [InlineData(new[] { 1, 2, 4 }, 3, true)]
    [InlineData(new[] { 1, 2 }, 2, true)]
    [InlineData(new int[0], 0, false)]
    public void A_list_that_grows_or_shrinks_keeps_the_layer_only_while_it_still_starts_the_same(int[] next, int layered, bool repaint)
    {
        var plan = Plan();
        Play(plan, Same([1, 2, 3, 4], 6));
        var said = Play(plan, [next]);
        Assert.Equal((layered, repaint), said[0]);
    }

    [Fact]
    public void A_forgotten_layer_is_painted_again_by_the_next_frame()
    {
        var plan = Plan();
        Play(plan, Same([1, 2, 3], 6));
        plan.Forget();
        Assert.Equal(0, plan.Bottom);
        var said = Play(plan, Same([1, 2, 3], 2));
        Assert.Equal([(3, true), (3, false)], said);
    }

    private static DrawBounds Box(float left, float right) => new(left, 0, right, 10);

    [Theory]
    // Each item as where it lies (left..right on one row) and whether it moves; the bands each item is kept in.
    // A still item that meets no moving item drawn before it goes under them, one that meets none drawn after it
    // over them, and one between two moving items it meets is drawn every frame.
    [InlineData("0-100 . | 10-20 m | 40-50 . | 15-25 . | 60-70 m | 62-64 . | 0-100 .", "B M B T M T T")]
    [InlineData("0-100 . | 10-20 m | 15-25 . | 18-22 m | 90-99 .", "B M M M B")]
    [InlineData("0-10 m | 20-30 . | 5-25 . | 40-50 m", "M B T M")]
    public void Still_items_are_kept_under_or_over_what_moves_wherever_no_moving_item_they_meet_comes_between(string items, string bands)
    {
        var parts = items.Split('|', StringSplitOptions.TrimEntries).Select(p => p.Split(' ')).ToArray();
        var boxes = parts.Select(p => p[0].Split('-').Select(float.Parse).ToArray()).Select(r => Box(r[0], r[1])).ToArray();
        var plan = Plan();
        // The lower layer is painted once its items settle, the upper one a settling later, never both in one frame.
        for (var f = 0; f < 2 * Settle + 2; f++)
        {
            plan.Next(parts.Select((p, i) => p[1] == "m" ? 1000 * (f + 1) + i : i).ToArray(), boxes);
            Assert.False(plan.RepaintBottom && plan.RepaintTop, $"both layers painted in frame {f}");
        }

        var said = string.Join(' ', parts.Select((_, i) => plan.BandOf(i) switch { LayerBand.Bottom => "B", LayerBand.Top => "T", _ => "M" }));
        Assert.Equal(bands, said);
        // Each layer in use painted once, when its items had settled.
        Assert.Equal((bands.Contains('B') ? 1 : 0) + (bands.Contains('T') ? 1 : 0), plan.Paints);
    }

    [Fact]
    public void Moving_items_coming_and_going_before_the_upper_layer_leave_it_as_it_was()
    {
        // A panel over a lane where notes come and go, a different number of them every few frames.
        var plan = Plan();
        var frames = Enumerable.Range(0, 40).Select(f => new[] { 1 }.Concat(Enumerable.Range(0, f / 4 % 3 + 1).Select(k => 1000 * f + k)).Concat([7, 8]).ToArray()).ToList();
        var paints = new List<int>();
        foreach (var (keys, f) in frames.Select((k, f) => (k, f)))
        {
            plan.Next(keys, keys.Select(_ => Box(0, 10)).ToArray());
            if (plan.RepaintTop) paints.Add(f);
        }
        // Painted once, a settling after the lower layer it would have been painted with.
        Assert.Equal([2 * Settle], paints);
        Assert.Equal((1, 2), (plan.Bottom, plan.Top));
    }

    [Fact]
    public void A_moving_item_that_comes_to_meet_an_item_kept_under_it_out_of_order_has_the_layer_painted_without_it()
    {
        // Item 3 is drawn after the moving item but kept under it while they do not meet.
        var plan = Plan();
        Play(plan, Enumerable.Range(0, Settle + 2).Select(f => new[] { 1, 100 + f, 3 }), f => [Box(0, 100), Box(0, 10), Box(50, 60)]);
        Assert.Equal(3, plan.Bottom + 1);

        plan.Next([1, 200, 3], [Box(0, 100), Box(45, 55), Box(50, 60)]);
        // Drawn afresh this frame, and kept over what moves once the upper layer is painted, a settling later.
        Assert.Equal((1, true, LayerBand.Moving), (plan.Bottom, plan.RepaintBottom, plan.BandOf(2)));
        Play(plan, Enumerable.Range(0, Settle).Select(f => new[] { 1, 201 + f, 3 }), f => [Box(0, 100), Box(45, 55), Box(50, 60)]);
        Assert.Equal((true, LayerBand.Top), (plan.RepaintTop, plan.BandOf(2)));
    }

    [Fact]
    public void An_item_a_moving_item_came_to_meet_once_stays_over_what_moves_so_the_next_pass_repaints_nothing()
    {
        // A note rising from the road into a bar kept under it, again and again.
        var plan = Plan();
        var paints = new List<int>();
        for (var f = 0; f < 80; f++)
        {
            var meets = f % 20 is 10 or 11;
            plan.Next([1, 1000 + f, 3], [Box(0, 100), meets ? Box(45, 55) : Box(0, 10), Box(50, 60)]);
            if (plan.RepaintBottom || plan.RepaintTop) paints.Add(f);
        }
        // Painted as it settles and once more when the note first meets the bar (the bar's upper layer a settling
        // later); never again after.
        Assert.Equal([Settle, 10, 10 + Settle], paints);
        Assert.Equal((LayerBand.Bottom, LayerBand.Top), (plan.BandOf(0), plan.BandOf(2)));
    }

    [Fact]
    public void An_item_learned_over_what_moves_is_let_go_once_it_is_no_longer_drawn()
    {
        // Ids are objects, and an object holds its scene: a plan kept for the whole session must not hold old ones.
        var (plan, bar) = LearnOverThenChangeScene();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(bar.IsAlive);
        GC.KeepAlive(plan);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (LayerPlan<int, object> Plan, WeakReference Bar) LearnOverThenChangeScene()
    {
        var objects = new Dictionary<int, object> { [1] = new(), [3] = new() };
        var plan = new LayerPlan<int, object>(k => objects.TryGetValue(k, out var o) ? o : objects[k] = new object(), Settle);
        // The note meets the bar from frame 10; the bar's upper layer comes a settling later.
        for (var f = 0; f < 12 + 2 * Settle; f++)
            plan.Next([1, 1000 + f, 3], [Box(0, 100), f >= 10 ? Box(45, 55) : Box(0, 10), Box(50, 60)]);
        Assert.Equal(LayerBand.Top, plan.BandOf(2));
        var bar = new WeakReference(objects[3]);
        objects.Clear();
        for (var f = 0; f < 3; f++) plan.Next([7, 8], [Box(0, 10), Box(20, 30)]);
        objects.Clear();
        return (plan, bar);
    }

    [Fact]
    public void An_item_that_keeps_changing_after_it_settles_is_drawn_afresh_instead_of_repainting_the_layer_each_time()
    {
        // A lane lit for a frame every 20 frames between a still ground and a still panel; keys are id * 1000 + look.
        var plan = new LayerPlan<int, int>(k => k / 1000, Settle);
        var paints = new List<int>();
        for (var f = 0; f < 400; f++)
        {
            var lane = f < 200 && f % 20 == 19 ? 2001 : 2000;
            plan.Next([1000, lane, 3000]);
            if (plan.RepaintBottom || plan.RepaintTop) paints.Add(f);
        }
        // Each flash repaints while the lane's settling grows; once it outlasts the gap between flashes, none does,
        // and a lane that has stopped flashing is kept again.
        Assert.DoesNotContain(paints, f => f is >= 100 and < 200);
        Assert.InRange(paints.Count(f => f < 200), 2, 12);
        Assert.Equal((3, 0), (plan.Bottom, plan.Top));
        Assert.True(paints[^1] is >= 200 + 2 * Settle and <= 200 + (Settle << (2 * LayerPlan<int, int>.MostRestless)), $"painted at frames {string.Join(", ", paints)}");
    }

    [Theory]
    // Items as id, a prime marking a new look; each lies on its own stretch, 20 × (id - 1) to 10 more.
    // Only what left the layer or came into it is painted again, unless the items both hold changed their order.
    [InlineData("1 2 3", "1 2' 3", 20, 30)]
    [InlineData("1 2 3", "1 3", 20, 30)]
    [InlineData("1 2 3", "1 2 3 4", 60, 70)]
    [InlineData("1 2 3", "2 1 3", float.NegativeInfinity, float.PositiveInfinity)]
    public void A_repaint_is_of_the_boxes_of_the_items_that_left_or_came_into_the_layer(string before, string after, float left, float right)
    {
        static int[] Keys(string list) => list.Split(' ').Select(t => int.Parse(t.TrimEnd('\'')) * 1000 + (t.EndsWith('\'') ? 1 : 0)).ToArray();
        static DrawBounds[] Boxes(int[] keys) => keys.Select(k => Box(20 * (k / 1000 - 1), 20 * (k / 1000 - 1) + 10)).ToArray();
        var plan = new LayerPlan<int, int>(k => k / 1000, Settle);
        Play(plan, Same(Keys(before), Settle + 1), Boxes);
        var said = Play(plan, Same(Keys(after), Settle + 1), Boxes);

        Assert.Equal(1, said.Count(s => s.Repaint));
        Assert.Equal((left, right), (plan.RepaintBottomArea.Left, plan.RepaintBottomArea.Right));
    }
}
