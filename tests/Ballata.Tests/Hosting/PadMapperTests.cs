/*
 * Checks how pad readings become named key presses, and that those names reach the game's actions.
 * A PadMapper remembers what was held at the previous read, so each test makes its own and feeds
 * it times that go forward. Hold does this at sixty reads a second and keeps the time of each
 * press, which lets the repeat test measure gaps. The last test carries the names on through
 * PendingInput and InputState into a running GameLoop.
 */
using Ballata.Engine.Input;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Shell;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class PadMapperTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Holds <paramref name="reading"/> for <paramref name="seconds"/> from <paramref name="from"/>; the time of every key pressed.</summary>
    private static List<(double Time, string Key)> Hold(PadMapper pad, PadReading reading, double from, double seconds)
    {
        var keys = new List<(double, string)>();
        // The 1e-9 keeps rounding in the running sum from adding a read at the end: 0.3 s is 18
        // reads, at 0 to 17/60, and a hold of one Frame is a single read.
        for (var t = from; t < from + seconds - 1e-9; t += Frame)
            foreach (var k in pad.Read(reading, t)) keys.Add((t, k));
        return keys;
    }

    [Theory]
    [InlineData(PadButtons.A, "PadA", "confirm")]
    [InlineData(PadButtons.B, "PadB", "cancel")]
    [InlineData(PadButtons.Start, "PadStart", "pause")]
    [InlineData(PadButtons.Select, "PadSelect", "map")]
    [InlineData(PadButtons.LeftShoulder, "PadLB", "lane1")]
    [InlineData(PadButtons.LeftTrigger, "PadLT", "lane1")]
    [InlineData(PadButtons.RightShoulder, "PadRB", "lane2")]
    [InlineData(PadButtons.RightTrigger, "PadRT", "lane2")]
    [InlineData(PadButtons.Up, "PadUp", "up")]
    [InlineData(PadButtons.Left, "PadLeft", "left")]
    public void A_button_presses_once_per_press_however_long_it_is_held_and_the_table_says_what_it_does(PadButtons button, string name, string action)
    {
        var pad = new PadMapper();
        // Up and Left are among the cases, so this hold has to end before RepeatDelay; a longer
        // one would bring in their repeats.
        var held = Hold(pad, new PadReading(button), 0, 0.3);
        Assert.Equal([(0.0, name)], held);
        Assert.Empty(Hold(pad, new PadReading(PadButtons.None), 0.3, 0.1));
        Assert.Equal([name], Hold(pad, new PadReading(button), 0.4, Frame).Select(k => k.Key));
        // The name is looked up in the game's own action table, so a binding missing from
        // GameActions.All fails here even when the mapper is right.
        var actions = new ActionMap();
        actions.Define(GameActions.All);
        Assert.True(actions.Triggers(name, action));
    }

    [Fact]
    public void Two_buttons_pressed_together_are_both_heard()
    {
        var pad = new PadMapper();
        Assert.Equal(["PadLB", "PadRB"], pad.Read(new PadReading(PadButtons.LeftShoulder | PadButtons.RightShoulder), 0));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_as_a_held_arrow_key_does()
    {
        var pad = new PadMapper();
        var presses = Hold(pad, new PadReading(PadButtons.Down), 0, 0.95);
        Assert.All(presses, p => Assert.Equal("PadDown", p.Key));
        var times = presses.Select(p => p.Time).ToArray();
        Assert.Equal(0, times[0]);
        Assert.InRange(times[1], PadMapper.RepeatDelay, PadMapper.RepeatDelay + Frame);
        // A repeat can only be noticed at a read, so each gap may be off by up to one frame.
        for (var i = 2; i < times.Length; i++) Assert.InRange(times[i] - times[i - 1], PadMapper.RepeatEvery - Frame, PadMapper.RepeatEvery + Frame);
        // The 2 counts the press at time 0 and the first repeat at RepeatDelay; each full
        // RepeatEvery left in the 0.95 s adds one more, and the cast drops the unfinished one.
        Assert.Equal(2 + (int)((0.95 - PadMapper.RepeatDelay) / PadMapper.RepeatEvery), times.Length);
    }

    [Theory]
    // Inside the dead zone the stick says nothing.
    [InlineData(0.3f, 0.2f, null)]
    [InlineData(0.6f, 0.1f, "PadRight")]
    [InlineData(-0.7f, 0.3f, "PadLeft")]
    // Leaning more down than left: down.
    [InlineData(-0.55f, 0.8f, "PadDown")]
    [InlineData(0.2f, -0.9f, "PadUp")]
    public void The_stick_leans_as_the_arrow_it_is_nearest_once_past_the_dead_zone(float x, float y, string? key)
    {
        var pad = new PadMapper();
        // Positive y is down. At (-0.55, 0.8) the larger axis wins, 0.8 over 0.55, and its sign
        // gives PadDown.
        var keys = pad.Read(new PadReading(PadButtons.None, x, y), 0).ToArray();
        Assert.Equal(key is null ? [] : [key], keys);
        Assert.Equal(key is not null, pad.UsedLast);
    }

    [Fact]
    public void A_stick_resting_on_the_edge_of_the_dead_zone_does_not_chatter()
    {
        var pad = new PadMapper();
        Assert.Equal(["PadRight"], pad.Read(new PadReading(PadButtons.None, 0.6f), 0));
        // Sagging back to just inside the dead zone is still the same lean: no new press before the repeat.
        Assert.Empty(Hold(pad, new PadReading(PadButtons.None, 0.4f), Frame, 0.3));
        // 0.2 counts as letting go where 0.4 did not, so the 0.6 that follows is a new press.
        Assert.Empty(pad.Read(new PadReading(PadButtons.None, 0.2f), 0.31));
        Assert.Equal(["PadRight"], pad.Read(new PadReading(PadButtons.None, 0.6f), 0.32));
    }

    [Fact]
    public void The_pad_is_the_last_used_until_the_keyboard_or_pointer_is()
    {
        var pad = new PadMapper();
        Assert.False(pad.UsedLast);
        pad.Read(new PadReading(PadButtons.A), 0);
        Assert.True(pad.UsedLast);
        // This read brings no new press, and the flag has to survive it.
        pad.Read(new PadReading(PadButtons.A), Frame);
        Assert.True(pad.UsedLast);
        pad.OtherInput();
        Assert.False(pad.UsedLast);
        // Holding the same button is no new use.
        pad.Read(new PadReading(PadButtons.A), 2 * Frame);
        Assert.False(pad.UsedLast);
    }

    [Fact]
    public void With_the_pad_alone_a_new_game_starts_and_the_maid_is_questioned()
    {
        var game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        game.LoadNow(GameScenes.MenuName);
        var pad = new PadMapper();
        var pending = new PendingInput(deliverInitialPointer: false);
        var now = 0.0;
        // Reads the button for one step and its release for the next, so a second Tap of the same
        // button is a new press. Keys are stamped with the current StepTime because PendingInput
        // holds back anything later than the step.
        void Tap(PadButtons button, double wait = 0.3)
        {
            foreach (var held in new[] { button, PadButtons.None })
            {
                foreach (var k in pad.Read(new PadReading(held), now)) pending.Key(game.Services.Input.StepTime, k, null);
                pending.ApplyTo(game.Services.Input);
                game.Step();
                now += Frame;
            }
            // The pad is not read while waiting, but now moves with the steps so the next Tap's
            // times lie ahead of the last.
            for (var t = 0.0; t < wait; t += Frame, now += Frame) game.Step();
        }
        string? Focused() => game.Ui.Focus.Current?.GameObject.Name;

        game.Run(0.5);
        // With nothing saved, the first press of a direction goes to the new game.
        Tap(PadButtons.Down);
        Assert.Equal("BottoneNuovo", Focused());
        Tap(PadButtons.A, 1);
        Assert.Equal(GameScenes.TavernName, game.CurrentScene!.Name);
        Assert.Equal(0, game.Services.Store.getInt("nuovo"));

        // The introduction has nothing to focus: A goes on with it, a line at a time.
        for (var i = 0; i < 40 && game.Services.Store.getInt("nuovo") == 0; i++) Tap(PadButtons.A, 0.6);
        Assert.Equal(1, game.Services.Store.getInt("nuovo"));
        game.Run(2);

        for (var i = 0; i < 12 && game.Ui.Focus.Current?.Operation != "Talk_Maid"; i++) Tap(PadButtons.Left);
        Assert.Equal("Talk_Maid", game.Ui.Focus.Current?.Operation);
        Tap(PadButtons.A, 1);
        // The conversation covers the maid: the ring goes, and A moves the talk on to its end.
        Assert.Null(Focused());
        for (var i = 0; i < 20 && game.Services.Store.getInt("umore") == 0; i++) Tap(PadButtons.A, 0.8);
        Assert.Equal(3, game.Services.Store.getInt("percentuale"));
        Assert.Equal(-10, game.Services.Store.getInt("umore"));
    }
}
