using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Tavern;
using Ballata.TestSupport;

namespace Ballata.Game.Tests.Content;

/// <summary>
/// A fourth inn with two heroes and a third language, from data files only: the fixture folder tests/fixtures/fourth-inn
/// holds CSV rows (and, under art/, its people's pictures), and the game takes them in beside its own.
/// </summary>
public sealed class AddedContentTests : IDisposable
{
    private readonly IDisposable inUso = GameContent.Use(GameContent.Load(new ContentFiles(Repository.Fixture("fourth-inn"))));

    public void Dispose() => inUso.Dispose();

    [Fact]
    public void The_added_rows_join_the_shipped_tables()
    {
        Assert.Equal(["Oswald", "Neihfer", "Elfnig", "Brughel"], Locande.Tutte.Select(l => l.Nome));
        Assert.Equal(Enumerable.Range(1, 10), RosaEroi.Tutti.Select(e => e.Ordine));
        Assert.Equal("Brughel", RosaEroi.PerOrdine(9)!.Destinazione);
        Assert.Equal(12, MaidLocande.Tutte.Count);
        Assert.Equal(["Ita", "Eng", "Deu"], Languages.All.Select(l => l.Flag));
        // A small translation: what it lacks is the first language's, what it has is its own.
        Assert.Equal(Dizionario.Testo("B12", 0, 5, 4, "Brughel", "Luiselle"), Dizionario.Testo("B12", 2, 5, 4, "Brughel", "Luiselle"));
        Assert.Equal("Impostazioni", Languages.Text(2, "ui.settings.title"));
        Assert.Equal("Tut mir leid, Barde, ich kenne eure Geschichten nicht, aber ich breche bald nach Brughel auf.",
            Dizionario.Testo("E21", 2, 5, 4, "Brughel", "Luiselle"));
        Assert.Equal("Fragt jemand anderen.", Dizionario.Testo("E000", 2, 11, 4, "", ""));
    }

    [Fact]
    public void The_menu_s_flag_steps_through_the_three_languages_and_back()
    {
        var g = new TestGame();
        g.Load("MenuScene");
        var seen = new List<(string?, string)>();
        for (var i = 0; i < 4; i++)
        {
            seen.Add((g.Obj("LinguaOggetto").GetComponent<Image>()!.Sprite, g.Text("Nuovo")));
            g.Press("LinguaOggetto");
        }

        Assert.Equal([("Ita", "Nuovo"), ("Eng", "New"), ("Deu", "Neu"), ("Ita", "Nuovo")], seen);
        g.Press("LinguaOggetto");
        Assert.Equal("Weiter", g.Text("Continua"));
        g.Press("BottoneNuovo");
        Assert.Equal(2, g.Store.getInt("lingua"));
    }

    [Fact]
    public void The_fourth_inn_opens_where_its_hero_was_headed_offers_its_two_heroes_and_sends_one_on_his_journey()
    {
        var v = new Visita(storia: "E9-S2-OK-", lingua: 2, estrazioni: [1]);
        var g = v.Game;
        Assert.Equal("Brughel", g.Text("LocandaName"));
        Assert.Equal(("Ilaria", "Dario"), (v.Dm.EroeLocanda1.nome, v.Dm.EroeLocanda2.nome));
        Assert.Equal("Bianca", v.Dm.MaidLocanda.nome);
        Assert.Equal(6, v.Dm.MaidLocanda.aumentoRicerca);

        g.Press("Talk_Eroe1");
        Assert.Equal(("Barde:", "Abenteuerlustiger Entdecker, ich suche einen tapferen Krieger, dessen Heldentaten ich besingen kann."),
            (v.Parlante, v.Battuta));
        v.Avanti(4);
        Assert.Equal("Dienste bezahlt, Ruhm gesunken um 4", v.Battuta);
        Assert.Equal(9, g.Store.getInt("ordineEroe"));
        v.Avanti();
        g.Step(2);

        Assert.Equal("JourneyScene", g.SceneName);
        Assert.Equal(("EroeSud1", "SfondoGrotta"), (Animatronic.instance!.eroe!.Name, Animatronic.instance.Sfondo!.Name));
        Assert.Equal((9, "E9-S2", "Etappen: 5"), (ManagerPunteggi.instance!.vitaEroe, ManagerPunteggi.instance.storia, g.Text("Turni")));
        Assert.Null(Traguardi.Regione(9));
    }

    [Fact]
    public void After_the_tenth_hero_s_journey_the_tavern_opens_at_his_inn_and_takes_no_other_hero_for_him()
    {
        var v = new Visita(storia: "E10-S7-N1-KO-", ultimo: "E10.KO", fama: 50, estrazioni: [1]);
        Assert.Equal("Brughel", v.Game.Text("LocandaName"));
        // His portrait on the strip, in his own panel and in every odd one after it: E10 is not Henry's E1.
        Assert.All(new[] { 1, 3, 5, 7, 9, 11, 13 }, k => Assert.Equal("EroeSud2", v.Game.Obj("strofa" + k).GetComponent<Image>()!.Sprite));
        Assert.Equal("Dario: viaggio perso", v.Game.Text("TitoloStrisciaTesto"));
        v.Offri(1);

        v.Game.Press("Talk_Eroe1");

        // Henry has never travelled: the bard's opening for a stranger at fame 50.
        Assert.Equal("B12", v.ChiaveMostrata);
    }
}
