/*
 * Checks the notes that explain a hero plate's fame medal and hiring cost: their wording, their
 * agreement with the hero's gender, and where they are drawn. The wording tests call the text
 * functions on a hero taken by number from RosaEroi. The others open a tavern, put the pointer on
 * a medal or the focus ring on a hero, step the game so that the note appears, and then read its
 * text or its rectangle.
 */
using Ballata.Engine;
using Ballata.Engine.Visuals;
using Ballata.Game.Scenes;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

/// <summary>The notes of a hero plate's medal, in agreement with the hero.</summary>
public class NoteTargaTests
{
    /// <summary>
    /// A hero with a fame threshold of -20 gets the sentence for no fame instead of a plain number,
    /// and the pronoun follows the hero in both sentences.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "Knarmhar asks for 30 fame: with less, he will not set out")]
    [InlineData(4, 1, "Freya asks for 20 fame: with less, she will not set out")]
    [InlineData(2, 1, "Luise asks for no fame (-20): she follows even a bard nobody knows")]
    [InlineData(4, 0, "Freya chiede 20 di fama: con meno non è disposta a partire")]
    public void The_medal_says_the_fame_the_hero_asks_for(int ordine, int lingua, string expected) =>
        Assert.Equal(expected, TavernFigures.FameNote(RosaEroi.PerOrdine(ordine)!, lingua));

    [Theory]
    [InlineData(1, 0, "ui.plate.fee")]
    [InlineData(2, 0, "ui.plate.fee.f")]
    // A key with no feminine form in the table keeps its one form.
    [InlineData(2, 0, "ui.card.takes")]
    public void A_heroine_takes_the_feminine_form_of_a_text_where_there_is_one(int ordine, int lingua, string expected)
    {
        // The plain key is recovered from the expected one by cutting a final ".f":
        // "ui.plate.fee.f" is asked for as "ui.plate.fee", and the heroine must add the ending
        // herself.
        var key = expected.EndsWith(".f", StringComparison.Ordinal) ? expected[..^2] : expected;
        Assert.Equal(expected, RosaEroi.PerOrdine(ordine)!.Agreeing(lingua, key));
    }

    [Fact]
    public void The_medal_and_the_coins_explain_themselves_under_the_pointer_and_both_under_the_ring_on_the_hero()
    {
        var v = new Visita(fama: 10, lingua: 1);
        var cam = v.Game.Loop.Services.Camera;
        // A hidden note reads as empty, so text left in the label from an earlier note cannot pass
        // for one on screen.
        string Note() => v.Game.Shown("InfoHudTesto") ? v.Game.Text("InfoHudTesto") : "";

        v.Game.Loop.Services.Input.PointerPosition = cam.CanvasRect(v.Game.Obj("TargaNotaCosto_E2")).Center;
        v.Game.Step(2);
        Assert.Equal("Costs 3 fame to hire: half her life", Note());

        // A point outside the canvas rests on no control, so the note must go away.
        v.Game.Loop.Services.Input.PointerPosition = new Vec2(-1, -1);
        v.Game.Step();
        Assert.Equal("", Note());
        // The arrows go from the hero to the next control, never through his plate's figures.
        Assert.False(v.Game.Obj("TargaNotaFama_E1").GetComponent<Button>()!.Focusable);
        v.Game.Loop.Ui.Focus.Set(v.Game.Obj("Eroe_Occprefab1").GetComponent<Button>());
        v.Game.Step();
        // The ring on the hero gathers both notes, fame first and cost on the next line, where the
        // pointer shows one at a time.
        Assert.Equal("Henry asks for no fame (-20): he follows even a bard nobody knows\nCosts 2 fame to hire: half his life", Note());
    }

    /// <summary>
    /// Each row gives the place at the table, the language, which changes the length of the note,
    /// whether the lord is present, and whether the pointer or the focus ring calls the note up.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 0, false, false)]
    [InlineData(2, 1, true, false)]
    [InlineData(1, 0, true, false)]
    // The pointer on the medal: the same note above the plate, not over the hero's face.
    [InlineData(1, 1, false, true)]
    [InlineData(2, 0, true, true)]
    public void A_hero_s_notes_cover_no_one_s_plate_nor_the_innkeeper_nor_the_hero_and_stay_under_the_bar(int slot, int lingua, bool lord, bool pointer)
    {
        var v = new Visita(fama: 10, lingua: lingua, percentuale: lord ? 100 : null);
        var g = v.Game;
        g.Step();
        // The hero is looked up from the slot, so the test does not depend on who sits where.
        var ordine = v.Dm.EroeInSlot(slot).ordine;
        var hero = g.Obj(RosaEroi.PerOrdine(ordine)!.Figura);
        if (pointer) g.Loop.Services.Input.PointerPosition = g.Loop.Services.Camera.CanvasRect(g.Obj("TargaNotaFama_E" + ordine)).Center;
        else g.Loop.Ui.Focus.Set(hero.GetComponent<Button>());
        g.Step(2);
        // Without this check, the rectangle of a note that is not drawn could pass the overlap
        // tests.
        Assert.True(g.Obj("InfoHud").GetComponent<Image>()!.Enabled);

        var cam = g.Loop.Services.Camera;
        var note = cam.CanvasRect(g.Obj("InfoHud"));
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        // These names must stay readable under any note. The innkeeper's comes from the current
        // inn, since a visit with the lord has a different search figure.
        var readable = new List<string> { "TargaMaid", "InsegnaPorta", "InsegnaLocanda", "ChipFama", Locande.Numero(v.Dm.LocandaAttuale)!.Oste };
        readable.AddRange(g.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Name.StartsWith("Targa_", StringComparison.Ordinal)).Select(o => o.Name));
        if (lord) readable.AddRange(["infoBoss", "infoBossPosta", v.Dm.Boss_prefab]);
        foreach (var name in readable)
        {
            // An object that is not on screen would be trivially uncovered, so each one must be
            // shown before its overlap counts.
            Assert.True(g.Shown(name), name);
            Assert.False(Overlap(note, cam.CanvasRect(g.Obj(name))), $"the note covers {name}");
        }
        Assert.False(Overlap(note, cam.CanvasRect(hero)), "the note covers the hero under the ring");
        Assert.True(note.X >= 0 && note.Right <= 1280 && note.Y >= 0, $"{note}");
    }
}
