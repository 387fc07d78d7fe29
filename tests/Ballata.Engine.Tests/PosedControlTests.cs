using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

/// <summary>A control under an animated parent is pressed where it is drawn while the animation runs.</summary>
public class PosedControlTests
{
    [Fact]
    public void A_button_on_a_popping_panel_takes_a_press_where_it_is_drawn_and_not_where_it_will_rest()
    {
        var presses = 0;
        GameObject panel = null!;
        var loop = EngineFixture.Loop(new SceneDefinition(0, "Pop", s =>
        {
            panel = s.CreateObject("panel", space: Space.Screen, position: new Vec2(640, 330));
            panel.Size = new Vec2(720, 320);
            panel.AddComponent<Animator>().OnTrigger("in", Motions.Pop());
            var button = s.CreateObject("button", panel, Space.Screen, new Vec2(0, 95));
            button.Size = new Vec2(260, 64);
            button.AddComponent<Button>().OnClick = () => presses++;
        }));
        loop.Step();
        panel.GetComponent<Animator>()!.SetTrigger("in");
        // A quarter of the way in the panel is drawn at about half its size, about its centre.
        loop.Run(0.1);
        var drawn = VisualTransform.Of(panel.Children[0], loop.Services.Camera);
        var seenAt = drawn.Apply(new Vec2(640, 425));
        Assert.InRange(drawn.Scale, 0.2f, 0.8f);
        Assert.InRange(seenAt.Y, 340f, 400f);

        // Where the button will rest, nothing is drawn yet; where it is drawn, it takes the press.
        loop.Services.Input.Click(new Vec2(640, 445));
        loop.Step();
        Assert.Equal(0, presses);
        seenAt = VisualTransform.Of(panel.Children[0], loop.Services.Camera).Apply(new Vec2(640, 425));
        loop.Services.Input.Click(seenAt);
        loop.Step();
        Assert.Equal(1, presses);

        // Once the pop is over it rests where it was placed.
        loop.Run(1);
        loop.Services.Input.Click(new Vec2(640, 445));
        loop.Step();
        Assert.Equal(2, presses);
    }
}
