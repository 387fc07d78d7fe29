using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.JourneyLayout;

namespace Ballata.Game.Scenes;

/// <summary>
/// The journey: the sky, the far backdrop and the scrolling place, the note's track with its three zones, the hero's
/// meeting point and the sweeper off the left edge; on the canvas the life, fame and stages, the three card slots,
/// the warning sign, the banners and the score panel.
/// </summary>
public static class JourneySceneContent
{
    public const int SkySort = -30;
    public const int BackdropSort = -20;
    public const int ScenarioSort = -10;
    public const int TrackSort = 15;

    public const int CardSort = 40;
    public const int HudSort = 50;
    public const int AlertSort = 60;
    public const int BannerSort = 140;
    public const int PanelSort = 150;

    public static void Build(Scene scene)
    {
        var shell = ShellContent.Add(scene);
        var lingua = scene.Game.Services.Store.getInt(Chiavi.Lingua);

        var cielo = Sky(scene);
        var fondale = scene.CreateObject("SfondoBardo", position: new Vec2(0, BackdropY));
        fondale.Size = new Vec2(TileWidth, BackdropHeight);
        fondale.SortOrder = BackdropSort;
        fondale.AddComponent<SpriteRenderer>().Sprite = "SfondoErba";
        var scenario = scene.CreateObject("Scenario");
        scenario.SortOrder = ScenarioSort;

        Track(scene);
        Zone(scene, Nota.MorteMostro, MorteMostroX);
        Zone(scene, Nota.Decisione, DecisioneX, "SegnoDecisione");
        // The arrival's mark stands right of the clef that opens the staff, not under it.
        Zone(scene, Nota.Arrivo, ArrivoX, "SegnoArrivo", ArrivalMarkShift);

        var duello = scene.CreateObject("InizioDuello", position: new Vec2(DuelZoneX, GroundY + 0.9f));
        duello.AddComponent(new BoxCollider2D { Size = new Vec2(DuelZoneWidth, 1.8f), IsTrigger = true });
        duello.AddComponent<InizioDuello>();
        var spazzino = scene.CreateObject("Spazzino", position: new Vec2(SweeperX, 0));
        spazzino.AddComponent(new BoxCollider2D { Size = new Vec2(1.0f, 7.2f), IsTrigger = true });
        spazzino.AddComponent<Spazzino>();

        var master = scene.CreateObject("Master", space: Space.Screen).AddComponent<Master>();
        var animatronic = scene.CreateObject("Animatronic").AddComponent<Animatronic>();
        var punteggi = scene.CreateObject("ManagerPunteggi", space: Space.Screen).AddComponent<ManagerPunteggi>();

        master.nota = JourneyTemplates.Note();
        for (var k = 1; k <= 3; k++)
        {
            var slot = CardSlot(scene, master, k);
            if (k == 1) master.carta1 = slot;
            else if (k == 2) master.carta2 = slot;
            else master.carta3 = slot;
        }

        CardPreview(scene, master, lingua);

        JourneyTemplates.Fill(animatronic);
        animatronic.cielo = cielo;
        animatronic.SfondoBardo = fondale;
        animatronic.Scenario = scenario;
        animatronic.Alert = AlertSign(scene);

        var info = Hud(scene, punteggi, lingua);
        // The road is over when a banner comes: the staff and the spent cards make way for it and the score.
        GameObject[] spent = [scene.Find("Pentagramma")!, scene.Find("SegnoDecisione")!, scene.Find("SegnoArrivo")!,
            master.carta1!, master.carta2!, master.carta3!];
        punteggi.WinBanner = Banner(scene, "WinBanner", "win", Languages.Text(lingua, "ui.journey.victory"), Palette.Gold, spent);
        punteggi.LooseBanner = Banner(scene, "LooseBanner", "gameover", Languages.Text(lingua, "ui.journey.defeat"), Palette.Wine, spent);
        ScorePanel(scene, punteggi, shell);
        // A duel's end is the road's end too: the staff, its waiting note and the face-down cards go as for a banner.
        var duel = JourneyDuelContent.Add(scene, atEnd: () =>
        {
            foreach (var o in spent) o.SetActive(false);
            master.nota2?.SetActive(false);
        });
        shell.Notice.Ripari.AddRange([punteggi.WinBanner, punteggi.LooseBanner, punteggi.punteggi!, duel.Conductor.winbanner!,
            duel.Conductor.gameoverbanner!]);

        // Until the score panel shows, the journey is not saved: leaving it asks first.
        shell.Manager.PerditaUscita = () => punteggi.Scored ? null : "ui.confirm.journey";
        var pausa = QuestionContent.Pause(scene, lingua);
        var pause = Ui.Button(scene, "Pausa", null, new Vec2(40, 112), new Vec2(56, 56), nameof(Pausa.Sospendi), pausa.Sospendi,
            color: Palette.ParchmentDark, caption: "II", captionName: "PausaSegno", fontSize: 30, actions: [GameActions.Cancel, GameActions.Pause], sort: ShellContent.HudSort);
        info.KeepClear.Add(pause.GameObject);
    }

    private static GameObject Sky(Scene scene)
    {
        var cielo = scene.CreateObject("cielo", position: new Vec2(0, SkyCenterY));
        cielo.SortOrder = SkySort;
        cielo.Size = new Vec2(SkyRadius * 2, SkyRadius * 2);
        var day = Piece(scene, "CieloGiorno", cielo, new Vec2(0, SkyRadius / 2), new Vec2(SkyRadius * 2, SkyRadius), "CieloGiorno");
        day.SortOrder = 0;
        var night = Piece(scene, "CieloNotte", cielo, new Vec2(0, -SkyRadius / 2), new Vec2(SkyRadius * 2, SkyRadius), "CieloNotte");
        night.SortOrder = 0;
        // Opposite each other, so the half-turn brings the moon to where the sun stood.
        Piece(scene, "Sole", cielo, new Vec2(3.8f, 3.4f), new Vec2(1.1f, 1.1f), "Sole", ShapeKind.Ellipse).SortOrder = 1;
        Piece(scene, "Luna", cielo, new Vec2(-3.8f, -3.4f), new Vec2(0.9f, 0.9f), "Luna", ShapeKind.Ellipse).SortOrder = 1;
        Vec2[] stars = [new(-1.2f, -3.6f), new(-5.8f, -3.0f), new(1.5f, -4.4f), new(4.6f, -3.9f), new(-2.8f, -4.6f)];
        foreach (var p in stars)
            Piece(scene, "Stella", cielo, p, new Vec2(0.18f, 0.18f), "Stella", ShapeKind.Ellipse).SortOrder = 1;
        cielo.AddComponent<Animator>().OnTrigger(JourneySkyTurn.Trigger, JourneySkyTurn.Clip(SkyTurnSeconds));
        cielo.AddComponent<JourneySkyTurn>();
        return cielo;
    }

    private static GameObject Piece(Scene scene, string name, GameObject? parent, Vec2 at, Vec2 size, string sprite,
        ShapeKind shape = ShapeKind.Rect)
    {
        var o = scene.CreateObject(name, parent, Space.World, at);
        o.Size = size;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Shape = shape;
        return o;
    }

    /// <summary>The staff the notes travel along, from just past the arrival to beyond the right edge.</summary>
    private static void Track(Scene scene)
    {
        var left = ArrivoX - 0.4f;
        var right = NoteStartX + 0.4f;
        var track = Piece(scene, "Pentagramma", null, new Vec2((left + right) / 2, NoteY), new Vec2(right - left, 0.46f), "Pentagramma");
        track.SortOrder = TrackSort;
    }

    private static void Zone(Scene scene, string tag, float x, string? marker = null, float markerShift = 0)
    {
        var zone = scene.CreateObject(tag, position: new Vec2(x, NoteY));
        zone.Tag = tag;
        zone.AddComponent(new BoxCollider2D { Size = new Vec2(ZoneWidth, ZoneHeight), IsTrigger = true });
        if (marker is null) return;
        // Under the staff: above it the marks would meet the HUD bar and the lute at the canvas's top edge.
        var m = Piece(scene, marker, zone, new Vec2(markerShift, -0.42f), new Vec2(0.32f, 0.32f), marker, ShapeKind.Ellipse);
        m.SortOrder = TrackSort + 1;
    }

    private static GameObject CardSlot(Scene scene, Master master, int k)
    {
        var key = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var button = Ui.Button(scene, "carta" + key, null, new Vec2(CardX[k - 1], CardY), new Vec2(CardWidth, CardHeight),
            nameof(Master.Scelta), () => master.Scelta(k), sprite: master.RetroCarta, actions: [GameActions.Card(k)], sort: CardSort);
        // A card sounds only face up; the slot keeps its sounds in line with its face.
        button.PressSound = null;
        button.HoverSound = null;
        var slot = button.GameObject;
        slot.AddComponent<Animator>().WhileTrue(JourneyCardSlot.Lifted, JourneyMotions.Lift(CardLift, CardLiftScale));
        var view = slot.AddComponent<JourneyCardSlot>();

        // Costs on top, the name along the bottom, the key to press in the corner.
        var caption = scene.CreateObject("Didascalia" + key, slot, Space.Screen, Vec2.Zero);
        caption.Size = new Vec2(CardWidth, CardHeight);
        var costs = Ui.Panel(scene, "Costi" + key, caption, new Vec2(0, JourneyCardSlot.Top + JourneyCardSlot.TwoRows / 2),
            new Vec2(CardWidth - 10, JourneyCardSlot.TwoRows), Palette.Night.WithAlpha(0.72f), blocks: false);
        (view.Life1, view.Fame1) = CostRow(scene, costs, "Riga1" + key, -15, null);
        view.Costs = costs;
        view.FirstRow = costs.FindChild("Riga1" + key);
        var second = scene.CreateObject("Riga2" + key, costs, Space.Screen, new Vec2(0, 15));
        second.Size = new Vec2(CardWidth - 10, 28);
        (view.Life2, view.Fame2) = CostRow(scene, second, "Riga2" + key + "Voce", 0, "IconaInsidia");
        view.SecondRow = second;
        var strip = Ui.Panel(scene, "Cartiglio" + key, caption, new Vec2(0, 78), new Vec2(CardWidth - 8, 36), Palette.Parchment, blocks: false);
        view.Name = Ui.Text(scene, "NomeCarta" + key, strip, Vec2.Zero, new Vec2(CardWidth - 14, 32), "", 19, Palette.Ink);
        // "Soldato malvagio" and the like keep to one line on the plate.
        view.Name.Wrap = false;
        view.Name.ShrinkToFit = true;
        view.Caption = caption;
        caption.SetActive(false);

        // A card that would kill the hero now says so over its picture.
        var deadly = Ui.Picture(scene, "Letale" + key, caption, new Vec2(CardWidth / 2 - 30, -6), new Vec2(46, 46), "IconaLetale");
        view.Deadly = deadly.GameObject;
        deadly.GameObject.SetActive(false);

        // The key sits on the name plate's corner, so the name has the plate's whole width.
        var badge = Ui.Panel(scene, "Tasto" + key, slot, new Vec2(-CardWidth / 2 + 14, CardHeight / 2 - 52), new Vec2(24, 24),
            Palette.WoodDark, ShapeKind.Ellipse, blocks: false);
        Ui.Text(scene, "TastoTesto" + key, badge, Vec2.Zero, new Vec2(24, 24), key, 16, Palette.Cream);
        return slot;
    }

    /// <summary>
    /// The card under the pointer or the focus ring, enlarged left of the deal with its figures in words; above the
    /// deal, on a new game's first journey, the line that says the cards wait.
    /// </summary>
    private static void CardPreview(Scene scene, Master master, int lingua)
    {
        var panel = Ui.Panel(scene, "AnteprimaCarta", null, new Vec2(PreviewX, PreviewY), new Vec2(PreviewWidth, PreviewHeight),
            Palette.Parchment, sort: CardSort + 5, blocks: false);
        panel.GetComponent<Image>()!.Outline = Palette.WoodDark;
        var preview = panel.AddComponent<JourneyCardPreview>();
        preview.Title = Ui.Text(scene, "AnteprimaNome", panel, new Vec2(0, -PreviewHeight / 2 + 24), new Vec2(PreviewWidth - 20, 36), "", 28,
            Palette.Ink);
        preview.Title.Wrap = false;
        preview.Title.ShrinkToFit = true;
        var picture = Ui.Picture(scene, "AnteprimaFigura", panel, new Vec2(0, -PreviewHeight / 2 + 160), new Vec2(165, 220), null);
        picture.Outline = Palette.WoodDark;
        preview.Picture = picture;
        preview.Lines = Ui.Text(scene, "AnteprimaRighe", panel, new Vec2(0, PreviewHeight / 2 - 100), new Vec2(PreviewWidth - 24, 118), "",
            18, Palette.Ink);
        preview.Falls = Ui.Text(scene, "AnteprimaCaduta", panel, new Vec2(0, PreviewHeight / 2 - 22), new Vec2(PreviewWidth - 24, 30), "",
            22, Palette.Wine);
        preview.Falls.ShrinkToFit = true;
        foreach (var slot in new[] { master.carta1, master.carta2, master.carta3 })
            if (slot?.GetComponent<JourneyCardSlot>() is { } view) preview.Slots.Add(view);

        // Clear of a card lifted under the pointer or the ring, not just of the cards as dealt.
        var hintHeight = 52f;
        var hintY = CardY - CardHeight * CardLiftScale / 2 - CardLift - 6 - hintHeight / 2;
        var hint = Ui.Panel(scene, "AttesaPrimoViaggio", null, new Vec2(CardX[1], hintY), new Vec2(500, hintHeight),
            Palette.Parchment.WithAlpha(0.94f), sort: CardSort + 4, blocks: false);
        hint.GetComponent<Image>()!.Outline = Palette.Gold;
        Ui.Text(scene, "AttesaPrimoViaggioTesto", hint, Vec2.Zero, new Vec2(488, 48), Languages.Text(lingua, "ui.journey.firstdeal"), 18,
            Palette.Ink);
        hint.AddComponent<JourneyDealHint>();
    }

    /// <summary>
    /// One outcome of a card: a heart with the life it takes and a star with the fame it gives, big enough to read on
    /// the dealt card; the second outcome of a place leads with the mark of the creature that may lurk there.
    /// </summary>
    private static (Label Life, Label Fame) CostRow(Scene scene, GameObject parent, string name, float y, string? marker)
    {
        var row = scene.CreateObject(name, parent, Space.Screen, new Vec2(0, y));
        row.Size = new Vec2(CardWidth - 10, 28);
        if (marker is not null)
        {
            var disc = Ui.Panel(scene, name + "Segno", row, new Vec2(-58, 0), new Vec2(24, 24), Palette.Ember, ShapeKind.Ellipse, blocks: false);
            Ui.Picture(scene, name + "SegnoFigura", disc, Vec2.Zero, new Vec2(20, 20), marker);
        }
        // The first row sits over the card's family emblem, top centre: keep the middle clear for it.
        var heart = marker is null ? -54f : -33f;
        var star = marker is null ? 20f : 12f;
        Ui.Picture(scene, name + "Cuore", row, new Vec2(heart, 0), new Vec2(22, 22), "IconaVita");
        var life = Ui.Text(scene, name + "Vita", row, new Vec2(heart + 29, 0), new Vec2(36, 28), "", 21, Palette.Cream, TextAlign.Left, shadow: true);
        Ui.Picture(scene, name + "Stella", row, new Vec2(star, 0), new Vec2(22, 22), "IconaFama");
        var fame = Ui.Text(scene, name + "Fama", row, new Vec2(star + 31, 0), new Vec2(38, 28), "", 21, Palette.Gold, TextAlign.Left, shadow: true);
        foreach (var figure in new[] { life, fame })
        {
            // Two digits and a sign stay on one line.
            figure.Wrap = false;
            figure.ShrinkToFit = true;
        }
        return (life, fame);
    }

    private static GameObject AlertSign(Scene scene)
    {
        var alert = Ui.Panel(scene, "Alert", null, new Vec2(480, 195), new Vec2(100, 90), Palette.Ember, ShapeKind.RoundedRect,
            AlertSort, blocks: false);
        var img = alert.GetComponent<Image>()!;
        img.Sprite = "Alert";
        img.Outline = Palette.Ink;
        Ui.Text(scene, "AlertSegno", alert, new Vec2(0, 2), new Vec2(90, 86), "!", 72, Palette.Cream, shadow: true);
        var anim = alert.AddComponent<Animator>().WhileTrue("Lampeggia", Motions.Pulse(0.12f, 0.8));
        anim.SetBool("Lampeggia", true);
        alert.SetActive(false);
        return alert;
    }

    private static HudInfo Hud(Scene scene, ManagerPunteggi punteggi, int lingua)
    {
        var hud = Ui.Panel(scene, "PannelloHud", null, new Vec2(235, HudY), new Vec2(430, 64), Palette.Veil, sort: HudSort, blocks: false);
        Ui.Picture(scene, "IconaVitaHud", hud, new Vec2(-188, 0), new Vec2(40, 40), "IconaVita");
        punteggi.VitaRimanente = Ui.Text(scene, "VitaRimanente", hud, new Vec2(-135, 0), new Vec2(62, 50), "5", 32, Palette.Cream,
            TextAlign.Left, shadow: true);
        Ui.Picture(scene, "IconaFamaHud", hud, new Vec2(-82, 0), new Vec2(40, 40), "IconaFama");
        punteggi.FamaTempoReale = Ui.Text(scene, "FamaTempoReale", hud, new Vec2(-22, 0), new Vec2(76, 50), "0", 32, Palette.Gold,
            TextAlign.Left, shadow: true);
        punteggi.Turni = Ui.Text(scene, "Turni", hud, new Vec2(115, 0), new Vec2(190, 50), "", 30, Palette.Cream, shadow: true);

        string T(string key) => Languages.Text(lingua, key);
        var info = HudInfo.Build(scene, HudSort + 5);
        info.Add(InfoArea(scene, "ChipVita", hud, -160, 110), () => HudInfo.Fill(T("ui.hud.life"), Math.Max(punteggi.vitaEroe, 0)));
        info.Add(InfoArea(scene, "ChipFamaViaggio", hud, -50, 110), () => HudInfo.Fill(T("ui.hud.journeyfame"), punteggi.fama));
        info.Add(InfoArea(scene, "ChipTurni", hud, 115, 190), () => HudInfo.Fill(T("ui.hud.stages"), punteggi.conteggioTurni));
        return info;
    }

    /// <summary>The part of the HUD bar that one figure and its icon take, which explains itself under the pointer.</summary>
    private static GameObject InfoArea(Scene scene, string name, GameObject hud, float x, float width)
    {
        var area = scene.CreateObject(name, hud, Space.Screen, new Vec2(x, 0));
        area.Size = new Vec2(width, 56);
        return area;
    }

    private static GameObject Banner(Scene scene, string name, string trigger, string text, Rgba color, GameObject[] spent)
    {
        var banner = Ui.Panel(scene, name, null, new Vec2(640, 150), new Vec2(620, 130), color, sort: BannerSort, blocks: false);
        // The painted ribbon has its own edge; an outline would draw a box round it.
        banner.GetComponent<Image>()!.Sprite = name;
        Ui.Text(scene, name + "Testo", banner, Vec2.Zero, new Vec2(600, 120), text, 72, Palette.Cream, shadow: true);
        banner.AddComponent<Animator>()
            .OnTrigger(trigger, Motions.Pop(0.6))
            .OnTrigger(trigger, () =>
            {
                banner.SetActive(true);
                foreach (var o in spent) o.SetActive(false);
            });
        banner.SetActive(false);
        return banner;
    }

    private static void ScorePanel(Scene scene, ManagerPunteggi punteggi, ShellParts shell)
    {
        // Right of the meeting point, so the end pose stays in view beside it.
        var panel = Ui.Panel(scene, "punteggi", null, new Vec2(930, 372), new Vec2(500, 276), Palette.Parchment, sort: PanelSort);
        var img = panel.GetComponent<Image>()!;
        img.Sprite = "Punteggi";
        img.Outline = Palette.WoodDark;
        punteggi.punteggi = panel;
        punteggi.score = Ui.Text(scene, "score", panel, new Vec2(0, -42), new Vec2(460, 140), "", 34, Palette.Ink);
        var gm = shell.Manager;
        var back = Ui.Button(scene, "taverna", panel, new Vec2(0, 88), new Vec2(280, 64), nameof(gm.AllaTaverna), gm.AllaTaverna,
            sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "tavtext", fontSize: 32, actions: [GameActions.Confirm]);
        punteggi.taverna = back.GameObject;
        punteggi.tavtext = back.GameObject.FindChild("tavtext")!.GetComponent<Label>();
        back.GameObject.SetActive(false);
        panel.SetActive(false);
    }
}
