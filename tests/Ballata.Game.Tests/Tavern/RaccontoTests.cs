/*
 * Plays the tavern's spoken scenes: the introduction on the dark screen, the innkeeper's advice,
 * the retreat to the previous inn, and the talk with the lord that wins or loses the game. The
 * tests drive them through the same buttons and keys as a player, then compare speaker, line,
 * picture, music and saved values. The saved "nuovo" value decides whether the introduction plays:
 * 0 starts it, and its last advance stores 1. The lord's talk takes mood as it goes, so the order
 * and number of advances decide its ending.
 */
using Ballata.Engine;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Tavern;

public class RaccontoTests
{
    /// <summary>
    /// The introduction fires its triggers on this animator, whose list of fired triggers lets a
    /// test see what a single step added.
    /// </summary>
    private static Animator Schermo(Visita v) => v.Game.Obj("SchermoNero").GetComponent<Animator>()!;

    // step, speaker, key, tutorial picture shown (null: none shown), trigger fired at this step.
    public static TheoryData<int, string, string, string?, string?> Introduzione => new()
    {
        { 1, "Bardo", "Narratore1", null, null },
        { 2, "Bardo", "Narratore2", null, "Porta" },
        { 3, "Bardo", "Narratore3", null, "Liuto" },
        { 4, "Bardo", "Narratore4", null, "Depressione" },
        { 5, "Tutorial", "Narratore5", "tutorial1", "End" },
        { 6, "Tutorial", "Narratore6", "tutorial2", null },
        { 7, "Tutorial", "Narratore7", "tutorial3", null },
        { 8, "Tutorial", "Narratore8", "tutorial4", null },
        { 9, "Tutorial", "Narratore9", "tutorial4", null },
        { 10, "Tutorial", "Narratore10", "tutorial5", null },
        { 11, "Oste", "Oste1", null, "chiaro" },
        { 12, "Oste", "Oste2", null, null },
    };

    /// <summary>
    /// Step 1 is on screen as soon as the scene opens, so step n takes n - 1 presses: the loop
    /// makes n - 2 of them, and the last is made apart so that its triggers can be told from the
    /// earlier ones. For step 5 that is three presses, then one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Introduzione))]
    public void Each_step_of_the_introduction_tells_its_line_and_shows_its_picture(int step, string chi, string chiave, string? picture,
        string? trigger)
    {
        var v = new Visita(nuovo: 0);
        for (var i = 2; i < step; i++) v.Game.Press("IntroAvanti");
        var before = Schermo(v).FiredTriggers.Count;
        if (step > 1) v.Game.Press("IntroAvanti");

        Assert.Equal((chi, chiave), (v.Game.Text("ChiIntro"), v.Chiave(v.Game.Text("testoIntro"))));
        Assert.Equal(picture is not null, v.Game.Shown("ImmagineIntro"));
        if (picture is not null) Assert.Equal(picture, v.Sprite("ImmagineIntro"));
        // Step 1 has no press of its own, so nothing is skipped there and a trigger fired by the
        // opening itself would be caught.
        var now = Schermo(v).FiredTriggers.Skip(step > 1 ? before : 0).ToList();
        Assert.Equal(trigger is null ? [] : [trigger], now);
        Assert.True(v.Game.Shown("SchermoNero"));
        // Reaching a line, even the twelfth, does not yet store the introduction as seen.
        Assert.Equal(0, v.Game.Store.getInt("nuovo"));
    }

    [Fact]
    public void The_narrations_triggers_change_what_the_dark_screen_shows()
    {
        var v = new Visita(nuovo: 0);
        Assert.Equal(("IntroPortaChiusa", false, false), (v.Sprite("IntroPorta"), v.Game.Shown("IntroLiuto"), v.Game.Shown("IntroOmbra")));

        v.Game.Press("IntroAvanti");
        Assert.Equal("IntroPortaAperta", v.Sprite("IntroPorta"));
        v.Game.Press("IntroAvanti");
        Assert.True(v.Game.Shown("IntroLiuto"));
        v.Game.Press("IntroAvanti");
        Assert.True(v.Game.Shown("IntroOmbra"));
        Assert.Equal("fall", v.Game.Obj("IntroBardo").GetComponent<Animator>()!.CurrentClip);
        v.Game.Press("IntroAvanti");
        Assert.Equal("fadeout", v.Game.Obj("IntroRicordo").GetComponent<Animator>()!.CurrentClip);
        // The fade needs time to play: the clip starts on the press, but the alpha is only checked
        // once it has run out.
        v.Game.Run(1.5);
        Assert.Equal(0, v.Game.Obj("IntroRicordo").GetComponent<Animator>()!.Pose.Alpha, 3);

        // Four presses have reached step 5, and these six lead to step 11, where the innkeeper
        // appears and the screen lightens.
        for (var i = 5; i < 11; i++) v.Game.Press("IntroAvanti");
        Assert.True(v.Game.Obj("SchermoNero").GetComponent<Image>()!.Color.A < 0.7f);
        Assert.True(v.Game.Shown("IntroOste") && v.Game.Shown("IntroLuce"));
        Assert.Equal("Oste1", v.Sprite("IntroOste"));
    }

    /// <summary>
    /// The introduction has twelve lines. Eleven presses, by either key, reach the last one with
    /// "nuovo" still 0; the next press stores 1, hides the dark screen and changes the music.
    /// </summary>
    [Fact]
    public void The_thirteenth_advance_ends_the_introduction_for_good()
    {
        var v = new Visita(nuovo: 0);
        Assert.Equal(("Intro", true), (AudioManager.instance!.audio!.Clip, AudioManager.instance.audio.IsPlaying));

        for (var i = 0; i < 6; i++) v.Game.Key("Space");
        for (var i = 0; i < 5; i++) v.Game.Key("Enter");
        Assert.Equal(0, v.Game.Store.getInt("nuovo"));
        v.Game.Press("IntroAvanti");

        Assert.Equal(1, v.Game.Store.getInt("nuovo"));
        Assert.False(v.Game.Shown("SchermoNero"));
        Assert.Equal("Audio1", AudioManager.instance!.audio!.Clip);
        // A further advance after the end must leave the stored value at 1.
        v.Dm.IntroAvanti();
        Assert.Equal(1, v.Game.Store.getInt("nuovo"));

        v.Game.Load("TavernScene");
        Assert.False(v.Game.Shown("SchermoNero"));
        Assert.Equal("Audio1", AudioManager.instance!.audio!.Clip);
    }

    /// <summary>
    /// Progress within the introduction is not kept: "nuovo" is still 0 after seven presses, so
    /// loading the scene again begins from the first line.
    /// </summary>
    [Fact]
    public void Leaving_before_the_end_plays_the_introduction_again_from_its_start()
    {
        var v = new Visita(nuovo: 0);
        for (var i = 0; i < 7; i++) v.Game.Press("IntroAvanti");

        v.Game.Load("TavernScene");

        Assert.True(v.Game.Shown("SchermoNero"));
        Assert.Equal(("Bardo", "Narratore1"), (v.Game.Text("ChiIntro"), v.Chiave(v.Game.Text("testoIntro"))));
    }

    [Fact]
    public void A_press_while_a_line_is_appearing_shows_it_whole_and_the_next_press_advances()
    {
        var v = new Visita(nuovo: 0);
        v.Game.Loop.Services.Settings.TextSpeed = 30;
        // The scene is loaded again so that its first line starts to appear at the speed just set;
        // ten steps later it is still incomplete.
        v.Game.Load("TavernScene");
        var testo = v.Game.Obj("testoIntro").GetComponent<Label>()!;
        v.Game.Step(10);
        Assert.True(testo.IsRevealing);

        v.Game.Press("IntroAvanti");
        Assert.False(testo.IsRevealing);
        Assert.Equal("Narratore1", v.Chiave(testo.Text));

        // The line is whole by now, so this press advances, and the next line starts to appear in
        // its turn.
        v.Game.Key("Space");
        Assert.Equal("Narratore2", v.Chiave(testo.Text));
        Assert.True(testo.IsRevealing);

        // The conversation panel's advance reveals the same way.
        v.Game.Store.setInt("nuovo", 1);
        v.Game.Load("TavernScene");
        v.Game.Press("Talk_Maid");
        var battuta = v.Game.Obj("UITesto").GetComponent<Label>()!;
        Assert.True(battuta.IsRevealing);
        v.Game.Press("Testo_Avanti");
        // The first press only completes the line, so the position stays at 1; the second moves it
        // to 2.
        Assert.Equal((1, false), (v.Dm.testopos, battuta.IsRevealing));
        v.Game.Press("Testo_Avanti");
        Assert.Equal(2, v.Dm.testopos);
    }

    /// <summary>
    /// Only the parity of the draw counts: 1 and 19 give the second piece of advice, 2 and 18 the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1, "Oste_alert2")]
    [InlineData(19, "Oste_alert2")]
    [InlineData(2, "Oste_alert1")]
    [InlineData(18, "Oste_alert1")]
    public void The_innkeeper_gives_one_of_two_pieces_of_advice_by_an_odd_or_even_draw(int r, string chiave)
    {
        var v = new Visita();
        // The draw is queued before the press, because the press is what uses it.
        v.Game.Random.Then(r);

        v.Game.Press("ParlaOste");

        Assert.Equal(("Oste", chiave), (v.Parlante, v.ChiaveMostrata));
        Assert.True(v.PannelloAperto);
        // The advice is spoken without the two portraits that the lord's talk puts up, and one
        // advance closes it.
        Assert.False(v.Game.Shown("posto1") || v.Game.Shown("posto2"));
        v.Avanti();
        Assert.False(v.PannelloAperto);
    }

    /// <summary>
    /// The retreat takes 20 fame without stopping at zero, so 15 becomes -5. It removes the story,
    /// which leaves the strip hidden, but keeps the record of the last encounters.
    /// </summary>
    [Fact]
    public void The_warning_opens_and_closes_and_the_retreat_costs_twenty_fame_and_the_story()
    {
        var v = new Visita(fama: 15, percentuale: 30, storia: "E3-S5-N1-KO-", ultimo: "E3.KO");
        Assert.Equal(2, v.Dm.LocandaAttuale);

        v.Game.Press("AlertPerditaPunti");
        Assert.True(v.Game.Shown("AvvisoPanel"));
        Assert.Equal("Avviso", v.Chiave(v.Game.Text("Avviso")));
        v.Game.Press("ChiudiAlert");
        Assert.False(v.Game.Shown("AvvisoPanel"));
        // The door opens the same warning as the alert button, and the retreat is confirmed from
        // there.
        v.Game.Press("PortaUscita");
        v.Game.Press("RegredisciLocanda");
        v.Game.Step();

        Assert.Equal((-5, false, "E3.KO"), (v.Game.Store.getInt("fama"), v.Game.Store.hasKey("storia"), v.Game.Store.getString("UltimoIncontro")));
        Assert.Equal(("TavernScene", 1, "Oswald"), (v.Game.SceneName, v.Dm.LocandaAttuale, v.Game.Text("LocandaName")));
        Assert.False(v.Game.Shown("Striscia"));
    }

    /// <summary>
    /// Four advances into the hero's talk his fee of 2 is paid, and cancelling does not give it
    /// back: 15 becomes 13. The retreat then starts from 13 and leaves -7; a charge on the fame
    /// held at the opening would leave -5.
    /// </summary>
    [Fact]
    public void The_retreat_charges_the_live_fame_so_a_fee_paid_in_this_visit_stays_paid()
    {
        var v = new Visita(fama: 15);
        v.Game.Press("Talk_Eroe1");
        v.Avanti(4);
        v.Game.Press("AnnullaChat");
        Assert.Equal(13, v.Game.Store.getInt("fama"));

        v.Game.Press("AlertPerditaPunti");
        v.Game.Press("RegredisciLocanda");

        Assert.Equal(-7, v.Game.Store.getInt("fama"));
    }

    /// <summary>
    /// A search of 99 is one short of what the lord asks for: the panel stays closed and no mood is
    /// taken.
    /// </summary>
    [Fact]
    public void The_lord_does_not_speak_before_the_search_is_complete()
    {
        var v = new Visita(umore: 50, percentuale: 99);

        v.Game.Press("ParlaBoss");

        Assert.False(v.PannelloAperto);
        Assert.Equal(50, v.Game.Store.getInt("umore"));
    }

    [Fact]
    public void With_enough_mood_the_woman_speaks_and_the_game_is_won()
    {
        // The lowest winning mood: the lord's four lines, BOBA2 to BOBA5, take 10 each and leave
        // 1.
        var v = new Visita(umore: 41, percentuale: 100);
        var steps = new List<(string, string?, string?)>();

        v.Game.Press("ParlaBoss");
        Assert.Equal(("Bardo", "Boss"), (v.Game.Sprite("posto1"), v.Game.Sprite("posto2")));
        for (var step = 1; step <= 12; step++)
        {
            // Each line is recorded before the advance, because the twelfth advance closes the
            // panel. The woman first speaks while the lord's picture is still up; hers replaces it
            // on the seventh line.
            steps.Add((v.Parlante, v.ChiaveMostrata, v.Game.Sprite("posto2")));
            v.Avanti();
        }

        Assert.Equal(
        [
            ("Bardo", "BABO1", "Boss"), ("Lord Baffo", "BOBA2", "Boss"), ("Lord Baffo", "BOBA3", "Boss"), ("Lord Baffo", "BOBA4", "Boss"),
            ("Lord Baffo", "BOBA5", "Boss"), ("Luiselle", "RABO6", "Boss"), ("Bardo", "BARA7", "Ragazzadacercare"),
            ("Luiselle", "RABA8", "Ragazzadacercare"), ("Luiselle", "RABA9", "Ragazzadacercare"), ("Luiselle", "RABA10", "Ragazzadacercare"),
            ("Bardo", "BARA11", "Ragazzadacercare"), ("Narratore", "FINE", "Ragazzadacercare"),
        ], steps);
        Assert.Equal(1, v.Game.Store.getInt("umore"));
        Assert.False(v.PannelloAperto);
        Assert.Equal("Hai vinto!", v.Game.Text("TextWinLoose"));
        Assert.True(v.Game.Shown("PannelloWinLoose"));
        Assert.True(v.Game.Obj("PannelloWinLoose").GetComponent<Animator>()!.WasFired("WinLoose"));

        // The banner is still popping in: its menu button is pressed where it is drawn, smaller and higher than it
        // will rest, and the veil behind it does not take the click.
        v.Game.Loop.Run(0.15);
        var button = v.Game.Obj("FineMenu");
        var camera = v.Game.Loop.Services.Camera;
        // Shows that the button really is drawn away from its resting place at this moment;
        // otherwise the press below would prove nothing about the animation.
        Assert.NotEqual(camera.CanvasRect(button).Center, VisualTransform.Of(button, camera).Apply(camera.CanvasRect(button).Center));
        v.Game.Press("FineMenu");
        Assert.True(v.Game.Shown("PannelloEpilogo"));
        v.Game.Press("EpilogoMenu");
        Assert.Equal("MenuScene", v.Game.SceneName);
    }

    /// <summary>
    /// A mood of 40 falls to exactly 0 by the fourth advance, and zero already loses. The fifth
    /// advance brings the defeat speech and its music in place of the woman's line, and only the
    /// sixth closes the panel and shows the banner.
    /// </summary>
    [Fact]
    public void With_too_little_mood_the_bard_gives_up_and_the_game_is_lost()
    {
        var v = new Visita(umore: 40, percentuale: 100);
        v.Game.Press("ParlaBoss");
        v.Avanti(4);
        Assert.Equal(0, v.Game.Store.getInt("umore"));
        Assert.Equal("Audio1", AudioManager.instance!.audio!.Clip);

        v.Avanti();
        Assert.Equal(("Lord Baffo", "DiscorsoSconfitta", "Audio2"), (v.Parlante, v.ChiaveMostrata, AudioManager.instance.audio.Clip));
        Assert.False(v.Game.Shown("PannelloWinLoose"));
        v.Avanti();

        Assert.False(v.PannelloAperto || v.Game.Shown("posto1") || v.Game.Shown("posto2"));
        Assert.Equal("Partita persa!", v.Game.Text("TextWinLoose"));
        Assert.True(v.Game.Shown("PannelloWinLoose"));
    }

    /// <summary>
    /// Cancelling keeps the charges and forgets the place. Three advances take 100 to 70; the
    /// reopened talk starts from its first line, and four more advances take 70 to 30.
    /// </summary>
    [Fact]
    public void Reopening_the_lord_after_cancelling_charges_his_taunts_again()
    {
        var v = new Visita(umore: 100, percentuale: 100);
        v.Game.Press("ParlaBoss");
        v.Avanti(3);
        v.Game.Press("AnnullaChat");
        Assert.Equal(70, v.Game.Store.getInt("umore"));

        v.Game.Press("ParlaBoss");
        Assert.Equal(("Bardo", "BABO1"), (v.Parlante, v.ChiaveMostrata));
        v.Avanti(4);

        Assert.Equal(30, v.Game.Store.getInt("umore"));
    }
}
