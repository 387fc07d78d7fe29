/*
 * Checks what a card's preview tells the player, first as text alone and then on screen. The
 * theory calls JourneyCardPreview.Say directly with a card, a hero, the life left and a language;
 * the second test starts a journey, puts known cards on the table and reads the skull marks and
 * preview labels as pointer, focus and key change.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Tavern;
using Ballata.Game.Views;

namespace Ballata.Game.Tests.Journey;

/// <summary>The card preview's words against the hero's life, and the mark of a card that would kill him now.</summary>
public class CardPreviewTests
{
    /// <summary>
    /// Language 0 is Italian, 1 English. Damage equal to the life left already counts as a fall:
    /// the basilisk takes 5 of Henry's 5.
    /// </summary>
    [Theory]
    [InlineData("orco", 2, 7, 1, "Takes 12 of Luise's 7 life\nFame +10 if she comes through", "Luise would fall")]
    [InlineData("orco", 2, 7, 0, "Toglie 12 dei 7 punti vita di Luise\nFama +10 se ne esce viva", "Luise cadrebbe")]
    [InlineData("goblin", 1, 5, 0, "Toglie 1 dei 5 punti vita di Henry\nFama +1 se ne esce vivo", "")]
    [InlineData("scrigno", 1, 5, 1, "Takes none of Henry's 5 life\nFame +2 if he comes through", "")]
    // The sewers' basilisk takes 5: enough for Henry, 2 times in 9.
    [InlineData("fogne", 1, 5, 1,
        "7 times in 9 the place alone: takes no life, fame +3\n2 times in 9 with its creature (Basilisk):\nTakes 5 of Henry's 5 life\nFame +8 if he comes through",
        "Henry would fall if the creature is there")]
    // The swamp hides its will-o'-the-wisp 7 times in 9.
    [InlineData("palude", 3, 12, 1,
        "2 times in 9 the place alone: takes no life, fame +2\n7 times in 9 with its creature (Will-o'-the-wisp):\nTakes 1 of Knarmhar's 12 life\nFame +3 if he comes through",
        "")]
    public void The_preview_says_the_card_s_figures_in_words_for_the_hero(string card, int hero, int life, int lingua, string lines, string falls)
    {
        var said = JourneyCardPreview.Say(TabellaCarte.PerCampo(card)!, RosaEroi.PerOrdine(hero), life, lingua);
        Assert.Equal((lines, falls), said);
    }

    [Fact]
    public void A_card_that_would_kill_the_hero_shows_the_skull_and_the_preview_opens_on_the_card_pointed_at_or_focused()
    {
        var g = Viaggio.Start(2, lingua: 1);
        g.RunUntil(() => Master.instance!.scegliere, 20);
        // The sprite's name decides which card is shown, so the dealt cards are replaced by one
        // that kills Luise (12 damage) and one that does not (1).
        Master.instance!.carta1!.GetComponent<SpriteRenderer>()!.Sprite = "orco";
        Master.instance.carta2!.GetComponent<SpriteRenderer>()!.Sprite = "goblin";
        g.Step();
        Assert.True(g.Shown("Letale1"));
        Assert.False(g.Shown("Letale2"));
        Assert.False(g.Shown("AnteprimaNome"));

        var cam = g.Loop.Services.Camera;
        // Hovering is enough; no click is sent, which would choose the card.
        g.Loop.Services.Input.PointerPosition = cam.CanvasRect(g.Obj("carta1")).Center;
        g.Step(2);
        Assert.Equal(("Orc", "Luise would fall", "orco"), (g.Text("AnteprimaNome"), g.Text("AnteprimaCaduta"), g.Obj("AnteprimaFigura").GetComponent<Image>()!.Sprite));

        // The keyboard's ring on the second card shows that one.
        g.Loop.Services.Input.PointerPosition = new Vec2(-1, -1);
        // With the pointer parked off the canvas, only the focus can be what opens the preview.
        g.Loop.Ui.Focus.Set(g.Obj("carta2").GetComponent<Button>());
        g.Step();
        Assert.Equal(("Goblin", ""), (g.Text("AnteprimaNome"), g.Text("AnteprimaCaduta")));
        // The key closes the preview although the focus had been put on that card.
        g.Key("2");
        g.Step();
        Assert.False(g.Shown("AnteprimaNome"));
    }
}
