using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Duel;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>
/// The rhythm duel on the journey screen, put away until the lute brings it on: two lanes across the sky, below the
/// journey's note track (notes enter from the right and run left into the hit zones near the left end), and a canvas
/// panel with the five lives, the level control and the two banners. The journey stays visible below.
/// </summary>
public static class JourneyDuelContent
{
    public const float Lane1Y = 1.6f;
    public const float Lane2Y = 0.8f;
    public const float SpawnX = 4.0f;
    public const float ZoneX = -3.6f;
    public const float EndX = -5.3f;

    /// <summary>Half the zone's run: the bounce markers stand this far either side of the zone's start.</summary>
    public const float RunHalf = 1.0f;

    public const float NoteSpeed = 2.4f;

    // From just past the lane end to just past where the notes enter.
    private const float LaneLength = SpawnX + 0.4f - (EndX - 0.2f);
    private const float LaneCentreX = (SpawnX + 0.4f + EndX - 0.2f) / 2;

    // Above the journey's own world objects; the notes above the lanes.
    private const int LanesSort = 50;
    private const int NoteSort = 60;

    /// <param name="withJourney">Links the duel to the journey's managers; a scene that stands in for the journey passes false.</param>
    /// <param name="song">The duel is a song for the tavern's patrons: its results are theirs.</param>
    /// <param name="atEnd">What else makes way as either banner comes (the journey's spent road).</param>
    public static DuelParts Add(Scene scene, bool withJourney = true, bool song = false, Action? atEnd = null)
    {
        var lingua = scene.Game.Services.Store.getInt(Chiavi.Lingua);

        var lanes = scene.CreateObject("Duello", space: Space.World);
        lanes.SortOrder = LanesSort;
        var backdrop = WorldBox(scene, "SfondoDuello", lanes, new Vec2(LaneCentreX, (Lane1Y + Lane2Y) / 2), new Vec2(LaneLength + 0.4f, 1.8f),
            Palette.Night.WithAlpha(0.7f));
        backdrop.SortOrder = -1;
        var contrasto = lanes.AddComponent<DuelloContrasto>();
        contrasto.Sfondo = backdrop.GetComponent<SpriteRenderer>();

        var conductor = lanes.AddComponent<DirettoreOrchestra>();
        if (withJourney) lanes.AddComponent<CollegamentoViaggio>();
        conductor.Nota1 = NoteTemplate("Nota1", 1, Lane1Y);
        conductor.Nota2 = NoteTemplate("Nota2", 2, Lane2Y);

        var zone1 = Lane(scene, lanes, 1, Lane1Y, GameActions.Lane1, o => o.AddComponent<Goal1>(), contrasto);
        var zone2 = Lane(scene, lanes, 2, Lane2Y, GameActions.Lane2, o => o.AddComponent<Goal2>(), contrasto);

        var panel = scene.CreateObject("PannelloDuello", space: Space.Screen);
        panel.SortOrder = ShellContent.HudSort - 10;
        // Right of the journey's pause control, which stays on top at the same height.
        var lifeY = 120f;
        var lives = new GameObject[5];
        for (var i = 0; i < 5; i++)
            lives[i] = Ui.Picture(scene, $"vita{i + 1}", panel, new Vec2(100 + 44 * i, lifeY), new Vec2(38, 38), DuelSprites.Vita).GameObject;
        (conductor.vita1, conductor.vita2, conductor.vita3, conductor.vita4, conductor.vita5) = (lives[0], lives[1], lives[2], lives[3], lives[4]);

        var keyX = LaneCentreX - LaneLength / 2 - 0.35f;
        var key1 = Ui.Text(scene, "TastoCorsia1", panel, Camera(scene, new Vec2(keyX, Lane1Y)), new Vec2(80, 40),
            GameActions.KeyLabel(scene.Game.Services.Actions, GameActions.Lane1, lingua), 30, Palette.Gold, shadow: true);
        var key2 = Ui.Text(scene, "TastoCorsia2", panel, Camera(scene, new Vec2(keyX, Lane2Y)), new Vec2(80, 40),
            GameActions.KeyLabel(scene.Game.Services.Actions, GameActions.Lane2, lingua), 30, Palette.Gold, shadow: true);

        var levelAt = new Vec2(1188, Camera(scene, new Vec2(0, (Lane1Y + Lane2Y) / 2)).Y);
        var level = Ui.Button(scene, "Livello", panel, levelAt, new Vec2(164, 150), nameof(DirettoreOrchestra.test), conductor.test,
            color: Palette.Parchment, caption: IndicatoreLivello.Didascalia(1, false, lingua), captionName: "TestoLivello", fontSize: 20,
            actions: [GameActions.Level]);
        var indicator = level.GameObject.AddComponent<IndicatoreLivello>();
        indicator.Testo = level.GameObject.FindChild("TestoLivello")!.GetComponent<Label>();
        conductor.Congedati.AddRange([level.GameObject, key1.GameObject, key2.GameObject]);
        foreach (var leaving in conductor.Congedati.Append(lanes))
            leaving.AddComponent<Animator>().OnTrigger(DirettoreOrchestra.TriggerCongedo, Motions.FadeOut(DirettoreOrchestra.AttesaCongedo));
        key1.GameObject.AddComponent<KeyCaption>().Action = GameActions.Lane1;
        key2.GameObject.AddComponent<KeyCaption>().Action = GameActions.Lane2;

        zone1.Parola = Word(scene, panel, 1, lingua);
        zone2.Parola = Word(scene, panel, 2, lingua);
        // Under the lanes' left half, where it also reads as the result's own line once the lanes have gone.
        var tally = Ui.Text(scene, "ConteggioDuello", panel, Camera(scene, new Vec2(LaneCentreX, Lane2Y)) + new Vec2(-190, 66), new Vec2(520, 36),
            "", 24, Palette.Cream, shadow: true);
        var conteggio = panel.AddComponent<ConteggioDuello>();
        conteggio.Testo = tally;
        conteggio.InCorso = Languages.Text(lingua, "ui.duel.tally");
        conteggio.Finale = Languages.Text(lingua, "ui.duel.tally.final");

        // Left of the lanes' centre: the journey's score scroll opens on the right and must not cover the outcome.
        var centre = Camera(scene, new Vec2(LaneCentreX, (Lane1Y + Lane2Y) / 2)) - new Vec2(190, 0);
        var won = Languages.Text(lingua, song ? "ui.song.won" : "ui.duel.won");
        var lost = Languages.Text(lingua, song ? "ui.song.lost" : "ui.duel.lost");
        conductor.winbanner = Banner(scene, panel, "winbanner", "win", centre, won, Palette.Gold, tally, atEnd);
        conductor.gameoverbanner = Banner(scene, panel, "gameoverbanner", "gameover", centre, lost, Palette.Ember, tally, atEnd);

        var lute = Ui.Button(scene, "AvviaDuello", null, new Vec2(968, 40), new Vec2(56, 56), nameof(AvvioDuello.AvviaDuello), () => { },
            sprite: DuelSprites.Liuto, actions: [GameActions.Duel], sort: ShellContent.HudSort);
        var avvio = lute.GameObject.AddComponent<AvvioDuello>();
        avvio.Duello.AddRange([lanes, panel]);
        foreach (var mark in new[] { "SegnoDecisione", "SegnoArrivo" })
            if (scene.Find(mark) is { } m) avvio.Strada.Add(m);
        lute.OnClick = avvio.AvviaDuello;

        lanes.SetActive(false);
        panel.SetActive(false);
        return new DuelParts(lanes, panel, conductor, zone1, zone2, avvio);
    }

    private static T Lane<T>(Scene scene, GameObject lanes, int n, float y, string key, Func<GameObject, T> addZone, DuelloContrasto contrasto)
        where T : ZonaColpo
    {
        var lane = WorldBox(scene, $"Corsia{n}", lanes, new Vec2(LaneCentreX, y), new Vec2(LaneLength, 0.6f), Palette.WoodDark.WithAlpha(0.9f));
        contrasto.Corsie.Add(lane.GetComponent<SpriteRenderer>()!);
        var flash = lane.AddComponent<Animator>();
        flash.OnTrigger(FineCorsia.TriggerMancata, Motions.Flash(Palette.Ember, 0.35));

        var zoneObject = scene.CreateObject($"Goal{n}", lanes, Space.World, new Vec2(ZoneX, y));
        zoneObject.Size = new Vec2(0.7f, 0.7f);
        zoneObject.SortOrder = 2;
        // A tap on a note inside the zone must reach the note, not the zone around it.
        zoneObject.Layer = Layers.IgnoreRaycast;
        zoneObject.AddComponent<SpriteRenderer>().Sprite = DuelSprites.Zona;
        zoneObject.AddComponent<Rigidbody2D>().GravityScale = 0;
        zoneObject.AddComponent<BoxCollider2D>().Size = new Vec2(0.6f, 0.6f);
        zoneObject.AddComponent<Animator>().OnTrigger(ZonaColpo.TriggerColpo, Motions.Flash(Palette.Gold, 0.25));
        var zone = addZone(zoneObject);
        zone.Tasto = key;
        (zone.CorsiaDaX, zone.CorsiaAX) = (LaneCentreX - LaneLength / 2, LaneCentreX + LaneLength / 2);

        foreach (var side in new[] { -1, 1 })
        {
            var marker = WorldBox(scene, $"Rimbalzo{n}{(side < 0 ? "Sinistra" : "Destra")}", lanes,
                new Vec2(ZoneX + side * RunHalf, y), new Vec2(0.08f, 0.6f), Palette.Parchment.WithAlpha(0.6f));
            marker.Tag = ZonaColpo.TagRimbalzo;
            contrasto.Segni.Add(marker.GetComponent<SpriteRenderer>()!);
            marker.Layer = Layers.IgnoreRaycast;
            marker.AddComponent<BoxCollider2D>().Size = new Vec2(0.2f, 0.6f);
        }

        var end = WorldBox(scene, $"FineCorsia{n}", lanes, new Vec2(EndX, y), new Vec2(0.3f, 0.6f), Palette.Wine.WithAlpha(0.8f));
        end.Layer = Layers.IgnoreRaycast;
        contrasto.Fini.Add(end.GetComponent<SpriteRenderer>()!);
        end.AddComponent<BoxCollider2D>().Size = new Vec2(0.3f, 0.6f);
        var endZone = end.AddComponent<FineCorsia>();
        endZone.TagNota = zone.TagCorsia;
        endZone.Lampo = flash;
        return zone;
    }

    /// <summary>The word that rises over lane <paramref name="n"/>'s zone after a tap.</summary>
    private static ParolaGiudizio Word(Scene scene, GameObject panel, int n, int lingua)
    {
        var label = Ui.Text(scene, $"Parola{n}", panel, Vec2.Zero, new Vec2(200, 36), "", 28, Palette.Cream, shadow: true);
        var word = label.GameObject.AddComponent<ParolaGiudizio>();
        word.Testo = label;
        (word.Perfetto, word.Bene, word.Mancato) =
            (Languages.Text(lingua, "ui.duel.perfect"), Languages.Text(lingua, "ui.duel.good"), Languages.Text(lingua, "ui.duel.miss"));
        (word.ColorePerfetto, word.ColoreBene, word.ColoreMancato) = (Palette.Gold, Palette.Cream, Palette.Ember);
        label.GameObject.SetActive(false);
        return word;
    }

    private static ObjectTemplate NoteTemplate(string tag, int lane, float y) => new(tag, new Vec2(SpawnX, y), o =>
    {
        o.Tag = tag;
        o.Size = new Vec2(0.45f, 0.45f);
        o.SortOrder = NoteSort;
        o.AddComponent<SpriteRenderer>().Sprite = DuelloContrasto.Nota(lane, o.Scene.Game.Services.Settings.HighContrast);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Velocity = new Vec2(-NoteSpeed, 0);
        o.AddComponent<BoxCollider2D>().Size = new Vec2(0.4f, 0.4f);
    });

    private static GameObject WorldBox(Scene scene, string name, GameObject parent, Vec2 position, Vec2 size, Rgba color)
    {
        var o = scene.CreateObject(name, parent, Space.World, position);
        o.Size = size;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Color = color;
        return o;
    }

    /// <summary>How far under the result's words the closing tally stands, inside the banner.</summary>
    public const float TallyInBanner = 36;

    private static GameObject Banner(Scene scene, GameObject panel, string name, string trigger, Vec2 centre, string text, Rgba color, Label tally,
        Action? atEnd)
    {
        var banner = Ui.Panel(scene, name, panel, centre, new Vec2(520, 132), Palette.Ink.WithAlpha(0.9f), blocks: false);
        Ui.Text(scene, name + "Testo", banner, new Vec2(0, -20), new Vec2(500, 80), text, 48, color, shadow: true);
        var animator = banner.AddComponent<Animator>();
        animator.OnTrigger(trigger, Motions.Pop());
        animator.OnTrigger(trigger, () =>
        {
            banner.SetActive(true);
            // The closing tally reads as the result's own line, inside the banner, not over the hero's head.
            tally.GameObject.SetParent(banner);
            tally.GameObject.LocalPosition = new Vec2(0, TallyInBanner);
            atEnd?.Invoke();
        });
        banner.SetActive(false);
        return banner;
    }

    private static Vec2 Camera(Scene scene, Vec2 world) => scene.Game.Services.Camera.WorldToScreen(world);
}
