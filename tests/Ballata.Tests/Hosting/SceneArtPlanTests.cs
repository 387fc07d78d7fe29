/*
 * Loads scenes into a GameLoop by hand and checks which sprites a SceneArtPlan has held, fetched
 * ahead or let go. The pattern is LoadNow, a Step where the real game's scenes run, then Enter
 * with the new scene; after a change inside that scene, Update with the same scene. The first test
 * opens a hidden window and looks at what the SpriteRegistry has really loaded and painted. The
 * others open no window and read only plan.Kept. One plan must serve a whole test, since it
 * remembers sprites from scenes entered earlier.
 */
using Ballata.Art;
using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;
using Ballata.Game.Journey;
using Ballata.Game.Scenes;
using Ballata.Game.Tavern;
using Ballata.Hosting;
using Ballata.Tests.Art;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>A scene that opens holds what it shows and lets go of what only the scene before it showed.</summary>
[Collection(GameCollection.Name)]
public sealed class SceneArtPlanTests : IDisposable
{
    /// <summary>
    /// Held in a field so that Dispose can shut the loop down even when an assertion throws midway.
    /// </summary>
    private GameLoop? _game;
    private HiddenWindow? _window;

    public void Dispose()
    {
        _game?.Shutdown();
        // The registry is a using local inside the test, so its textures are released before this
        // closes the window they belong to.
        _window?.Dispose();
    }

    /// <summary>
    /// Builds one object per name and names it after its sprite, so a test can later find the
    /// object by that name.
    /// </summary>
    private static void Pictures(Scene scene, params string[] sprites)
    {
        foreach (var sprite in sprites)
        {
            var o = scene.CreateObject(sprite, space: Space.Screen, position: new Vec2(100, 100));
            o.Size = new Vec2(10, 10);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            // Hidden objects count too: a panel opened later shows them.
            if (sprite == "Pannello") o.SetActive(false);
        }
    }

    [WindowedFact]
    public void A_scene_change_unloads_what_the_new_scene_does_not_show_and_keeps_what_it_shares()
    {
        _game = new GameLoop(
            [new(0, "Prima", s => Pictures(s, "Uno", "Due", "Pannello")), new(1, "Seconda", s => Pictures(s, "Due", "Tre"))],
            new Services());
        _window = new HiddenWindow();
        // Every run of a painter adds its name, so a sprite unloaded and painted again would
        // appear here twice.
        var painted = new List<string>();
        var art = new[] { "Uno", "Due", "Tre", "Pannello", "Icona" }
            .Select(n => new SpriteArt(n, 8, 8, c =>
            {
                painted.Add(n);
                c.Fill(new ArtColor(230, 41, 55, 255));
            }));
        // Neither scene shows Icona; only being pinned keeps it loaded across both changes.
        using var sprites = new SpriteRegistry(art) { Pinned = new HashSet<string>(["Icona"]) };
        var plan = new SceneArtPlan(sprites);
        // Paints at once, without waiting for PaintAhead, which is why Icona comes first in the
        // painted list.
        sprites.Prepare("Icona");

        _game.LoadNow("Prima");
        plan.Enter(_game.CurrentScene!);
        while (sprites.HasPending) sprites.PaintAhead(4);
        Assert.Equal(["Due", "Icona", "Pannello", "Uno"], sprites.Loaded.Order());

        _game.LoadNow("Seconda");
        plan.Enter(_game.CurrentScene!);
        // Checked before any painting ahead: Enter itself has already dropped Uno and Pannello and
        // kept the shared Due, while Tre is still pending.
        Assert.Equal(["Due", "Icona"], sprites.Loaded.Order());
        while (sprites.HasPending) sprites.PaintAhead(4);

        Assert.Equal(["Due", "Icona", "Tre"], sprites.Loaded.Order());
        // What both scenes show was painted once.
        Assert.Equal(["Icona", "Uno", "Due", "Pannello", "Tre"], painted);
    }

    [Fact]
    public void The_journey_holds_only_the_places_its_dealt_cards_name_and_each_scene_the_next_only_once_it_is_heading_there()
    {
        var game = _game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        using var sprites = new SpriteRegistry();
        var plan = new SceneArtPlan(sprites);
        game.LoadNow(GameScenes.TavernName);
        game.Step();
        plan.Enter(game.CurrentScene!);
        // Taken while the tavern is the current scene; it serves later both for what must be let
        // go and for what must come back.
        var tavern = SceneArtPlan.Shown(game.CurrentScene!);

        game.LoadNow(GameScenes.JourneyName);
        game.Step();
        var journey = game.CurrentScene!;
        plan.Enter(journey);
        var journeyOpening = SceneArtPlan.Shown(journey);
        var places = JourneySprites.Places.ToHashSet(StringComparer.Ordinal);
        var start = SceneArtPlan.Shown(journey).Where(places.Contains).ToList();
        // The journey opens showing exactly one place, and of all the places that one alone may be
        // held.
        Assert.Single(start);
        Assert.Equal(start, plan.Kept.Where(places.Contains));
        // Sprites that both scenes show are taken out first, since the journey rightly keeps
        // those.
        Assert.DoesNotContain(tavern.Except(SceneArtPlan.Shown(journey)), plan.Kept.Contains);

        var deck = journey.Objects.Select(o => o.GetComponent<Master>()).Single(m => m is not null)!;
        deck.TrasmutazioneNota();
        plan.Update(journey);
        // Each of the three card slots is resolved to its card, and each card to the sprites it
        // brings; the set merges names that several cards share.
        var dealt = new[] { deck.rif1, deck.rif2, deck.rif3 }.Select(f => deck.CartaDi(f)!).ToList();
        var brought = dealt.SelectMany(JourneySprites.Brings).ToHashSet(StringComparer.Ordinal);
        Assert.Superset(brought, plan.Kept.ToHashSet());
        var figures = TabellaCarte.Mazzo.Where(c => !c.EUnLuogo).SelectMany(JourneySprites.Brings);
        // The superset check above would pass if every place were held. This one compares exactly:
        // of the places and figures cards can bring, only the dealt ones and the starting place
        // are kept.
        Assert.Equal(
            places.Concat(figures).Where(n => brought.Contains(n) || start.Contains(n)).Order(StringComparer.Ordinal),
            plan.Kept.Where(n => places.Contains(n) || figures.Contains(n)).Order(StringComparer.Ordinal));

        // Cards turned face down again: what they named stays for the road ahead.
        deck.Scelta(1);
        plan.Update(journey);
        Assert.Superset(brought, plan.Kept.ToHashSet());
        Assert.DoesNotContain(tavern.Except(SceneArtPlan.Shown(journey)), plan.Kept.Contains);

        // The score shown: the tavern it leads back to is loaded ahead.
        journey.Objects.Select(o => o.GetComponent<ManagerPunteggi>()).Single(m => m is not null)!.MostraPunti(0, 0);
        plan.Update(journey);
        Assert.Superset(tavern.ToHashSet(), plan.Kept.ToHashSet());

        // Back in the tavern the journey's places are let go, and its opening waits for a talk with a hero.
        game.LoadNow(GameScenes.TavernName);
        game.Step();
        var inn = game.CurrentScene!;
        plan.Enter(inn);
        Assert.DoesNotContain(places, plan.Kept.Contains);
        // What the tavern shows itself is held anyway, so it is left out. The rest must not be
        // empty, or the check that none of it is kept would pass without testing anything.
        var opening = journeyOpening.Except(SceneArtPlan.Shown(inn)).ToList();
        Assert.NotEmpty(opening);
        Assert.DoesNotContain(opening, plan.Kept.Contains);
        inn.Objects.Select(o => o.GetComponent<DialoghiManager>()).Single(m => m is not null)!.Talk_Eroe1();
        plan.Update(inn);
        Assert.Superset(journeyOpening.ToHashSet(), plan.Kept.ToHashSet());
    }

    [Fact]
    public void The_tavern_holds_only_its_own_inns_maids_and_each_tutorial_page_once_the_one_before_is_on_show()
    {
        var game = _game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        // Written before the tavern loads, because the test needs a tavern where some object shows
        // the first tutorial page.
        game.Services.Store.setInt("nuovo", 1);
        using var sprites = new SpriteRegistry();
        var plan = new SceneArtPlan(sprites);
        game.LoadNow(GameScenes.TavernName);
        game.Step();
        var inn = game.CurrentScene!;
        plan.Enter(inn);
        var shown = SceneArtPlan.Shown(inn);
        // The open inn is recognised by its background, so the test holds whichever inn it is;
        // Single fails if none or several backgrounds are on show.
        var open = Locande.Tutte.Single(l => shown.Contains(l.Sfondo)).Numero;
        // Splits the portraits in two: true for maids of the open inn, false for those of the
        // others.
        var maids = MaidLocande.Tutte.ToLookup(m => m.Locanda == open, m => m.Ritratto);
        Assert.NotEmpty(maids[false]);
        Assert.All(maids[true], m => Assert.Contains(m, plan.Kept));
        Assert.DoesNotContain(maids[false], plan.Kept.Contains);

        var pages = TavernSprites.TutorialPages;
        var picture = inn.Objects.Select(o => o.GetComponent<SpriteRenderer>()).First(r => r?.Sprite == pages[0])!;
        // With page 0 on show just one page more is held. Turning to page 1 adds page 2, and page
        // 0 stays although it is no longer shown.
        Assert.Equal([pages[0], pages[1]], pages.Where(plan.Kept.Contains));
        picture.Sprite = pages[1];
        plan.Update(inn);
        Assert.Equal([pages[0], pages[1], pages[2]], pages.Where(plan.Kept.Contains));
    }

    // A screen the game adds says what it may show with its definition; the host holds and lists it unasked.
    private static readonly SceneDefinition[] Cellar =
    [
        new(0, "Cantina", s => Pictures(s, "Sala", "Lettera")) {
            // Later is held from the start, minus what NotHeld returns for the sprites on show.
            // Coming maps a sprite to those it brings once it is shown, and Next names the scenes
            // whose opening may be held ahead.
            Sprites = new SceneSprites
            {
                Later = () => ["Botte", "Boccale", "Cella"],
                NotHeld = shown => shown.Contains("Sala") ? ["Cella"] : [],
                Next = ["Cortile"],
                Coming = s => new Dictionary<string, IReadOnlyList<string>> { ["Sigillo"] = ["Ceralacca"] },
            },
        },
        new(1, "Cortile", s => Pictures(s, "Pozzo")),
    ];

    [Fact]
    public void A_new_scene_is_held_and_listed_by_what_its_definition_declares()
    {
        var game = _game = new GameLoop(Cellar, new Services()) { CatchExceptions = false };
        using var sprites = new SpriteRegistry();
        var plan = new SceneArtPlan(sprites);
        game.LoadNow("Cantina");
        game.Step();
        plan.Enter(game.CurrentScene!);
        // Sala and Lettera are on show, Botte and Boccale come from Later, and Cella is struck out
        // because Sala is shown. Pozzo is absent too: Cortile is named in Next but has not been
        // entered yet.
        Assert.Equal(["Boccale", "Botte", "Lettera", "Sala"], plan.Kept.Order(StringComparer.Ordinal));

        // A sealed letter comes on show: what it brings is held from then on.
        var letter = game.CurrentScene!.Objects.First(o => o.Name == "Lettera");
        letter.GetComponent<SpriteRenderer>()!.Sprite = "Sigillo";
        plan.Update(game.CurrentScene!);
        Assert.Contains("Ceralacca", plan.Kept);

        // The yard's opening, once seen, is held ahead from the cellar.
        game.LoadNow("Cortile");
        game.Step();
        plan.Enter(game.CurrentScene!);
        Assert.DoesNotContain("Botte", plan.Kept);
        game.LoadNow("Cantina");
        game.Step();
        plan.Enter(game.CurrentScene!);
        // Same scene as at the start, but the plan has now seen Cortile open, so its Pozzo is
        // held.
        Assert.Contains("Pozzo", plan.Kept);

        _game.Shutdown();
        // Cleared so that Dispose does not shut the same loop down a second time.
        _game = null;
        // The catalogue works from the definitions alone, with no game running. It must list even
        // Cella, which NotHeld kept out, and Sigillo, which appears only as a key in Coming.
        Assert.Superset(
            new HashSet<string>(["Sala", "Lettera", "Botte", "Boccale", "Cella", "Sigillo", "Ceralacca", "Pozzo"]),
            PlaceholderCatalog.SpriteNames(Cellar).ToHashSet());
    }
}
