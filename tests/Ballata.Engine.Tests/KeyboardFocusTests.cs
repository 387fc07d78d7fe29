using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

public class KeyboardFocusTests
{
    // A screen laid out like the tavern's: two rows of controls, a wide one at the bottom, a panel that can cover the
    // top row, and a control that only Space is bound to (as the conversation's advance is).
    //   a(200,100)  b(600,100)  c(1000,110)
    //   d(200,300)              e(1000,300)
    //           wide(600,500, 700 wide)
    private sealed record Fixture(GameLoop Loop, List<string> Presses, GameObject Cover, Dictionary<string, Button> Controls)
    {
        public void Keys(params string[] keys)
        {
            foreach (var k in keys)
            {
                Loop.Services.Input.PressKey(k);
                Loop.Step();
            }
        }

        public string? Focused => Loop.Ui.Focus.Current?.GameObject.Name;
    }

    private static Fixture Build()
    {
        var presses = new List<string>();
        var controls = new Dictionary<string, Button>();
        GameObject cover = null!;
        var loop = EngineFixture.Loop(new SceneDefinition(0, "Focus", s =>
        {
            void Control(string name, float x, float y, float w = 120, params string[] keys)
            {
                var o = s.CreateObject(name, space: Space.Screen, position: new Vec2(x, y));
                o.Size = new Vec2(w, 60);
                var b = o.AddComponent<Button>();
                b.Actions = keys;
                b.OnClick = () => presses.Add(name);
                controls[name] = b;
            }
            Control("a", 200, 100);
            Control("b", 600, 100);
            Control("c", 1000, 110);
            Control("d", 200, 300);
            Control("e", 1000, 300);
            Control("wide", 600, 500, 700);
            cover = s.CreateObject("cover", space: Space.Screen, position: new Vec2(640, 100));
            cover.Size = new Vec2(1280, 200);
            cover.SortOrder = 10;
            cover.AddComponent<Image>().BlocksPointer = true;
            cover.SetActive(false);
            // Shown over the cover, as the conversation's advance is over its veil; only Space reaches it unfocused.
            Control("advance", 1200, 650, 60, "Space");
        }));
        loop.Step();
        return new Fixture(loop, presses, cover, controls);
    }

    [Theory]
    [InlineData(new[] { "Down" }, "a")]
    [InlineData(new[] { "Up" }, "advance")]
    [InlineData(new[] { "Down", "Right" }, "b")]
    [InlineData(new[] { "Down", "Right", "Right" }, "c")]
    [InlineData(new[] { "Down", "Right", "Right", "Down" }, "e")]
    [InlineData(new[] { "Down", "Down" }, "d")]
    [InlineData(new[] { "Down", "Down", "Right" }, "e")]
    [InlineData(new[] { "Down", "Down", "Down" }, "wide")]
    [InlineData(new[] { "Down", "Right", "Down" }, "wide")]
    [InlineData(new[] { "Down", "Down", "Down", "Up" }, "d")]
    // Nothing lies further right of c: the focus goes on in reading order, to d on the next row.
    [InlineData(new[] { "Down", "Right", "Right", "Right" }, "d")]
    // Nothing above a: back in reading order, round to the last control.
    [InlineData(new[] { "Down", "Up" }, "advance")]
    public void The_arrows_move_the_focus_to_the_control_in_their_direction(string[] keys, string expected)
    {
        var f = Build();
        Assert.Null(f.Focused);
        f.Keys(keys);
        Assert.Equal(expected, f.Focused);
        Assert.Empty(f.Presses);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void Enter_and_Space_press_the_focused_control_once_and_not_their_own_binding(string key)
    {
        var f = Build();
        f.Keys("Down", "Right", key);
        Assert.Equal(["b"], f.Presses);
        Assert.Equal(f.Loop.Frame, f.Controls["b"].LastPressFrame);
    }

    [Fact]
    public void With_nothing_focused_Space_keeps_its_binding_and_other_keys_always_do()
    {
        var f = Build();
        f.Keys("Space");
        Assert.Equal(["advance"], f.Presses);
        f.Controls["a"].Actions = ["F"];
        f.Keys("Down", "Right", "F");
        Assert.Equal(["advance", "a"], f.Presses);
        Assert.Equal("b", f.Focused);
    }

    [Fact]
    public void A_covered_control_never_takes_the_focus_and_a_focused_one_gets_it_back_when_uncovered()
    {
        var f = Build();
        f.Keys("Down", "Right");
        Assert.Equal("b", f.Focused);

        // The panel opens over the top row: the ring leaves b, Space reaches its own binding again.
        f.Cover.SetActive(true);
        f.Loop.Step();
        Assert.Null(f.Focused);
        f.Keys("Space");
        Assert.Equal(["advance"], f.Presses);

        // Every way round, only the uncovered controls take the focus, never a, b or c under the panel.
        var seen = new HashSet<string>();
        foreach (var key in new[] { "Right", "Down", "Left", "Up" })
            for (var i = 0; i < 6; i++)
            {
                f.Keys(key);
                seen.Add(f.Focused!);
            }
        Assert.Equal(["advance", "d", "e", "wide"], seen.Order());

        f.Loop.Ui.Focus.Set(f.Controls["b"]);
        f.Loop.Step();
        Assert.Null(f.Focused);
        f.Cover.SetActive(false);
        f.Loop.Step();
        Assert.Equal("b", f.Focused);
    }

    [Fact]
    public void Hidden_unpressable_and_unfocusable_controls_are_skipped_and_a_pointer_press_puts_the_ring_away()
    {
        var f = Build();
        f.Controls["a"].GameObject.SetActive(false);
        f.Controls["b"].Interactable = false;
        f.Controls["c"].Focusable = false;
        f.Keys("Down");
        Assert.Equal("d", f.Focused);
        f.Keys("Right");
        Assert.Equal("e", f.Focused);

        f.Loop.Services.Input.Click(new Vec2(-1, -1));
        f.Loop.Step();
        Assert.Null(f.Focused);
        f.Keys("Enter");
        Assert.Empty(f.Presses);
    }

    [Fact]
    public void A_side_control_is_never_the_first_pick_but_the_arrows_reach_it()
    {
        var f = Build();
        f.Controls["a"].FirstInRound = false;
        f.Keys("Down");
        Assert.Equal("b", f.Focused);
        f.Keys("Left");
        Assert.Equal("a", f.Focused);
    }

    // A screen's first choice takes the first arrow whichever way it points, and only the first: after it the arrows steer.
    [Theory]
    [InlineData("Up")]
    [InlineData("Down")]
    [InlineData("Left")]
    [InlineData("Right")]
    public void The_first_arrow_goes_to_the_screen_s_first_choice_whatever_its_direction(string arrow)
    {
        var f = Build();
        f.Controls["e"].FirstChoice = true;
        f.Keys(arrow);
        Assert.Equal("e", f.Focused);
        f.Keys("Left");
        Assert.Equal("d", f.Focused);

        // A first choice that cannot take the focus leaves the usual first pick.
        var g = Build();
        g.Controls["e"].FirstChoice = true;
        g.Controls["e"].GameObject.SetActive(false);
        g.Keys("Down");
        Assert.Equal("a", g.Focused);
    }

    [Fact]
    public void A_covered_control_still_holds_the_focus_it_cannot_show()
    {
        var f = Build();
        f.Keys("Down");
        f.Cover.SetActive(true);
        f.Loop.Step();
        Assert.Null(f.Focused);
        Assert.Same(f.Controls["a"], f.Loop.Ui.Focus.Held);
    }

    [Fact]
    public void A_focused_control_that_is_destroyed_lets_the_focus_go()
    {
        var f = Build();
        f.Keys("Down");
        f.Loop.CurrentScene!.Destroy(f.Controls["a"].GameObject);
        f.Loop.Step();
        Assert.Null(f.Focused);
        f.Keys("Down");
        Assert.Equal("b", f.Focused);
    }

    [Fact]
    public void A_control_offered_the_focus_takes_it_only_from_a_player_steering_by_keys()
    {
        var f = Build();
        f.Loop.Ui.Focus.Offer(f.Controls["e"]);
        f.Loop.Step();
        Assert.Null(f.Focused);

        f.Keys("Down");
        f.Loop.Ui.Focus.Offer(f.Controls["e"]);
        f.Loop.Step();
        Assert.Equal("e", f.Focused);
    }
}
