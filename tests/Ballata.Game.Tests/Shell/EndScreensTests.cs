/*
 * Brings each end about through play or direct calls on the managers, then checks focus, texts and
 * the rectangles of what is drawn. Lord, Road and Duel each return a game at or near its end, and
 * the main theory picks one by name, waits for the banner and only then raises the notice. The
 * managers are reached through static instances, so a game must be started before they are used.
 * The later tests cover the notice beside the lord's plate, the journey's chip notes, and where
 * the focus goes on a first arrow, a question and a pause.
 */
using Ballata.Engine;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Journey;
using Ballata.Game.Tests.Tavern;

namespace Ballata.Game.Tests.Shell;

/// <summary>
/// Every end of a game, a journey and a duel, with an unlock told at the same moment: the notice stands clear of the
/// banner and the score, the banner's button holds the focus, and nothing of the finished screen stays under it.
/// </summary>
public class EndScreensTests
{
    /// <summary>
    /// Rectangles must cross on both axes, and the comparisons are strict, so touching edges are no
    /// overlap: a right edge at 100 against a left edge at 100 gives false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Each rectangle comes through the camera's CanvasRect, so a panel and a figure of the scene,
    /// such as the hero, are compared in the same space.
    /// </summary>
    private static Rect Where(TestGame g, string name) => g.Loop.Services.Camera.CanvasRect(g.Obj(name));

    /// <summary>
    /// Talks to the lord until his panel closes. The mood alone decides between the two ends here:
    /// 41 wins and 40 loses, with everything else equal.
    /// </summary>
    private static TestGame Lord(int umore, int lingua)
    {
        var v = new Visita(umore: umore, percentuale: 100, fama: 120, lingua: lingua);
        v.Game.Press("ParlaBoss");
        while (v.PannelloAperto) v.Avanti();
        return v.Game;
    }

    /// <summary>
    /// Quiet takes the first note away, so the Arrive calls alone move the score. Victory needs
    /// ManagerPunteggi.Stadi arrivals that cost no life; defeat comes from a single one with life
    /// 15.
    /// </summary>
    private static TestGame Road(int lingua, bool vinto)
    {
        var g = Viaggio.Start(vinto ? 3 : 1, lingua: lingua, fama: 10, umore: 20).Quiet();
        if (vinto)
            for (var i = 0; i < ManagerPunteggi.Stadi; i++) g.Arrive("S1", 0, 1);
        else g.Arrive("N8", 15, 15);
        return g;
    }

    /// <summary>
    /// No key is struck in either case. The win comes from switching the lane ends off, so that
    /// they count nothing against the player, the loss from ten errors called directly; both then
    /// run until the duel reports its end.
    /// </summary>
    private static TestGame Duel(int lingua, bool vinto)
    {
        var g = Viaggio.Start(3, lingua: lingua, fama: 10, umore: 20).Quiet();
        g.Press("AvviaDuello");
        var d = DirettoreOrchestra.instance!;
        if (vinto)
            foreach (var end in g.Scene.FindComponents<FineCorsia>()) end.Enabled = false;
        else
            for (var i = 0; i < 10; i++) d.Errore();
        g.RunUntil(() => d.Finito, timeout: 40);
        return g;
    }

    /// <summary>
    /// Six ends in two languages make twelve cases. A name added here needs an arm in both switches
    /// of the theory, or it is played as duellost.
    /// </summary>
    public static TheoryData<string, int> Ends()
    {
        var data = new TheoryData<string, int>();
        foreach (var end in new[] { "win", "gameover", "victory", "defeat", "duelwon", "duellost" })
            foreach (var lingua in new[] { 0, 1 })
                data.Add(end, lingua);
        return data;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void An_end_shows_its_banner_focused_in_the_game_s_language_with_the_notice_clear_of_it_and_nothing_stale(string end, int lingua)
    {
        var g = end switch
        {
            "win" => Lord(41, lingua),
            "gameover" => Lord(40, lingua),
            "victory" => Road(lingua, vinto: true),
            "defeat" => Road(lingua, vinto: false),
            "duelwon" => Duel(lingua, vinto: true),
            _ => Duel(lingua, vinto: false),
        };
        // The banner waits AttesaFinale seconds, and the extra half second lets it come up before
        // the notice is raised.
        g.Run(ManagerPunteggi.AttesaFinale + 0.5);
        // The third argument is also the sprite name that the notice's icon is checked against
        // below.
        AvvisoTraguardo.instance!.Mostra("Lord Baffo", "—", Traguardi.LordSconfitto);
        g.Step();

        // WinBanner and winbanner are different objects, the road's and the duel's, so the case of
        // these names matters. The tavern's ends have no score to keep clear, hence the null.
        var (banner, words, key, main, score) = end switch
        {
            "win" => ("PannelloWinLoose", "TextWinLoose", "ui.tavern.win", "FineMenu", (string?)null),
            "gameover" => ("PannelloWinLoose", "TextWinLoose", "ui.tavern.gameover", "FineMenu", null),
            "victory" => ("WinBanner", "WinBannerTesto", "ui.journey.victory", "taverna", "punteggi"),
            "defeat" => ("LooseBanner", "LooseBannerTesto", "ui.journey.defeat", "taverna", "punteggi"),
            "duelwon" => ("winbanner", "winbannerTesto", "ui.duel.won", "taverna", "punteggi"),
            _ => ("gameoverbanner", "gameoverbannerTesto", "ui.duel.lost", "taverna", "punteggi"),
        };
        Assert.True(g.Shown(banner));
        Assert.Equal(Languages.Text(lingua, key), g.Text(words));
        // Enter and Space answer the banner at once: its control already holds the ring.
        Assert.Equal(main, g.Loop.Ui.Focus.Current?.GameObject.Name);

        Assert.True(g.Shown("AvvisoTraguardo"));
        Assert.Equal(Traguardi.LordSconfitto, g.Sprite("AvvisoTraguardoIcona"));
        var notice = Where(g, "AvvisoTraguardo");
        Assert.False(Overlap(notice, Where(g, banner)), $"the notice covers {banner}");
        if (score is not null) Assert.False(Overlap(notice, Where(g, score)), "the notice covers the score");

        if (banner == "PannelloWinLoose")
        {
            // The lord's plate with its count, and the people's plates, leave with the talk.
            Assert.False(g.Shown("infoBoss"));
            Assert.DoesNotContain(g.Scene.Objects, o => o.ActiveInHierarchy && o.Name.StartsWith("Targa_", StringComparison.Ordinal));
        }
        else
        {
            foreach (var spent in new[] { "carta1", "carta2", "carta3", "Pentagramma" })
                Assert.False(g.Shown(spent), $"{spent} stays on the end screen");
        }
        if (end.StartsWith("duel", StringComparison.Ordinal))
        {
            // The closing tally reads inside the result's banner, away from the hero's head.
            var tally = Where(g, "ConteggioDuello");
            var frame = Where(g, banner);
            // The tally may touch the banner's frame but not cross it: equal edges pass here.
            Assert.True(tally.X >= frame.X && tally.Right <= frame.Right && tally.Y >= frame.Y && tally.Bottom <= frame.Bottom);
            Assert.False(Overlap(tally, Where(g, Animatronic.instance!.eroe!.Name)), "the tally is drawn over the hero");
        }
    }

    [Fact]
    public void A_notice_in_the_lord_s_inn_leaves_his_plate_and_what_his_talk_costs_readable()
    {
        var v = new Visita(umore: 30, percentuale: 99, fama: 40, lingua: 1);
        v.Game.Step();
        // The plate must be showing first, or staying clear of it would prove nothing.
        Assert.True(v.Game.Shown("infoBossPosta"));
        AvvisoTraguardo.instance!.Mostra("Famous", "Reach 300 fame", "achievement_fama_300");
        v.Game.Step();

        var notice = Where(v.Game, "AvvisoTraguardo");
        Assert.False(Overlap(notice, Where(v.Game, "infoBossPosta")));
        Assert.False(Overlap(notice, Where(v.Game, "infoBoss")));
    }

    [Theory]
    [InlineData("ChipVita")]
    [InlineData("ChipFamaViaggio")]
    public void The_notes_of_the_journey_s_chips_open_clear_of_the_pause_button(string chip)
    {
        var g = Viaggio.Start(1);
        g.Step();
        // Focus alone opens the chip's note at the next step, with no press and no pointer.
        g.Loop.Ui.Focus.Set(g.Obj(chip).GetComponent<Button>());
        g.Step();

        Assert.True(g.Obj("InfoHud").GetComponent<Image>()!.Enabled);
        Assert.False(Overlap(Where(g, "InfoHud"), Where(g, "Pausa")));
    }

    [Theory]
    [InlineData("Down", false, "BottoneNuovo")]
    [InlineData("Up", false, "BottoneNuovo")]
    [InlineData("Right", true, "BottoneContinua")]
    [InlineData("Up", true, "BottoneContinua")]
    public void The_menu_s_first_arrow_goes_to_new_or_over_a_saved_game_to_continue(string arrow, bool saved, string focused)
    {
        var g = new TestGame();
        // Must be written before the scene loads; this one saved value is enough for the menu to
        // offer to continue.
        if (saved) g.Store.setInt("fama", 12);
        g.Load("MenuScene");
        g.Step();
        g.Key(arrow);
        Assert.Equal(focused, g.Loop.Ui.Focus.Current?.GameObject.Name);
    }

    [Theory]
    [InlineData("Left")]
    [InlineData("Down")]
    public void The_tavern_s_first_arrow_goes_to_the_maid(string arrow)
    {
        var v = new Visita();
        v.Game.Step();
        v.Game.Key(arrow);
        // The expected name is read from the maid's prefab, so the test does not depend on how she
        // is called.
        Assert.Equal(v.Dm.MaidPrefab!.Name, v.Game.Loop.Ui.Focus.Current?.GameObject.Name);
    }

    [Fact]
    public void A_question_takes_the_focus_on_yes_and_the_pause_gives_the_focus_back_as_it_closes()
    {
        var g = new TestGame();
        g.Store.setInt("fama", 12);
        g.Load("MenuScene");
        g.Press("BottoneNuovo");
        g.Step();
        Assert.Equal("ConfermaNuovoSi", g.Loop.Ui.Focus.Current?.GameObject.Name);
        g.Key("Escape");
        Assert.False(g.Shown("PannelloConfermaNuovo"));

        var j = Viaggio.Start(1);
        j.Run(1);
        // The arrow gives the focus a place to come back to after the pause.
        j.Key("Down");
        var before = j.Loop.Ui.Focus.Current;
        // Without this check the last assertion would pass on two nulls, with no focus to restore.
        Assert.NotNull(before);
        j.Key("Escape");
        Assert.Equal("Riprendi", j.Loop.Ui.Focus.Current?.GameObject.Name);
        // Enter closes the pause because the focus stands on Riprendi.
        j.Key("Enter");
        Assert.False(j.Shown("PannelloPausa"));
        Assert.Same(before, j.Loop.Ui.Focus.Current);
    }
}
