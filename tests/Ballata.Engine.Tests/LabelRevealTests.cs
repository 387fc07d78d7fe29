/*
 * Checks a typewriter label against the loop's TextSpeed: typing needs steps to advance, while
 * assigning text resets or completes it at once.
 */
namespace Ballata.Engine.Tests;

public class LabelRevealTests
{
    [Fact]
    public void A_typed_line_set_again_is_typed_again_and_shows_whole_at_speed_zero()
    {
        var loop = new GameLoop([new SceneDefinition(0, "L", _ => { })],
            new Ballata.Engine.Platform.Services { Settings = new Ballata.Engine.Platform.Settings { TextSpeed = 30 } })
        { CatchExceptions = false };
        loop.LoadNow("L");
        var label = loop.CurrentScene!.CreateObject("t").AddComponent(new Ballata.Engine.Visuals.Label { Typewriter = true });
        label.Text = "Buona sera, bardo";
        loop.Run(0.2);
        // At 30 letters a second, 0.2 seconds reveals about 6 of the 17 characters; the wide range
        // tolerates rounding of steps.
        Assert.InRange(label.VisibleCharacters, 1, 10);
        Assert.True(label.IsRevealing);

        label.Text = "Buona sera, bardo";
        Assert.Equal(0, label.VisibleCharacters);
        label.RevealAll();
        Assert.False(label.IsRevealing);

        loop.Services.Settings.TextSpeed = 0;
        label.Text = "Subito";
        Assert.Equal(6, label.VisibleCharacters);
    }
}
