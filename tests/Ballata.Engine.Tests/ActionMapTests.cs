using Ballata.Engine.Input;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

/// <summary>Keys reach controls through the actions they are bound to, and a rebinding moves what each key does.</summary>
public class ActionMapTests
{
    private static readonly IReadOnlyList<InputAction> Table =
    [
        .. ActionMap.Basic,
        new("jump", "play", ["J", "PadA"]),
        new("talk", "menu", ["T", "PadA"]),
        new("shout", ActionMap.Everywhere, ["X"]),
    ];

    [Fact]
    public void A_control_answers_its_action_s_inputs_and_after_a_rebinding_the_new_ones_only()
    {
        var presses = new List<string>();
        var loop = EngineFixture.Loop(new SceneDefinition(0, "Keys", s =>
        {
            var x = 200f;
            foreach (var (name, action) in new[] { ("jumper", "jump"), ("raw", "F") })
            {
                var o = s.CreateObject(name, space: Space.Screen, position: new Vec2(x += 300, 200));
                o.Size = new Vec2(100, 60);
                var b = o.AddComponent<Button>();
                b.Actions = [action];
                b.OnClick = () => presses.Add(name);
            }
        }));
        loop.Services.Actions.Define(Table);
        loop.Step();
        void Press(string key)
        {
            loop.Services.Input.PressKey(key);
            loop.Step();
        }

        Press("PadA");
        Press("K");
        // An action no table names is the key of that name.
        Press("F");
        Assert.Equal(["jumper", "raw"], presses);
        Assert.True(loop.Services.Actions.Bind("jump", ["K"]));
        Press("PadA");
        Press("K");
        Assert.Equal(["jumper", "raw", "jumper"], presses);

        // The pad's d-pad moves the ring once it is the arrows' too.
        loop.Services.Actions.Bind(ActionMap.Down, ["Down", "PadDown"]);
        Press("PadDown");
        Assert.NotNull(loop.Ui.Focus.Current);
    }

    [Theory]
    // Two modes never heard together share a button; everywhere overlaps every mode.
    [InlineData("jump", "T", null)]
    [InlineData("jump", "X", "shout")]
    [InlineData("talk", "Space", "advance")]
    [InlineData("shout", "PadA", "jump")]
    [InlineData("jump", "Space", "advance")]
    [InlineData("talk", "J", null)]
    public void A_conflict_is_another_action_heard_alongside_that_has_the_input(string action, string input, string? holder)
    {
        var map = new ActionMap();
        map.Define(Table);
        Assert.Equal(holder, map.Conflict(action, input));
    }
}
