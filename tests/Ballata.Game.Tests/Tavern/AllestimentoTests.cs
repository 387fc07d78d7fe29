/*
 * Checks how the tavern is set up when a visit opens: which inn, maid, heroes, lord and music
 * follow from the saved story, search, fame and settings. Visita builds the saved state, queues
 * the given draws and loads the scene; its Dm is the DialoghiManager whose choices are compared
 * with what the scene displays. Draws are consumed in a fixed order, the inn's when the story
 * needs one, then the maid's, then the heroes', so a test that queues them must keep that order.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

public class AllestimentoTests
{
    /// <summary>
    /// The code at the start of the story picks the inn: E1 and E2 lead to the first, E3 and E4 to
    /// the second, E5 and E6 to the third. The outcome, OK or KO, plays no part. The match is
    /// case-sensitive, so e3 falls back to the first inn, as do the unlisted E9 and R1.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "Oswald")]
    [InlineData("E1-S1-OK-", 1, "Oswald")]
    [InlineData("E2-S1-KO-", 1, "Oswald")]
    [InlineData("E3-S5-OK-", 2, "Neihfer")]
    [InlineData("E4-S5-KO-", 2, "Neihfer")]
    [InlineData("E5-S6-OK-", 3, "Elfnig")]
    [InlineData("E6-S6-KO-", 3, "Elfnig")]
    [InlineData("e3-S5-OK-", 1, "Oswald")]
    [InlineData("E9-S1-OK-", 1, "Oswald")]
    [InlineData("R1", 1, "Oswald")]
    public void The_visit_opens_where_the_last_hero_was_headed(string? storia, int locanda, string nome)
    {
        var v = new Visita(storia: storia);

        Assert.Equal((locanda, nome), (v.Dm.LocandaAttuale, v.Game.Text("LocandaName")));
    }

    /// <summary>
    /// For E7 and E8 the inn itself is drawn, ahead of the maid, so the one queued number decides
    /// it: 1 gives the first inn and 2 the second.
    /// </summary>
    [Theory]
    [InlineData("E7-S9-OK-", 1, 1)]
    [InlineData("E7-S9-OK-", 2, 2)]
    [InlineData("E8-S19-KO-", 1, 1)]
    [InlineData("E8-S19-KO-", 2, 2)]
    public void A_gold_hero_leads_to_the_first_or_second_inn_by_the_draw(string storia, int estrazione, int locanda)
    {
        var v = new Visita(storia: storia, estrazioni: [estrazione]);

        Assert.Equal(locanda, v.Dm.LocandaAttuale);
    }

    [Fact]
    public void A_gold_hero_never_leads_to_the_third_inn()
    {
        // Collecting the inns over forty seeds checks two things at once: the third never turns
        // up, and both of the others do. A single seed could show neither.
        var seen = new HashSet<int>();
        for (ulong seed = 1; seed <= 40; seed++)
        {
            var g = new Harness.TestGame(seed);
            g.Store.setInt("nuovo", 1);
            g.Store.setString("storia", "E8-S19-OK-");
            g.Load("TavernScene");
            seen.Add(g.Get<DialoghiManager>().LocandaAttuale);
        }

        Assert.Equal([1, 2], seen.Order());
    }

    /// <summary>
    /// One row per inn: number, name, background, counter, the four tables, the three customers and
    /// the innkeeper. The fourth table uses the picture of the second, so three pictures dress four
    /// tables.
    /// </summary>
    public static TheoryData<int, string, string, string, string[], string, string> Scenari => new()
    {
        { 1, "Oswald", "Taverna1", "BanconeOccidente", ["Tavolo1Occidentale", "Tavolo2Occidentale", "Tavolo3Occidentale", "Tavolo2Occidentale"],
            "Avventore1,Avventore2,Avventore6", "Oste1" },
        { 2, "Neihfer", "Taverna2", "BanconeNord", ["Tavolo1Nord", "Tavolo2Nord", "Tavolo3Nord", "Tavolo2Nord"],
            "Avventore1,Avventore5,Avventore4", "Oste2" },
        { 3, "Elfnig", "Taverna3", "BanconeElfico", ["Tavolo1Elfico", "Tavolo2Elfico", "Tavolo3Elfico", "Tavolo2Elfico"],
            "Avventore1,Avventore7,Avventore3", "Oste3" },
    };

    [Theory]
    [MemberData(nameof(Scenari))]
    public void Each_inn_has_its_own_look_people_and_innkeeper(int locanda, string nome, string sfondo, string bancone, string[] tavoli,
        string avventori, string oste)
    {
        // The inn cannot be set directly, so a story that leads there is given: E3 for the second,
        // E5 for the third, none for the first.
        var v = new Visita(storia: locanda switch { 2 => "E3-S5-OK-", 3 => "E5-S6-OK-", _ => null });
        var g = v.Game;

        Assert.Equal(nome, g.Text("LocandaName"));
        Assert.Equal((sfondo, sfondo, bancone), (v.Sprite("TavernaSfondo"), v.Sprite("PalcoscenicoSfondo"), v.Sprite("Bancone")));
        // The Elven name starts with a small r, unlike the other two, so it cannot be built from
        // the same prefix.
        Assert.Equal(locanda == 3 ? "retroElfico" : "Retro" + (locanda == 1 ? "Occidente" : "Nord"), v.Sprite("Retro"));
        Assert.Equal(tavoli, new[] { "Tavolo1", "Tavolo2", "Tavolo3", "Tavolo4" }.Select(v.Sprite));
        foreach (var a in avventori.Split(',')) Assert.Single(g.Scene.FindAll(a));
        // Counting over all seven customer names shows that nobody besides the three expected ones
        // is present; the same is done for the innkeepers below.
        Assert.Equal(3, Enumerable.Range(1, 7).Sum(i => g.Scene.FindAll("Avventore" + i).Count()));
        Assert.Single(g.Scene.FindAll(oste));
        Assert.Equal(1, Enumerable.Range(1, 3).Sum(i => g.Scene.FindAll("Oste" + i).Count()));
    }

    /// <summary>
    /// The draw splits in three: 33 still gives the first maid, 34 to 66 the second, 67 and above
    /// the third. Fame matters to Nicole's gain, which is 3 at fame 299 and 5 at fame 300, while
    /// the maids of the other two inns gain 4 in every row.
    /// </summary>
    [Theory]
    [InlineData(1, 299, 1, "Nicole", "MaidOccidentale1", "MaidOccidentalePrefab1", 3)]
    [InlineData(1, 300, 33, "Nicole", "MaidOccidentale1", "MaidOccidentalePrefab1", 5)]
    [InlineData(1, 0, 34, "Cassandra", "MaidOccidentale2", "MaidOccidentalePrefab2", 3)]
    [InlineData(1, 0, 66, "Cassandra", "MaidOccidentale2", "MaidOccidentalePrefab2", 3)]
    [InlineData(1, 0, 67, "Margaret", "MaidOccidentale3", "MaidOccidentalePrefab3", 3)]
    [InlineData(2, 0, 1, "Ludmil", "MaidNordica1", "MaidNordicaPrefab1", 4)]
    [InlineData(2, 1000, 50, "Astrid", "MaidNordica2", "MaidNordicaPrefab2", 4)]
    [InlineData(2, 0, 99, "Lena", "MaidNordica3", "MaidNordicaPrefab3", 4)]
    [InlineData(3, -50, 20, "Losille", "MaidElfica1", "MaidElficaPrefab1", 4)]
    [InlineData(3, 300, 40, "Luthien", "MaidElfica2", "MaidElficaPrefab2", 4)]
    [InlineData(3, 0, 99, "Merillie", "MaidElfica3", "MaidElficaPrefab3", 4)]
    public void The_maid_on_duty_and_her_gain(int locanda, int fama, int estrazione, string nome, string ritratto, string figura, int gain)
    {
        var v = new Visita(fama: fama, storia: locanda switch { 2 => "E3-S5-OK-", 3 => "E5-S6-OK-", _ => null }, estrazioni: [estrazione]);

        Assert.Equal((nome, gain, ritratto), (v.Dm.MaidLocanda.nome, v.Dm.MaidLocanda.aumentoRicerca, v.Dm.Maid));
        var figure = Assert.Single(v.Game.Scene.FindAll(figura));
        Assert.Equal(nome, figure.FindChild("TargaMaidNome")!.GetComponent<Label>()!.Text);
    }

    // Draws: the maid first, then the hero row's own draw when it has one.
    [Theory]
    [InlineData(1, 24, 0, null, "Henry", "Luise")]
    [InlineData(1, 24, 900, null, "Henry", "Luise")]
    [InlineData(1, 25, 299, 1, "Henry", "Luise")]
    [InlineData(1, 25, 299, 2, "Henry", "Freya")]
    [InlineData(1, 25, 299, 4, "Henry", "Freya")]
    [InlineData(1, 25, 300, 1, "Trevor", "Luise")]
    [InlineData(1, 25, 300, 98, "Henry", "Lady Hawk")]
    [InlineData(2, 49, 900, null, "Knarmhar", "Freya")]
    [InlineData(2, 50, 299, 1, "Knarmhar", "Freya")]
    [InlineData(2, 50, 0, 3, "Beren", "Freya")]
    [InlineData(2, 50, 300, 37, "Trevor", "Freya")]
    [InlineData(2, 50, 300, 2, "Knarmhar", "Lady Hawk")]
    [InlineData(3, 74, 900, null, "Beren", "Elenie")]
    [InlineData(3, 76, -40, 99, "Trevor", "Elenie")]
    [InlineData(3, 76, -40, 50, "Beren", "Lady Hawk")]
    public void The_heroes_on_offer_by_inn_search_and_fame(int locanda, int percentuale, int fama, int? estrazione, string primo, string secondo)
    {
        // The leading 1 is the maid's draw; the second number exists only where the heroes need
        // one. At the first inn a search of 24 gives Henry and Luise even with fame 900, with no
        // draw. From 25 the draw counts: at fame 299 a 2 puts Freya in Luise's place, and at fame
        // 300 a 1 brings Trevor and a 98 Lady Hawk.
        double[] draws = estrazione is int e ? [1, e] : [1];
        var v = new Visita(fama: fama, percentuale: percentuale, storia: locanda switch { 2 => "E4-S5-OK-", 3 => "E6-S6-OK-", _ => null },
            estrazioni: draws);

        Assert.Equal((primo, secondo), (v.Dm.EroeLocanda1.nome, v.Dm.EroeLocanda2.nome));
        // The row's draw is made only when the row needs one.
        Assert.Equal((0, draws.Length), (v.Game.Random.Queued, v.Game.Random.Drawn));

        // Single fails on a missing or repeated name, so the roster must hold each hero on offer
        // exactly once.
        var uno = RosaEroi.Tutti.Single(h => h.Nome == primo);
        var due = RosaEroi.Tutti.Single(h => h.Nome == secondo);
        Assert.Equal((uno.Ritratto, due.Ritratto), (v.Dm.EroeMomento1, v.Dm.EroeMomento2));
        // The slot belongs to the hero and not to the draw: the first place takes heroes of slot
        // 1, the second those of slot 2, and the button's operation below follows the same number.
        Assert.Equal((uno.Slot, due.Slot), (1, 2));
        foreach (var h in new[] { uno, due })
        {
            var figure = Assert.Single(v.Game.Scene.FindAll(h.Figura));
            Assert.Equal(h.Nome, v.Game.Text("TargaNome_" + h.Codice));
            Assert.Equal(h.FamaMinima.ToString(System.Globalization.CultureInfo.InvariantCulture), v.Game.Text("TargaFama_" + h.Codice));
            // The price on the plate is half the hero's Vita, so a change to that value in the
            // roster also changes what the plate must show.
            Assert.Equal((h.Vita / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), v.Game.Text("TargaCosto_" + h.Codice));
            Assert.Equal(h.Slot == 1 ? "Talk_Eroe1" : "Talk_Eroe2", figure.GetComponent<Button>()!.Operation);
        }
    }

    /// <summary>
    /// The limit is checked from both sides, 98 and 99. In the second and third inns even a
    /// complete search of 100 does not bring him in.
    /// </summary>
    [Theory]
    [InlineData(1, 98, false)]
    [InlineData(1, 99, true)]
    [InlineData(1, 100, true)]
    [InlineData(2, 100, false)]
    [InlineData(3, 100, false)]
    public void The_lord_stands_in_the_first_inn_from_search_99(int locanda, int percentuale, bool shown)
    {
        var v = new Visita(percentuale: percentuale, storia: locanda switch { 2 => "E3-S5-OK-", 3 => "E5-S6-OK-", _ => null });

        Assert.Equal(shown, v.Game.Scene.Find("Boss_prefab") is not null);
        Assert.Equal(shown, v.Game.Shown("infoBoss"));
    }

    /// <summary>
    /// The sad track needs the hero named by the story to have a KO entry of his own in ultimo.
    /// With E3 as the last hero, E3.KO gives Audio2; E1.KO-E3.OK does not, since the loss there is
    /// another hero's, and neither does E1.KO alone. Without a story there is no hero to look up.
    /// </summary>
    [Theory]
    [InlineData("E3-S5-N1-KO-", "E3.KO", "Audio2")]
    [InlineData("E3-S5-N1-OK-", "E1.KO-E3.OK", "Audio1")]
    [InlineData("E3-S5-N1-KO-", "E1.KO", "Audio1")]
    [InlineData(null, "E1.KO", "Audio1")]
    // An entry cut short is read as far as it goes.
    [InlineData("E3-S5-N1-KO-", "E1.OK-E3.K", "Audio1")]
    [InlineData("E3-S5-N1-KO-", "E1.OK-E3", "Audio1")]
    public void A_continued_game_plays_the_sad_track_after_a_lost_journey(string? storia, string ultimo, string clip)
    {
        var v = new Visita(storia: storia, ultimo: ultimo);

        Assert.Equal((clip, true), (AudioManager.instance!.audio!.Clip, AudioManager.instance.audio.IsPlaying));
    }

    [Fact]
    public void A_new_game_starts_the_introduction_music_not_the_tavern_music()
    {
        // A lost entry is given on purpose: with nuovo at 0 the introduction takes precedence over
        // any choice between the tavern tracks.
        var v = new Visita(nuovo: 0, ultimo: "E1.KO");

        Assert.Equal("Intro", AudioManager.instance!.audio!.Clip);
        Assert.True(v.Game.Shown("SchermoNero"));
    }

    /// <summary>
    /// With no saved setting the icon shows music on, yet nothing plays and no value is written to
    /// the store.
    /// </summary>
    [Theory]
    [InlineData(0, "SuonoNO", false, 0)]
    [InlineData(1, "SuonoSI", true, 1)]
    [InlineData(null, "SuonoSI", false, null)]
    public void The_sound_switch_is_aligned_once_with_the_saved_setting(int? musica, string icon, bool playing, int? saved)
    {
        var v = new Visita(musica: musica);

        Assert.Equal((icon, playing), (v.Game.Sprite("SUONO"), AudioManager.instance!.audio!.IsPlaying));
        // Asking hasKey first keeps an absent key apart from a saved 0, which getInt alone might
        // not do.
        Assert.Equal(saved, v.Game.Store.hasKey("musica") ? v.Game.Store.getInt("musica") : null);
    }

    /// <summary>
    /// Two characters are enough to name a hero, so E3 opens the second inn. Anything shorter is
    /// replaced by R1, which leads to the first.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("E", 1)]
    [InlineData("X", 1)]
    [InlineData("E3", 2)]
    public void A_story_too_short_to_name_a_hero_opens_the_first_inn(string storia, int locanda)
    {
        var v = new Visita(storia: storia);

        Assert.Equal(locanda, v.Dm.LocandaAttuale);
        Assert.Equal(storia.Length >= 2 ? storia : "R1", v.Dm.eroeUltimaStoria);
    }

    [Fact]
    public void SpawnTaverna_with_an_unknown_inn_only_records_the_number()
    {
        var v = new Visita();
        var name = v.Game.Text("LocandaName");
        // The draws and the objects are counted before the call, so any furnishing begun for the
        // unknown number would show as a difference.
        var drawn = v.Game.Random.Drawn;
        var objects = v.Game.Scene.Objects.Count;

        v.Dm.SpawnTaverna(4);

        Assert.Equal((4, name, drawn, objects), (v.Dm.LocandaAttuale, v.Game.Text("LocandaName"), v.Game.Random.Drawn, v.Game.Scene.Objects.Count));
    }
}
