/*
 * Checks the tavern's layout by geometry and by hit testing instead of comparing pictures. Each
 * test opens a Visita on chosen saved progress, presses named objects to reach a screen, then
 * hands object names to two helpers: Separati compares canvas rectangles and Raggiungibili asks
 * the UI which control takes a click. Two tests go further: one checks where the map places its
 * markers and heroes, the other gathers sprite names over many visits and compares them with
 * TavernSprites.All. Objects are found by name, so renaming one in the scene means changing the
 * lists here.
 */
using Ballata.Engine;
using Ballata.Engine.Visuals;
using Ballata.Game.Scenes;
using Ballata.Game.Tavern;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Views;

namespace Ballata.Game.Tests.Tavern;

/// <summary>The tavern as a player sees it: nothing that must be read or clicked lies off the canvas or under something else.</summary>
public class ScenaTests
{
    private static readonly Rect Canvas = new(0, 0, 1280, 720);

    /// <summary>
    /// Takes every rectangle from the camera first, so all of them are compared in canvas
    /// coordinates, then checks each against the canvas and each unordered pair once.
    /// </summary>
    private static void Separati(TestGame g, IEnumerable<string> names)
    {
        var rects = names.Select(n => (n, r: g.Loop.Services.Camera.CanvasRect(g.Obj(n)))).ToList();
        foreach (var (n, r) in rects)
            Assert.True(r.X >= Canvas.X && r.Y >= Canvas.Y && r.Right <= Canvas.Right && r.Bottom <= Canvas.Bottom, $"{n} leaves the canvas: {r}");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].r, rects[j].r);
                // The comparisons are strict, so pieces that only share an edge pass: with a.Right
                // at 100 and b.X at 100, b.X < a.Right is false and there is no overlap.
                var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{rects[i].n} overlaps {rects[j].n}");
            }
    }

    /// <summary>
    /// Probes one point, the centre of each control, so a control covered only near its border
    /// still passes. The object found must be the very one named; a hit on a child or a neighbour
    /// fails, and the message names what was hit.
    /// </summary>
    private static void Raggiungibili(TestGame g, IEnumerable<string> controls)
    {
        foreach (var n in controls)
        {
            var o = g.Obj(n);
            var reached = g.Loop.Ui.ControlAt(g.Scene, g.Loop.Services.Camera.CanvasRect(o).Center);
            Assert.True(reached?.GameObject == o, $"{n} is covered by {reached?.GameObject.Name ?? "nothing"}");
        }
    }

    [Fact]
    public void The_inn_its_people_the_score_bar_and_the_strip_stand_apart_and_can_be_clicked()
    {
        // The two queued draws decide what the visit would otherwise leave to chance, so the
        // figures named below are the ones that appear.
        var v = new Visita(fama: 300, percentuale: 99, storia: "E1-S1-N1-N2-N3-N4-N5-OK-", estrazioni: [1, 1]);
        var g = v.Game;
        var figures = new[] { "PortaUscita", "MaidOccidentalePrefab1", "Eroe_Oroprefab1", "Eroe_Occprefab2", "Oste1", "Boss_prefab" };

        Separati(g, figures.Concat(
        [
            "infoBoss", "Targa_E7", "Targa_E2", "TargaMaid", "InsegnaPorta", "InsegnaLocanda", "ChipFama", "ChipUmore", "ChipRicerca",
            "ChipIndizi", "Esci", "Menu", "SUONO", "Mappa", "Striscia",
        ]));
        Raggiungibili(g, figures);
        // These labels are checked only for being shown; they are not among the names given to
        // Separati.
        Assert.All(new[] { "LocandaName", "Indizi", "Txtfama", "Txtumore", "Txtdenaro" }, n => Assert.True(g.Shown(n)));
    }

    [Fact]
    public void The_conversation_panel_keeps_its_portraits_name_speech_and_controls_apart()
    {
        var v = new Visita();
        v.Game.Press("Talk_Maid");

        Separati(v.Game, ["posto1", "posto2", "TargaParlante", "UITesto", "Testo_Avanti", "AnnullaChat"]);
        // PannelloDialogo is tested for clicks but left out of the separation list above, which
        // holds only the pieces that must not touch one another.
        Raggiungibili(v.Game, ["Testo_Avanti", "AnnullaChat", "PannelloDialogo"]);
        // While someone speaks, the tavern takes no clicks.
        Assert.Null(v.Game.Loop.Ui.ControlAt(v.Game.Scene, v.Game.Loop.Services.Camera.CanvasRect(v.Game.Obj("Oste1")).Center));
    }

    [Theory]
    // The innkeeper speaks with no portraits: no frame is left standing empty, whatever was said before.
    [InlineData("")]
    [InlineData("Talk_Maid")]
    [InlineData("Talk_Eroe1")]
    public void The_innkeepers_talk_shows_no_empty_portrait_frames(string before)
    {
        var v = new Visita(fama: 0, estrazioni: [1]);
        // The empty row opens the innkeeper's talk first thing; the other rows hold a conversation
        // before it and close it, so portraits left over from that talk would be caught.
        if (before.Length > 0)
        {
            v.Game.Press(before);
            v.Avanti();
            v.Game.Press("AnnullaChat");
        }
        v.Game.Press("ParlaOste");

        // The open panel is asserted first, because the portrait check below would also pass if no
        // conversation had started.
        Assert.True(v.PannelloAperto);
        Assert.False(v.Game.Shown("posto1") || v.Game.Shown("posto2"));
    }

    [Fact]
    public void The_warning_and_the_dark_screen_keep_their_pieces_apart()
    {
        // With nuovo at 0 the introduction plays, and its first screen carries IntroRicordo; four
        // presses later ImmagineIntro is there in its place in the list.
        var v = new Visita(nuovo: 0);
        Separati(v.Game, ["ChiIntro", "testoIntro", "IntroRicordo", "IntroAvantiSegno"]);
        for (var i = 0; i < 4; i++) v.Game.Press("IntroAvanti");
        Separati(v.Game, ["ChiIntro", "testoIntro", "ImmagineIntro", "IntroAvantiSegno"]);
        Raggiungibili(v.Game, ["IntroAvanti", "SUONO", "Menu"]);

        // Opened only after the last check on v, since starting a second game shuts down the
        // first.
        var w = new Visita();
        w.Game.Press("PortaUscita");
        Separati(w.Game, ["RegredisciLocanda", "ChiudiAlert", "AvvisoPorta", "AvvisoIconaFama", "AvvisoCosto"]);
        Raggiungibili(w.Game, ["RegredisciLocanda", "ChiudiAlert"]);
    }

    [Theory]
    [InlineData(null, 0, 0, 1, "Henry", 1, "Luise", 1)]
    [InlineData("E4-S5-KO-", 50, 0, 2, "Beren", 3, "Freya", 2)]
    [InlineData("E4-S5-KO-", 50, 300, 2, "Trevor ?", 0, "Freya", 2)]
    public void The_map_shows_the_regions_the_current_inn_and_where_each_hero_leads(string? storia, int percentuale, int fama, int locanda,
        string nome1, int meta1, string nome2, int meta2)
    {
        var v = new Visita(fama: fama, percentuale: percentuale, storia: storia, estrazioni: [1, 3]);
        var g = v.Game;
        g.Press("Mappa");

        Assert.Equal(["Oswald", "Neihfer", "Elfnig"], new[] { 1, 2, 3 }.Select(i => g.Text("MappaNome" + i)));
        Assert.True(g.Shown("MappaQui"));
        Assert.Equal(Locande.Numero(locanda)!.Mappa + new Vec2(0, -46), g.Obj("MappaQui").Position);
        Assert.Equal(Palette.Gold, g.Obj("MappaLocanda" + locanda).GetComponent<Image>()!.Outline);
        foreach (var (slot, nome, meta) in new[] { (1, nome1, meta1), (2, nome2, meta2) })
        {
            // A meta above 0 is the number of the inn the hero leads to; 0 means no inn, and the
            // expected place is then the map point of roster hero 7. Slot 1 is moved left and slot
            // 2 right by HeroSpread, so in the first row, where both heroes lead to inn 1, they
            // stand twice HeroSpread apart.
            var at = meta > 0 ? Locande.Numero(meta)!.Mappa + new Vec2(0, 74) : RosaEroi.PerOrdine(7)!.Mappa!.Value;
            Assert.Equal(nome, g.Text("MappaEroe" + slot + "Nome"));
            Assert.Equal(at + new Vec2(slot == 1 ? -TavernMap.HeroSpread : TavernMap.HeroSpread, 0), g.Obj("MappaEroe" + slot).Position);
        }
        Assert.Equal(v.Dm.EroeMomento1, v.Sprite("MappaEroe1"));
        Separati(g, ["MappaNome1", "MappaNome2", "MappaNome3", "MappaLocanda1", "MappaLocanda2", "MappaLocanda3", "MappaQui", "MappaEroe1",
            "MappaEroe2", "MappaEroe1Nome", "MappaEroe2Nome"]);
    }

    [Fact]
    public void Every_sprite_the_tavern_shows_is_in_the_list_for_the_artist()
    {
        // Objects skipped by name, whatever sprite they carry; a sprite of theirs is still
        // collected if another object shows it too.
        var shell = new HashSet<string>(StringComparer.Ordinal) { "Esci", "Menu", "SUONO", "MappaRegioni", "ChiudiMappa", "Mappa", "BottoneImpostazioni" };
        var shown = new HashSet<string>(StringComparer.Ordinal);
        void Collect(TestGame g)
        {
            foreach (var r in g.Scene.FindComponents<SpriteRenderer>())
                if (r.Sprite is { } s && !shell.Contains(r.GameObject.Name)) shown.Add(s);
        }

        var intro = new Visita(nuovo: 0);
        // Collects before each press, so the opening screen is included.
        for (var i = 0; i < 12; i++)
        {
            Collect(intro.Game);
            intro.Game.Press("IntroAvanti");
        }

        // One visit at a time: a new game shuts the previous one down.
        foreach (var apri in new Func<Visita>[]
        {
            () => new Visita(fama: 300, umore: 100, percentuale: 100, storia: "E1-S1-N1-S2N1-O1-N4-N5-OK-", estrazioni: [40, 1]),
            () => new Visita(fama: 300, percentuale: 60, storia: "E4-S5-N8-S3N5-KO-", estrazioni: [70, 2]),
            () => new Visita(percentuale: 80, storia: "E6-S6-N14-S6N14-O5-KO-", estrazioni: [10, 2]),
            () => new Visita(percentuale: 80, storia: "E5-S6-N13-O3-O4-N16-N11-OK-", estrazioni: [99, 1]),
        })
        {
            // Calling the factory here opens each visit only when its turn comes.
            var g = apri().Game;
            Collect(g);
            foreach (var talk in new[] { "Talk_Maid", "Talk_Eroe1", "Talk_Eroe2" })
            {
                g.Press(talk);
                Collect(g);
                // The talk must be closed before the next press, because the tavern takes no
                // clicks while someone speaks.
                g.Press("AnnullaChat");
            }
            g.Press("ParlaOste");
            Collect(g);
            g.Press("AnnullaChat");
            // A visit without Boss_prefab has no ParlaBoss step to take, so it ends here.
            if (g.Scene.Find("Boss_prefab") is null) continue;
            g.Press("ParlaBoss");
            for (var i = 0; i < 7; i++) g.Press("Testo_Avanti");
            Collect(g);
        }

        // Works one way only: a shown sprite missing from the list fails, while a listed sprite
        // that no visit here shows does not. The count below then rejects duplicates in the list.
        Assert.Empty(shown.Except(TavernSprites.All));
        Assert.Equal(TavernSprites.All.Count, TavernSprites.All.Distinct().Count());
    }
}
