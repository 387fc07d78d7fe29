/*
 * Runs a real duel and switches the high-contrast setting on and off in the middle of it. The
 * lane's colours and the notes' sprites are read before, during and after, one step after each
 * change, to show that objects already on screen follow the setting and return to their plain
 * look.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Scenes;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Duel;

/// <summary>The high-contrast duel: lanes and ends outlined, and the two lanes' notes apart by shape, following the setting as it changes.</summary>
public class ContrastoTests
{
    [Fact]
    public void The_setting_outlines_the_lanes_and_gives_each_lane_s_notes_a_shape_of_their_own_even_while_they_run()
    {
        var g = new TestGame(scenes: DuelFixtures.Scenes);
        g.Load("Duello");
        g.Press("AvviaDuello");
        // Note reads the first object with a tag, so both lanes need a note first.
        g.RunUntil(() => g.Scene.FindWithTag("Nota1").Any() && g.Scene.FindWithTag("Nota2").Any(), timeout: 10);
        string Note(string tag) => g.Scene.FindWithTag(tag).First().GetComponent<SpriteRenderer>()!.Sprite!;
        var lane = g.Obj("Corsia1").GetComponent<SpriteRenderer>()!;
        var plain = (lane.Color, lane.Outline);
        Assert.Equal((DuelSprites.Nota1, DuelSprites.Nota2), (Note("Nota1"), Note("Nota2")));
        Assert.Equal(0, lane.Outline.A);

        Accessibilita.ImpostaContrasto(g.Loop.Services, true);
        g.Step();
        Assert.Equal((DuelSprites.Nota1Contrasto, DuelSprites.Nota2Contrasto), (Note("Nota1"), Note("Nota2")));
        Assert.Equal(Rgba.White, lane.Outline);
        Assert.Equal(Rgba.White, g.Obj("FineCorsia2").GetComponent<SpriteRenderer>()!.Outline);
        // A second note has spawned with the setting on, so new notes are checked as well as
        // restyled ones.
        g.RunUntil(() => g.Scene.FindWithTag("Nota1").Count() > 1, timeout: 10);
        Assert.All(g.Scene.FindWithTag("Nota1"), n => Assert.Equal(DuelSprites.Nota1Contrasto, n.GetComponent<SpriteRenderer>()!.Sprite));

        Accessibilita.ImpostaContrasto(g.Loop.Services, false);
        g.Step();
        Assert.Equal(plain, (lane.Color, lane.Outline));
        Assert.Equal(DuelSprites.Nota2, Note("Nota2"));
    }
}
