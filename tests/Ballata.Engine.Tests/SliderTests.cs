/*
 * Feeds pointer events and keys to a slider in a running loop and checks its value, its change
 * callbacks and the parts drawn along it. Track builds the common setup, and its list of changes
 * tells a user's action from a value set in code. Input is queued first and takes effect in the
 * next step, so each action is followed by one. The last test adds buttons to show how the slider
 * shares the arrow keys with the focus.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

public class SliderTests
{
    // A 200-pixel track from x 100 to 300 at y 50, holding 0 to 1 in tenths.
    private static (GameLoop Loop, Slider Slider, List<float> Changes) Track(float step = 0.1f)
    {
        var loop = EngineFixture.Loop();
        var o = loop.CurrentScene!.CreateObject("Volume", space: Space.Screen, position: new Vec2(200, 50));
        o.Size = new Vec2(200, 40);
        o.AddComponent(new Image { BlocksPointer = true });
        var changes = new List<float>();
        var slider = o.AddComponent(new Slider { Min = 0, Max = 1, Step = step });
        slider.OnChanged = changes.Add;
        // The callback is already attached here, yet the list stays empty because setting the
        // value from code does not report a change.
        slider.Value = 0.5f;
        loop.Step();
        return (loop, slider, changes);
    }

    [Fact]
    public void A_press_and_drag_follow_the_pointer_snapped_to_the_step_and_stop_at_the_ends()
    {
        var (loop, slider, changes) = Track();
        var input = loop.Services.Input;

        // The value is the pointer's share of the track: (120 - 100) / 200 gives 0.1.
        input.Add(InputEvent.PointerDown(input.StepTime, new Vec2(120, 50)));
        loop.Step();
        Assert.Equal(0.1f, slider.Value, 4);
        Assert.True(slider.Dragging);

        // Held and moved, even off the track and past its end: the value follows the x alone.
        input.PointerHeld = true;
        // (262 - 100) / 200 is 0.81, which snaps to 0.8. The y of 140 is outside the track and
        // plays no part.
        input.PointerPosition = new Vec2(262, 140);
        loop.Step();
        Assert.Equal(0.8f, slider.Value, 4);
        input.PointerPosition = new Vec2(900, 50);
        loop.Step();
        Assert.Equal(1f, slider.Value);

        // The release still counts as a move: x 90 lies left of the track, so the value drops to 0
        // before the drag ends.
        input.Add(InputEvent.PointerUp(input.StepTime, new Vec2(90, 50)));
        loop.Step();
        Assert.False(slider.Dragging);
        Assert.Equal(0f, slider.Value);
        // With the drag over, passing over the track changes nothing and reports nothing.
        input.PointerPosition = new Vec2(250, 50);
        loop.Step();
        Assert.Equal(0f, slider.Value);
        // Rounding removes the float error left by snapping to tenths.
        Assert.Equal([0.1f, 0.8f, 1f, 0f], changes.Select(c => MathF.Round(c, 4)));
    }

    [Fact]
    public void Left_and_right_step_only_the_selected_slider_and_setting_the_value_from_code_tells_nobody()
    {
        var (loop, slider, changes) = Track(step: 0.25f);
        var input = loop.Services.Input;
        // The slider is not selected yet, so this key must be ignored.
        input.PressKey("Right");
        loop.Step();
        Assert.Equal(0.5f, slider.Value);

        slider.Selected = true;
        input.PressKey("Right");
        // Two presses queued in one step both count: 0.5 goes to 0.75 and then to 1, with a report
        // for each.
        input.PressKey("Right");
        loop.Step();
        Assert.Equal(1f, slider.Value);
        input.PressKey("Left");
        loop.Step();
        Assert.Equal(0.75f, slider.Value);

        slider.Value = 0.2f;
        // 0.2 is nearer to 0.25 than to 0, so code-set values are snapped too. Quarters are exact
        // in floating point, so no tolerance is needed.
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal([0.75f, 1f, 0.75f], changes);
    }

    [Fact]
    public void A_panel_drawn_over_the_track_takes_the_press()
    {
        var (loop, slider, changes) = Track();
        var cover = loop.CurrentScene!.CreateObject("Veil", space: Space.Screen, position: new Vec2(200, 50));
        cover.Size = new Vec2(400, 200);
        // The veil covers the whole track and its higher sort order puts it in front, so its
        // blocking image receives the click that would otherwise set 0.1.
        cover.SortOrder = 10;
        cover.AddComponent(new Image { BlocksPointer = true });
        loop.Services.Input.Click(new Vec2(120, 50));
        loop.Step();
        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Knob_and_fill_show_the_value_along_the_track()
    {
        var (loop, slider, _) = Track();
        var knob = loop.CurrentScene!.CreateObject("Knob", slider.GameObject, Space.Screen, Vec2.Zero);
        var fill = loop.CurrentScene!.CreateObject("Fill", slider.GameObject, Space.Screen, Vec2.Zero);
        fill.Size = new Vec2(200, 10);
        slider.Knob = knob;
        slider.Fill = fill;
        slider.Value = 0.3f;
        // The track starts at x 100 and is 200 wide, so 0.3 puts the knob at 160. The fill is 60
        // wide from the same left end, which puts its centre at 130. No step runs in between:
        // setting the value moves both parts.
        Assert.Equal(160f, knob.Position.X, 3);
        Assert.Equal(60f, fill.Size.X, 3);
        Assert.Equal(130f, fill.Position.X, 3);
    }

    [Fact]
    public void With_the_focus_on_a_slider_left_and_right_set_it_and_up_and_down_move_the_focus_on()
    {
        var (loop, slider, _) = Track(step: 0.25f);
        // The button makes the slider's object something the focus can rest on.
        var control = slider.GameObject.AddComponent(new Button());
        var below = loop.CurrentScene!.CreateObject("Below", space: Space.Screen, position: new Vec2(200, 150));
        below.Size = new Vec2(100, 40);
        var other = below.AddComponent(new Button());
        var input = loop.Services.Input;

        loop.Ui.Focus.Set(control);
        loop.Step();
        input.PressKey("Right");
        loop.Step();
        Assert.Same(control, loop.Ui.Focus.Current);
        Assert.True(slider.Selected);
        Assert.Equal(0.75f, slider.Value);

        input.PressKey("Down");
        loop.Step();
        Assert.Same(other, loop.Ui.Focus.Current);
        // The focus elsewhere: the arrows are the focus's, not the slider's, even if it was pointed at before; the key
        // that brings the focus back onto the slider does not move it too.
        slider.Selected = true;
        input.PressKey("Up");
        loop.Step();
        // Up returned the focus to the slider without altering its value.
        Assert.Equal((0.75f, control), (slider.Value, loop.Ui.Focus.Current));
        input.PressKey("Left");
        loop.Step();
        Assert.Equal(0.5f, slider.Value);
    }
}
