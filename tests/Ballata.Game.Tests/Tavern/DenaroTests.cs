/*
 * Checks how the tavern scene treats the bard's mood, fame and search figure, how it lays a saved
 * story on the strip, and when it declares defeat or victory. A Visita seeds the saved values, and
 * the tests then compare the labels on screen with the store, because the two can differ once the
 * start has charged the mood. The recap is read back from the sprites of fourteen numbered panels,
 * while the picture lookup behind it is called directly, with no scene.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

public class DenaroTests
{
    /// <summary>
    /// Sprite name of a panel the recap has not filled. The expected rows write null for it, so the
    /// name is held in one place.
    /// </summary>
    private const string Vuota = "StrofaVuota";

    /// <summary>
    /// The mood is capped at 100 first, then 5 is taken when fame is above 50 and the search is
    /// below 20. The charge reaches the store but not the label: a mood of 130 with fame 900 shows
    /// 100 and saves 95. The rows at fame 50 and at search 20 fix both limits as uncharged.
    /// </summary>
    [Theory]
    [InlineData(130, 0, 0, "100", 100)]
    [InlineData(-15, 0, 0, "-15", -15)]
    [InlineData(30, 51, 19, "30", 25)]
    [InlineData(30, 50, 19, "30", 30)]
    [InlineData(30, 51, 20, "30", 30)]
    [InlineData(130, 900, 0, "100", 95)]
    public void The_start_caps_the_mood_and_charges_a_famous_bard_whose_search_lags(int umore, int fama, int percentuale, string shown,
        int saved)
    {
        var v = new Visita(fama: fama, umore: umore, percentuale: percentuale);

        Assert.Equal((shown, saved), (v.Game.Text("Txtumore"), v.Game.Store.getInt("umore")));
        // Fame only decides the charge: even 900 is shown uncapped and undiminished. The invariant
        // culture keeps the expected text the same on any machine.
        Assert.Equal((fama.ToString(System.Globalization.CultureInfo.InvariantCulture), percentuale.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (v.Game.Text("Txtfama"), v.Game.Text("Txtdenaro")));
    }

    [Fact]
    public void A_fresh_install_starts_with_zeros_and_writes_the_mood()
    {
        // Built without a Visita, so that no saved value is seeded before the scene loads.
        var g = new Harness.TestGame();
        g.Load("TavernScene");

        Assert.Equal(("0", "0", "0"), (g.Text("Txtfama"), g.Text("Txtumore"), g.Text("Txtdenaro")));
        Assert.Equal(0, g.Store.getInt("umore"));
        // A zero alone would not tell a written mood from a missing one; the key's presence shows
        // that the start wrote it.
        Assert.True(g.Store.hasKey("umore"));
    }

    // The fourteen panels after the recap; null where the panel keeps its empty picture.
    public static TheoryData<string, string?[]> Storie => new()
    {
        { "E3-S5-N8-KO-", ["EroeNord1", "montagna", "EroeNord1", "drago", "EroeNord1", "Morte", "EroeNord1", null, "EroeNord1", null,
            "EroeNord1", null, "EroeNord1", null] },
        { "E1-S1-N3-S2N1-O2-N8-KO-", ["EroeOcc1", "pianura", "EroeOcc1", "bandito", "EroeOcc1", "grottaPericolosa", "EroeOcc1", "ragazza",
            "EroeOcc1", "drago", "EroeOcc1", "Morte", "EroeOcc1", null] },
        { "E3-S5-N1-S2N1-O1-N4-N2-OK-", ["EroeNord1", "montagna", "EroeNord1", "goblin", "EroeNord1", "grottaPericolosa", "EroeNord1",
            "scrigno", "EroeNord1", "kobold", "EroeNord1", "troll", "EroeNord1", "Vittoria"] },
        { "E8-S19-N16-S10N12-O5-N9-N15-OK-", ["EroeOro2", "pianura", "EroeOro2", "lich", "EroeOro2", "PaludePericolosa", "EroeOro2",
            "Excalibur", "EroeOro2", "GrandeTroll", "EroeOro2", "cerbero", "EroeOro2", "Vittoria"] },
        // A story saved mid-journey: a last short code with no closing "-" is not read.
        { "E5-S6-N1", ["EroeElfico1", "foresta", "EroeElfico1", null, "EroeElfico1", null, "EroeElfico1", null, "EroeElfico1", null,
            "EroeElfico1", null, "EroeElfico1", null] },
        // What the recap cannot cut: a last code with no closing "-" is read to its end; a short story shows what it can.
        { "E5-S6-S2N1", ["EroeElfico1", "foresta", "EroeElfico1", "grottaPericolosa", "EroeElfico1", null, "EroeElfico1", null,
            "EroeElfico1", null, "EroeElfico1", null, "EroeElfico1", null] },
        { "E6", [null, null, "EroeElfico2", null, "EroeElfico2", null, "EroeElfico2", null, "EroeElfico2", null, "EroeElfico2", null,
            "EroeElfico2", null] },
        { "E", [null, null, "pianura", null, "pianura", null, "pianura", null, "pianura", null, "pianura", null, "pianura", null] },
        { "XYZ", ["pianura", null, "pianura", null, "pianura", null, "pianura", null, "pianura", null, "pianura", null, "pianura", null] },
        { "E2--N99-", ["EroeOcc2", "pianura", "EroeOcc2", "pianura", "EroeOcc2", null, "EroeOcc2", null, "EroeOcc2", null, "EroeOcc2", null,
            "EroeOcc2", null] },
    };

    /// <summary>
    /// Odd panels carry the hero and even ones the scenes, in story order. A fame of 60 also sets
    /// off the start's charge of 5, so the saved mood goes from 20 to 15 only if the start runs on
    /// after the recap, even for a story it cannot cut.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storie))]
    public void The_recap_lays_the_story_on_the_strip(string storia, string?[] attese)
    {
        var v = new Visita(fama: 60, umore: 20, storia: storia);

        var panels = Enumerable.Range(1, 14).Select(k => v.Sprite("strofa" + k)).ToArray();

        Assert.Equal(attese.Select(a => a ?? Vuota), panels);
        Assert.True(v.Game.Shown("Striscia"));
        Assert.Equal(storia, v.Denaro.storia);
        // The start goes on after the recap, whatever the story held.
        Assert.Equal(15, v.Game.Store.getInt("umore"));
    }

    [Fact]
    public void With_no_story_the_strip_stays_hidden_and_untouched()
    {
        var v = new Visita();

        Assert.False(v.Game.Shown("Striscia"));
        Assert.All(Enumerable.Range(1, 14), k => Assert.Equal(Vuota, v.Sprite("strofa" + k)));
    }

    /// <summary>
    /// Codes are matched whole and by case: "n1" falls back to the plain, and so does an empty
    /// piece. A pair such as "S8N13" has a picture of its own.
    /// </summary>
    [Theory]
    [InlineData("S19", "pianura")]
    [InlineData("", "pianura")]
    [InlineData("n1", "pianura")]
    [InlineData("S1N3", "pianuraPericolosa")]
    [InlineData("S8N13", "fognePericolose")]
    [InlineData("N12", "fuocofatuo")]
    [InlineData("O4", "commerciante")]
    [InlineData("KO", "Morte")]
    public void Each_piece_has_its_picture_and_anything_else_is_the_plain(string pezzo, string figura)
    {
        Assert.Equal(figura, ManagerDenaro.Sceneggiata(pezzo));
    }

    [Fact]
    public void Charges_go_below_zero_are_shown_and_saved_and_decide_the_defeat()
    {
        var v = new Visita(umore: 5, fama: 3);
        var d = v.Denaro;

        // Neither charge stops at zero: 5 - 10 leaves a mood of -5, and 3 - 10 leaves a fame of
        // -7.
        d.SottraiUmore(10, false);
        d.SottraiFama(10);

        Assert.Equal(("-5", -5, "-7", -7), (v.Game.Text("Txtumore"), v.Game.Store.getInt("umore"), v.Game.Text("Txtfama"), v.Game.Store.getInt("fama")));
        Assert.True(d.HoPerso());
    }

    [Fact]
    public void Above_zero_there_is_no_defeat_and_the_victory_banner_speaks_italian()
    {
        var v = new Visita(umore: 1, lingua: 0);
        var d = v.Denaro;

        Assert.False(d.HoPerso());
        // With a mood of 1, the lowest whole number above zero, the check must neither show the
        // panel nor fire its animation.
        d.verificaSconfitta();
        Assert.False(v.Game.Shown("PannelloWinLoose"));
        Assert.False(v.Game.Obj("PannelloWinLoose").GetComponent<Animator>()!.WasFired("WinLoose"));

        // Win is called directly, so the banner is tested without playing the lord's talk.
        // Language 0 is Italian.
        d.Win();
        Assert.Equal("Hai vinto!", v.Game.Text("TextWinLoose"));
        Assert.True(v.Game.Shown("PannelloWinLoose") && v.Game.Shown("VeloFine"));
    }
}
