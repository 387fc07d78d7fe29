/*
 * Plays the journey scene from the outside, through the game that Viaggio.Start returns, and
 * checks its pace, its layout, its card captions and the sprites it draws. Some tests step the
 * loop until a condition holds and measure game time; others call Quiet first and set up stages
 * themselves with Deal or Arrive. Results are read from named scene objects, the store, the log
 * and the static instances of Master, Nota, Animatronic and ManagerPunteggi. Nota.instance moves
 * on to the next note after an arrival, so a test that follows one note keeps its GameObject in a
 * local before running on.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Scenes;
using Ballata.Game.Views;

namespace Ballata.Game.Tests.Journey;

public class JourneyPlayTests
{
    [Theory]
    [InlineData(3, 11UL)]
    [InlineData(1, 5UL)]
    [InlineData(6, 23UL)]
    [InlineData(1, 2UL)]
    [InlineData(1, 3UL)]
    [InlineData(2, 8UL)]
    public void A_journey_plays_from_the_first_note_to_the_tavern(int ordine, ulong seed)
    {
        // The seed fixes the deals, so each row replays the same journey. Start time is kept
        // because the later limits are measured from here, not from zero.
        var g = Viaggio.Start(ordine, fama: 0, umore: 0, seed: seed);
        var start = g.Loop.Time;
        var deals = 0;
        var mostNotes = 0;
        // Ends at the score panel or after 90 seconds of game time; the first assertion below
        // tells the two apart, so a stuck journey fails instead of hanging.
        while (!g.Shown("punteggi") && g.Loop.Time - start < 90)
        {
            if (Master.instance!.scegliere)
            {
                // Each open choice must be counted once, since the total is compared with the
                // story's codes: the pick has to close the choice before the next pass. The slot
                // is 1 + deals % 3, so the first deal clicks carta2, the second presses key 3, the
                // third clicks carta1 and the fourth presses key 2.
                deals++;
                // Alternate between clicking a slot and pressing its key.
                if (deals % 2 == 1) g.Press("carta" + (1 + deals % 3));
                else g.Key((1 + deals % 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            // Sampled before every step. A maximum of exactly 1 at the end proves both that a note
            // appeared and that two were not seen together.
            mostNotes = Math.Max(mostNotes, g.Scene.FindAll("nota").Count());
            g.Step();
        }

        var story = g.Store.getString("storia");
        // A finished story ends with a dash, so the split leaves an empty last piece.
        // "E3-S5-N1-S2N1-O1-N4-N2-OK-" gives nine pieces: hero, starting place, five stage codes,
        // outcome and the empty one. Skipping two at each end leaves the codes.
        var pieces = story.Split('-');
        Assert.True(g.Shown("punteggi"), "the score panel never came");
        Assert.Equal(1, mostNotes);
        Assert.Equal(story, ManagerPunteggi.instance!.storia);
        Assert.Equal($"E{ordine}", pieces[0]);
        var codes = pieces.Skip(2).SkipLast(2).ToList();
        Assert.Equal(deals, codes.Count);
        // The log is a second witness: the text after ": " in each "cosa deve" line must give the
        // same codes in the same order as the story.
        Assert.Equal(codes, g.Log.Lines.Where(l => l.StartsWith("cosa deve", StringComparison.Ordinal)).Select(l => l.Split(": ")[1]));
        // Victory needs all five stages, while defeat can fall on any of them, the fifth included,
        // so the count is checked only for OK.
        if (pieces[^2] == "OK") Assert.Equal(5, codes.Count);
        else Assert.Equal("KO", pieces[^2]);
        Assert.Equal("", pieces[^1]);
        Assert.Equal($"E{ordine}.{pieces[^2]}", g.Store.getString("UltimoIncontro"));
        var minutes = (g.Loop.Time - start) / 60;
        // Only a journey of full length has a predictable duration: 45 to 75 seconds, or 9 to 15
        // for each of five stages.
        if (codes.Count == 5) Assert.InRange(minutes, 0.75, 1.25);

        g.Press("taverna");
        Assert.Equal("TavernScene", g.SceneName);
    }

    [Fact]
    public void Each_stage_deals_well_before_the_arrival_and_lasts_about_ten_seconds()
    {
        var g = Viaggio.Start(8);
        double? deal = null, arrival = null, fall = null;
        var created = g.Loop.Time;
        var note = Nota.instance!.GameObject;
        g.Random.Then(1, 1);
        g.RunUntil(() =>
        {
            // The ??= keeps the first moment the choice is open; later steps leave it alone. Until
            // then the right side yields null and the search goes on.
            deal ??= Master.instance!.scegliere ? g.Loop.Time : null;
            return note.IsDestroyed;
        }, 20);
        arrival = g.Loop.Time;
        Master.instance!.rif1 = "troll";
        var next = Nota.instance!.GameObject;
        g.RunUntil(() => Master.instance.scegliere, 20);
        g.Key("1");
        g.RunUntil(() => next.IsDestroyed, 20);
        // Read after the second note is gone, because the creature to time is the one standing
        // there after that arrival. The local keeps hold of it while the run goes on until its
        // "Loose" trigger fires.
        var fighter = Animatronic.instance!.creatura!;
        var staged = g.Loop.Time;
        g.RunUntil(() => fighter.Anim().WasFired("Loose"), 20);
        fall = g.Loop.Time;

        // Notes travel from right to left, so a larger x is reached earlier: a note passes the
        // point where the old creature falls, then the one where cards are dealt, then the
        // arrival.
        Assert.True(JourneyLayout.MorteMostroX > JourneyLayout.DecisioneX && JourneyLayout.DecisioneX > JourneyLayout.ArrivoX);
        Assert.InRange(arrival!.Value - deal!.Value, 4.0, 7.0);
        Assert.InRange(arrival.Value - created, 8.0, 12.0);
        // The creature has time to reach the hero and fight before the next note fells it.
        Assert.True(Viaggio.Hero.Anim().TimesFired("Duello") >= 1);
        Assert.InRange(fall.Value - staged, 3.0, 6.0);
    }

    /// <summary>
    /// Relaxed reading stretches both limits by a third, 6.0 to 8.0 and 6.6 to 8.8 seconds. The
    /// last row shows that the extra time belongs to the waiting, not to the setting alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6.0, 6.6)]
    [InlineData(true, false, 8.0, 8.8)]
    // Picked at once, the relaxed note goes on at the usual pace.
    [InlineData(true, true, 6.0, 6.6)]
    public void The_cards_stay_face_up_long_enough_to_read(bool relaxed, bool pickAtOnce, double least, double most)
    {
        var g = Viaggio.Start(8);
        g.Loop.Services.Settings.RelaxedDeal = relaxed;
        var note = Nota.instance!.GameObject;
        // Timing starts when the first slot stops showing the card back, which is when the player
        // can begin to read, not when the note is made.
        g.RunUntil(() => g.Sprite("carta1") != Master.instance!.RetroCarta, 20);
        var faceUp = g.Loop.Time;
        if (pickAtOnce) g.Key("1");
        g.Random.Then(1);
        g.RunUntil(() => note.IsDestroyed, 20);

        Assert.InRange(g.Loop.Time - faceUp, least, most);
    }

    /// <summary>
    /// Hero 3 starts with 12 life and loses 1 in each of five stages, so he wins with 7 left. Hero
    /// 1 has 5 and loses 15 at the first stage, which sets giocofinito and stops the loop early.
    /// </summary>
    [Theory]
    [InlineData(3, "N1", 1, "WinBanner")]
    [InlineData(1, "N8", 15, "LooseBanner")]
    public void When_the_banner_comes_the_staff_and_the_spent_cards_make_way(int ordine, string code, int life, string banner)
    {
        var g = Viaggio.Start(ordine).Quiet();
        for (var stage = 0; stage < 5 && !Master.instance!.giocofinito; stage++) g.Arrive(code, life, 1);
        // Checked straight after the last arrival, before more time runs: the cards and staff must
        // outlast the deciding stage and go only with the end sequence.
        Assert.True(g.Shown("carta1") && g.Shown("Pentagramma"), "the road is cleared before the end sequence");
        g.RunUntil(() => g.Shown("punteggi"), 10);

        Assert.True(g.Shown(banner));
        Assert.All(new[] { "carta1", "carta2", "carta3", "Pentagramma", "SegnoDecisione", "SegnoArrivo" }, n => Assert.False(g.Shown(n), n));
    }

    [Fact]
    public void The_staffs_marks_stay_clear_of_the_hud_and_the_top_controls()
    {
        var g = Viaggio.Start();
        var cam = g.Loop.Services.Camera;
        // Strict comparisons let rectangles share an edge: one ending at x = 100 does not overlap
        // another beginning there.
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        foreach (var mark in new[] { "SegnoDecisione", "SegnoArrivo" })
            foreach (var other in new[] { "PannelloHud", "AvviaDuello", "Mappa", "SUONO", "Menu", "Esci" })
                Assert.False(Overlap(cam.CanvasRect(g.Obj(mark)), cam.CanvasRect(g.Obj(other))), $"{mark} overlaps {other}");
    }

    [Fact]
    public void The_scrolling_ground_never_runs_out()
    {
        var g = Viaggio.Start().Quiet();
        var cam = g.Loop.Services.Camera;
        for (var t = 0; t < 120; t += 3)
        {
            g.Run(3);
            // Sorting by left edge makes the first tile the leftmost and puts neighbours side by
            // side, whatever order the tiles have been recycled into.
            var tiles = Viaggio.Ground.Children.Select(cam.CanvasRect).OrderBy(r => r.X).ToList();
            Assert.True(tiles[0].X <= 0, $"gap at the left after {t} s");
            Assert.True(tiles[^1].Right >= 1280, $"gap at the right after {t} s");
            // Half a pixel of slack absorbs rounding at the seams; a wider opening would show as a
            // gap.
            for (var i = 1; i < tiles.Count; i++) Assert.True(tiles[i].X <= tiles[i - 1].Right + 0.5f, $"gap between tiles after {t} s");
        }
    }

    [Fact]
    public void The_canvas_pieces_stay_inside_the_canvas_and_clear_of_each_other()
    {
        var g = Viaggio.Start();
        var cam = g.Loop.Services.Camera;
        Rect R(string n) => cam.CanvasRect(g.Obj(n));
        static bool Inside(Rect r) => r.X >= 0 && r.Y >= 0 && r.Right <= 1280 && r.Bottom <= 720;
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

        string[] canvas = ["PannelloHud", "VitaRimanente", "FamaTempoReale", "Turni", "carta1", "carta2", "carta3", "punteggi", "score",
            "taverna", "WinBanner", "LooseBanner", "Alert", "Esci", "Menu", "SUONO", "Mappa"];
        Assert.All(canvas, n => Assert.True(Inside(R(n)), n));
        // The cards are picked with the arrows too: the focus ring around each is drawn whole.
        const float reach = JourneyLayout.FocusRingReach;
        // The "is var r" pattern always matches and serves only to name the rectangle, so the
        // default branch is not reached. The card is grown by the ring's reach on all four sides
        // before the test.
        Assert.All(new[] { "carta1", "carta2", "carta3" },
            c => Assert.True(Inside(R(c) is var r ? new Rect(r.X - reach, r.Y - reach, r.W + 2 * reach, r.H + 2 * reach) : default), c));
        string[] apart = ["PannelloHud", "carta1", "carta2", "carta3", "Esci", "Menu", "SUONO", "Mappa", "Alert"];
        foreach (var a in apart)
            foreach (var b in apart.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.False(Overlap(R(a), R(b)), $"{a} overlaps {b}");
        string[] hud = ["VitaRimanente", "FamaTempoReale", "Turni"];
        foreach (var a in hud)
            foreach (var b in hud.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.False(Overlap(R(a), R(b)), $"{a} overlaps {b}");
        Assert.True(Inside(R("score")) && R("punteggi").Contains(R("score").Center) && R("punteggi").Contains(R("taverna").Center));

        // World: the hero and where creatures stop are on screen, the note and creatures come from beyond the right edge,
        // the sweeper waits beyond the left one, the arrival is above the meeting point.
        var hero = R(Viaggio.Hero.Name);
        Assert.True(Inside(hero));
        Assert.All(new[] { "carta1", "carta2", "carta3", "PannelloHud" }, c => Assert.False(Overlap(hero, R(c)), c));
        // The note's left edge, half its size before its centre, must start past x = 1280, or the
        // player would see it pop into view.
        Assert.True(cam.WorldToScreen(new Vec2(JourneyLayout.NoteStartX - JourneyLayout.NoteSize / 2, 0)).X > 1280);
        Assert.True(cam.WorldToScreen(new Vec2(JourneyLayout.CreatureStartX - 0.5f, 0)).X > 1280);
        Assert.True(cam.WorldToScreen(new Vec2(JourneyLayout.SweeperX + 0.5f, 0)).X < 0);
        Assert.InRange(JourneyLayout.ArrivoX, JourneyLayout.HeroX, JourneyLayout.CreatureStopLeft + 2);
        // Screen y grows downwards, so a greater y than the button's bottom means the note's line
        // runs beneath it.
        Assert.True(cam.WorldToScreen(new Vec2(0, JourneyLayout.NoteY)).Y > R("Esci").Bottom);
    }

    [Theory]
    [InlineData(0, "Pianura", "Goblin", "Scrigno")]
    [InlineData(1, "Plain", "Goblin", "Treasure chest")]
    public void Dealt_cards_show_their_name_and_what_they_cost_and_give(int lingua, string place, string creature, string objective)
    {
        var g = Viaggio.Start(lingua: lingua).Quiet();
        Assert.False(g.Shown("Didascalia1"));

        // The three numbers fill the slots from left to right: 16 gives the plain, 0 the goblin
        // and 26 the chest, as the names below confirm.
        g.Deal(16, 0, 26);
        g.Step();

        Assert.Equal((place, creature, objective), (g.Text("NomeCarta1"), g.Text("NomeCarta2"), g.Text("NomeCarta3")));
        // In a row's name the first digit is the row and the second the slot, so Riga21 is the
        // second row of slot 1. Only the place has one here; the goblin's Riga22 stays hidden.
        Assert.Equal(("0", "+1", "-2", "+3"), (g.Text("Riga11Vita"), g.Text("Riga11Fama"), g.Text("Riga21VoceVita"), g.Text("Riga21VoceFama")));
        Assert.True(g.Shown("Riga21"));
        Assert.Equal(("-1", "+1"), (g.Text("Riga12Vita"), g.Text("Riga12Fama")));
        Assert.False(g.Shown("Riga22"));
        Assert.Equal(("0", "+2"), (g.Text("Riga13Vita"), g.Text("Riga13Fama")));

        g.Key("2");
        g.Step();
        Assert.False(g.Shown("Didascalia1") || g.Shown("Didascalia2") || g.Shown("Didascalia3"));
    }

    [Fact]
    public void A_face_up_card_lifts_under_the_pointer()
    {
        var g = Viaggio.Start().Quiet();
        var input = g.Loop.Services.Input;
        var slot = g.Obj("carta2");
        // The pointer rests on the slot before anything is dealt, so the first check shows that
        // hovering alone does not lift a card that is not face up.
        input.PointerPosition = g.Loop.Services.Camera.CanvasRect(slot).Center;
        g.Step(2);
        Assert.False(slot.Anim().GetBool(JourneyCardSlot.Lifted));

        g.Deal(16, 0, 26);
        g.Step(2);
        Assert.True(slot.Anim().GetBool(JourneyCardSlot.Lifted));
        Assert.NotEqual(Pose.Identity, slot.Anim().Pose);
        Assert.Equal(Palette.Gold, slot.GetComponent<Image>()!.Outline);
        Assert.False(g.Obj("carta1").Anim().GetBool(JourneyCardSlot.Lifted));

        input.PointerPosition = new Vec2(100, 300);
        g.Step();
        Assert.False(slot.Anim().GetBool(JourneyCardSlot.Lifted));
    }

    [Fact]
    public void Every_sprite_the_journey_draws_is_in_the_registry_and_each_figure_has_its_own()
    {
        var g = Viaggio.Start().Quiet();
        var a = Animatronic.instance!;
        var figures = new List<string>();
        // Instantiating each template, the note's included, puts its sprite in the scene, where
        // the later sweep over all objects finds it. The figure names are collected here for the
        // uniqueness checks.
        foreach (var t in JourneyTemplates.All(a).Append(Master.instance!.nota!))
        {
            var o = g.Scene.Instantiate(t);
            if (o.GetComponent<SpriteRenderer>()?.Sprite is { } s) figures.Add(s);
            o.GetComponent<Animator>()?.SetTrigger("Trasformazione");
        }
        Master.instance.TrasmutazioneNota();
        g.Step();

        // Each place, staged, shows its own backdrop.
        var backdrops = new List<string>();
        foreach (var place in TabellaCarte.Mazzo.Where(c => c.EUnLuogo))
        {
            a.Spawn(place.Codice);
            a.ArrivoNota();
            // Noted after each arrival, since the sweep at the end sees only the backdrop then on
            // stage.
            backdrops.Add(a.SfondoBardo!.GetComponent<SpriteRenderer>()!.Sprite!);
        }
        Assert.Equal(10, backdrops.Distinct().Count());

        var drawn = g.Scene.Objects.SelectMany(o => o.GetComponents<SpriteRenderer>()).Select(r => r.Sprite).OfType<string>()
            .Concat(JourneySprites.CardFaces)
            .Concat(backdrops)
            .Distinct().ToList();
        string[] shell = ["IconaEsci", "IconaMenu", "SuonoSI", "IconaMappa", "Mappa", "IconaChiudi", "IconaSu", "IconaGiu"];
        // Whatever is left after removing the known names is a sprite that no list declares, and
        // the failure prints it.
        Assert.Empty(drawn.Except(JourneySprites.All).Except(DuelSprites.All).Except(shell));
        Assert.Equal(JourneySprites.All.Count, JourneySprites.All.Distinct().Count());
        // Equal counts with and without Distinct mean no two templates share a figure. The fixed
        // 29 makes a template added or dropped show up here.
        Assert.Equal(figures.Count(f => f.StartsWith("Figura", StringComparison.Ordinal)), figures.Where(f => f.StartsWith("Figura", StringComparison.Ordinal)).Distinct().Count());
        Assert.Equal(29, figures.Count(f => f.StartsWith("Figura", StringComparison.Ordinal)));
        Assert.Empty(JourneySprites.CardFaces.Intersect(figures));
    }
}
