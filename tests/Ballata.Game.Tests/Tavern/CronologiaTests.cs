using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

/// <summary>The history of the visit: every line said, with its speaker, in order, and a window that scrolls over them.</summary>
public class CronologiaTests
{
    private static (string, string) Row(Visita v, int i) => (v.Game.Text("CronologiaChi" + i), v.Game.Text("CronologiaTesto" + i));

    [Fact]
    public void The_history_keeps_every_line_of_the_visit_and_scrolls_with_the_arrows_and_the_wheel()
    {
        var v = new Visita(umore: 50, lingua: 1, estrazioni: [1, 1]);
        var said = new List<(string, string)>();
        // The same talk twice: its lines are said again and kept again.
        for (var talk = 0; talk < 2; talk++)
        {
            v.Game.Press("Talk_Maid");
            while (v.PannelloAperto)
            {
                said.Add((v.Parlante, v.Battuta));
                v.Avanti();
            }
        }
        v.Game.Press("Talk_Maid");
        said.Add((v.Parlante, v.Battuta));

        v.Game.Key("H");
        Assert.True(v.Game.Shown("PannelloCronologia"));
        Assert.Equal(said, Cronologia.instance!.Voci);
        Assert.Contains(said, s => s.Item1.StartsWith("Bard", StringComparison.Ordinal));
        var n = said.Count;
        Assert.True(n > 6, $"{n} lines");
        // It opens on the newest: the last row holds the last line.
        Assert.Equal((said[n - 6], said[n - 1]), (Row(v, 0), Row(v, 5)));

        for (var i = 0; i < n; i++) v.Game.Key("Up");
        Assert.Equal((said[0], said[5]), (Row(v, 0), Row(v, 5)));
        v.Game.Key("WheelDown");
        Assert.Equal(said[1], Row(v, 0));
        v.Game.Press("CronologiaSu");
        Assert.Equal(said[0], Row(v, 0));
        for (var i = 0; i < n; i++) v.Game.Press("CronologiaGiu");
        Assert.Equal(said[n - 1], Row(v, 5));

        // The conversation under it neither advances nor closes while the history is read.
        v.Game.Key("Space");
        Assert.Equal(said[^1], (v.Parlante, v.Battuta));
        v.Game.Key("Escape");
        Assert.False(v.Game.Shown("PannelloCronologia"));
        Assert.True(v.PannelloAperto);
    }

    [Fact]
    public void The_introduction_s_lines_are_kept_too()
    {
        var v = new Visita(nuovo: 0, lingua: 1);
        v.Game.Press("IntroAvanti");
        v.Game.Press("IntroAvanti");
        v.Game.Press("ApriCronologiaIntro");
        Assert.Equal(3, Cronologia.instance!.Voci.Count);
        Assert.Equal((v.Game.Text("ChiIntro"), v.Game.Text("testoIntro")), Cronologia.instance.Voci[^1]);
    }

    [Fact]
    public void A_line_s_own_blanks_stay_out_of_the_history_and_its_scroll_buttons_are_drawn_arrows()
    {
        // The first memory of the Italian introduction starts with a blank of its own.
        var v = new Visita(nuovo: 0, lingua: 0);
        Assert.StartsWith(" ", v.Game.Text("testoIntro"), StringComparison.Ordinal);
        v.Game.Press("ApriCronologiaIntro");

        var (chi, testo) = Cronologia.instance!.Voci[0];
        Assert.Equal((v.Game.Text("ChiIntro"), v.Game.Text("testoIntro").Trim()), (chi, testo));
        Assert.Equal(testo, v.Game.Text("CronologiaTesto0"));
        Assert.Equal(("IconaSu", "IconaGiu"), (v.Game.Sprite("CronologiaSu"), v.Game.Sprite("CronologiaGiu")));
        Assert.Null(v.Game.Scene.Find("CronologiaSuSegno"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_open_history_covers_the_whole_tavern_its_bar_included(int nuovo)
    {
        var v = new Visita(nuovo: nuovo, lingua: 1, estrazioni: [1]);
        v.Game.Press(nuovo == 0 ? "IntroAvanti" : "Talk_Maid");
        v.Game.Key("H");
        v.Game.Step();

        Assert.True(v.Game.Shown("PannelloCronologia"));
        Assert.Empty(v.Game.DrawnOver("PannelloCronologia"));
    }
}
