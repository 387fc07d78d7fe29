using Ballata.Engine;
using Ballata.Engine.Visuals;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

public class StrisciaTests
{
    [Theory]
    [InlineData("E1-S1-N3-S2N1-KO-", 1, "Henry: the journey lost", "2 Plain|4 Bandit|6 Cave with Goblin", 8)]
    [InlineData("E3-S5-N1-S2N1-O1-N4-N2-OK-", 0, "Knarmhar: viaggio vinto", "2 Montagna|4 Goblin|6 Grotta con Goblin|8 Scrigno|10 Coboldo|12 Troll", 14)]
    [InlineData("E1-S1-N8-KO-", 0, "Henry: viaggio perso", "2 Pianura|4 Drago", 6)]
    // Saved before the journey ended: no outcome yet, the hero alone in the title.
    [InlineData("E1-S1-N1", 1, "Henry", "2 Plain|4 Goblin", 4)]
    // A journey the duel ended: the duel is its last panel, won or lost, and names itself.
    [InlineData("E2-S1-N3-DOK-", 1, "Luise: the journey won", "2 Plain|4 Bandit|6 The duel, won", 6)]
    [InlineData("E2-S1-DKO-", 0, "Luise: viaggio perso", "2 Pianura|4 Il duello, perso", 4)]
    // The eighth hero sets out from a place no card names.
    [InlineData("E8-S19-O5-KO-", 1, "Lady Hawk: the journey lost", "2 |4 Excalibur", 6)]
    public void The_strip_is_titled_with_the_hero_and_outcome_and_names_each_stage(string storia, int lingua, string titolo, string nomi,
        int giocati)
    {
        var didascalie = Racconto.Didascalie(storia, lingua, ManagerDenaro.Panelli);
        var attese = new string?[ManagerDenaro.Panelli];
        foreach (var n in nomi.Split('|'))
        {
            // Cuts at the first space only, since captions contain spaces: "6 Cave with Goblin"
            // sets index 5. "2 " gives an empty caption, which is not the same as null.
            var spazio = n.IndexOf(' ', StringComparison.Ordinal);
            attese[int.Parse(n[..spazio], System.Globalization.CultureInfo.InvariantCulture) - 1] = n[(spazio + 1)..];
        }

        Assert.Equal(titolo, Racconto.Titolo(storia, lingua));
        Assert.Equal(attese, didascalie);
        Assert.Equal(giocati, Racconto.PannelliGiocati(storia, ManagerDenaro.Panelli));
    }

    /// <summary>
    /// This story plays eight panels, so 9 to 14 must be dimmed and lose their outline.
    /// </summary>
    [Fact]
    public void Panels_past_the_story_are_faded_and_unframed_and_the_captions_are_shown()
    {
        var v = new Visita(lingua: 1, storia: "E1-S1-N3-S2N1-KO-");
        Image Pannello(int k) => v.Game.Obj("strofa" + k).GetComponent<Image>()!;

        Assert.Equal("Henry: the journey lost", v.Game.Text("TitoloStrisciaTesto"));
        Assert.Equal(("Plain", "Cave with Goblin", ""), (v.Game.Text("Didascalia2"), v.Game.Text("Didascalia6"), v.Game.Text("Didascalia8")));
        Assert.All(Enumerable.Range(1, 8), k => Assert.True(Pannello(k).Color.A > 0.99f && Pannello(k).Outline.A > 0, $"panel {k}"));
        // The hero's portrait still stands in panels 9, 11 and 13, but drawn as not played.
        Assert.Equal("EroeOcc1", Pannello(9).Sprite);
        Assert.All(Enumerable.Range(9, 6), k => Assert.True(Pannello(k).Color.A < 0.5f && Pannello(k).Outline.A == 0, $"panel {k}"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_longest_captions_keep_inside_the_strip_clear_of_each_other_with_room_for_two_lines(int lingua)
    {
        // Every ambush with the longest names, in both languages.
        var v = new Visita(lingua: lingua, storia: "E1-S6N14-N6-S4N6-N14-S10N12-N12-S3N5-N5-OK-");
        var cam = v.Game.Loop.Services.Camera;
        var strip = cam.CanvasRect(v.Game.Obj("Striscia"));
        var captions = Enumerable.Range(1, ManagerDenaro.Panelli)
            .Select(k => (Rect: cam.CanvasRect(v.Game.Obj("Didascalia" + k)), Label: v.Game.Obj("Didascalia" + k).GetComponent<Label>()!))
            .Where(c => c.Label.Text.Length > 0)
            .ToList();
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

        // Fourteen panels hold seven captions, on the even ones. The story is longer than the
        // strip, so its last pieces get no caption. The count also keeps the loop below from
        // passing on too few.
        Assert.Equal(7, captions.Count);
        foreach (var (rect, label) in captions)
        {
            Assert.True(rect.X >= strip.X && rect.Right <= strip.Right && rect.Y >= strip.Y && rect.Bottom <= strip.Bottom, $"{label.Text}: {rect}");
            // Two lines at the label's size, each letter taken as half a size wide: a fair upper bound for the face.
            Assert.True(rect.H >= 2 * label.FontSize * 1.18f - 0.5f, label.Text);
            // The text may spread over two lines: 20 letters at size 10 measure 100, so the label
            // must be at least 50 wide.
            Assert.True(2 * rect.W >= label.Text.Length * label.FontSize / 2, $"{label.Text} in {rect.W}");
            Assert.All(captions.Where(o => o.Label != label), o => Assert.False(Overlap(rect, o.Rect), $"{label.Text} over {o.Label.Text}"));
        }
    }
}
