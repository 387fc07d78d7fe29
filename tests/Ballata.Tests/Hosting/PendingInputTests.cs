using Ballata.Engine.Platform;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class PendingInputTests
{
    [Fact]
    public void A_press_in_a_frame_that_ran_no_step_reaches_the_next_step_once()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var input = new InputState();
        pending.Pointer(new Vec2(100, 200), pressed: true, held: true);
        pending.Key("Space");
        // A second frame before any step: the press must not be forgotten.
        pending.Pointer(new Vec2(100, 200), pressed: false, held: true);

        pending.ApplyTo(input);
        Assert.True(input.PointerPressed);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vec2(100, 200), input.PointerPosition);
        Assert.Contains("Space", input.KeysPressed);

        // The loop clears presses after a step; nothing new is pending, so nothing comes back.
        var fresh = new InputState();
        pending.ApplyTo(fresh);
        Assert.False(fresh.PointerPressed);
        Assert.Empty(fresh.KeysPressed);
    }

    [Fact]
    public void A_press_on_the_bars_presses_nothing()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var input = new InputState();
        pending.Pointer(null, pressed: true, held: true);
        pending.ApplyTo(input);
        Assert.False(input.PointerPressed);
        Assert.Equal(new Vec2(-1, -1), input.PointerPosition);
    }

    [Fact]
    public void A_drivers_pointer_stays_until_the_real_pointer_moves()
    {
        var pending = new PendingInput(deliverInitialPointer: false);
        var input = new InputState();
        input.PointerPosition = new Vec2(1240, 40);
        // The window system reports the resting cursor late, first at the corner, then where it really is.
        pending.Pointer(new Vec2(0, 0), false, false);
        pending.ApplyTo(input);
        for (var i = 0; i < 40; i++)
        {
            pending.Pointer(new Vec2(640, 360), false, false);
            pending.ApplyTo(input);
        }
        Assert.Equal(new Vec2(1240, 40), input.PointerPosition);

        pending.Pointer(new Vec2(650, 365), false, false);
        pending.ApplyTo(input);
        Assert.Equal(new Vec2(650, 365), input.PointerPosition);
    }

    [Fact]
    public void Without_a_driver_the_resting_pointer_is_reported_at_once()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var input = new InputState();
        pending.Pointer(new Vec2(640, 446), false, false);
        pending.ApplyTo(input);
        Assert.Equal(new Vec2(640, 446), input.PointerPosition);
    }
}
