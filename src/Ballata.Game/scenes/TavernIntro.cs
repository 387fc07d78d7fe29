/*
 * Builds the full-canvas dark screen of a new game and wires its Animator so that named triggers
 * play the story. Build creates each picture once, hides those that come later, and puts small
 * Animators on them. The five handlers on the screen (Porta, Liuto, Depressione, End, chiaro) then
 * change sprites, switch objects on and start those motions. The screen, both labels and the
 * tutorial picture are handed to DialoghiManager, while presses go back to it through IntroAvanti.
 */
using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.TavernLayout;

namespace Ballata.Game.Scenes;

/// <summary>
/// The dark screen of a new game: the bard's memory (a room whose door opens, a lute, the gloom), the tutorial pictures,
/// and the light coming back for the innkeeper's welcome. Each trigger of the narration shows its change here.
/// </summary>
public static class TavernIntro
{
    /// <summary>
    /// A canvas point shared by the memory, the tutorial picture and the innkeeper, so each takes
    /// the place of the one before. As a child offset it becomes (640 - 640, 250 - 360) = (0,
    /// -110), which is 110 pixels above the middle.
    /// </summary>
    public static readonly Vec2 Picture = new(640, 250);
    public static readonly Vec2 PictureSize = new(620, 320);

    public static void Build(Scene scene, DialoghiManager dm)
    {
        // SortIntro is 90, above the conversation panel (80) and the warning (85) but below the
        // score bar (175), which therefore stays visible over the dark.
        var screen = Ui.Panel(scene, "SchermoNero", null, Centre, Canvas, Palette.Night, ShapeKind.Rect, SortIntro);
        var dark = screen.GetComponent<Image>()!;
        var animator = screen.AddComponent<Animator>();

        // The memory: a room at night.
        var ricordo = Ui.Picture(scene, "IntroRicordo", screen, From(Centre, Picture), new Vec2(720, 320), "IntroStanza").GameObject;
        var fade = ricordo.AddComponent<Animator>().OnTrigger("svanisci", Motions.FadeOut(1.2));
        var porta = Ui.Picture(scene, "IntroPorta", ricordo, new Vec2(-250, 10), new Vec2(120, 220), "IntroPortaChiusa");
        var portaAnim = porta.GameObject.AddComponent<Animator>().OnTrigger("apri", Motions.Shake(8, 0.6));
        var bardo = Ui.Picture(scene, "IntroBardo", ricordo, new Vec2(30, 40), new Vec2(130, 200), "IntroBardo");
        var bardoAnim = bardo.GameObject.AddComponent<Animator>().OnTrigger("abbattuto", Motions.Fall(-12, -24, 1.4));
        var liuto = Ui.Picture(scene, "IntroLiuto", ricordo, new Vec2(200, 60), new Vec2(110, 150), "IntroLiuto").GameObject;
        var liutoAnim = liuto.AddComponent<Animator>().OnTrigger("appare", Motions.Pop(0.6));
        liuto.SetActive(false);
        // The gloom has the memory's own size and centre, and as a child of ricordo it disappears
        // with it when "chiaro" switches the memory off.
        var ombra = Ui.Panel(scene, "IntroOmbra", ricordo, Vec2.Zero, new Vec2(720, 320), Palette.Night.WithAlpha(0.6f), ShapeKind.Rect, blocks: false);
        var ombraAnim = ombra.AddComponent<Animator>().OnTrigger("cala", Motions.FadeIn(1.5));
        ombra.SetActive(false);

        // dm.tutorial must already hold at least one entry here, because its first picture is read
        // while the scene is being built.
        var immagine = Ui.Picture(scene, "ImmagineIntro", screen, From(Centre, Picture), PictureSize, dm.tutorial[0]);
        immagine.Outline = Palette.Gold;
        var immagineAnim = immagine.GameObject.AddComponent<Animator>().OnTrigger("entra", Motions.FadeIn(0.6));
        immagine.GameObject.SetActive(false);

        var luce = Ui.Panel(scene, "IntroLuce", screen, Vec2.Zero, Canvas, Palette.Gold.WithAlpha(0.12f), ShapeKind.Rect, blocks: false);
        var luceAnim = luce.AddComponent<Animator>().OnTrigger("accendi", Motions.FadeIn(1.5));
        luce.SetActive(false);
        var oste = Ui.Picture(scene, "IntroOste", screen, From(Centre, Picture), new Vec2(220, 300), "Oste1").GameObject;
        var osteAnim = oste.AddComponent<Animator>().OnTrigger("entra", Motions.FadeIn(1.0));
        oste.SetActive(false);

        animator
            .OnTrigger("Porta", () =>
            {
                porta.Sprite = "IntroPortaAperta";
                scene.Game.Services.Audio.PlayEffect(Suoni.Porta);
                portaAnim.SetTrigger("apri");
            })
            .OnTrigger("Liuto", () =>
            {
                // The object is switched on before its motion is triggered, since it was built
                // inactive; the gloom, the light and the innkeeper follow the same order.
                liuto.SetActive(true);
                liutoAnim.SetTrigger("appare");
            })
            .OnTrigger("Depressione", () =>
            {
                ombra.SetActive(true);
                ombraAnim.SetTrigger("cala");
                bardoAnim.SetTrigger("abbattuto");
            })
            .OnTrigger("End", () =>
            {
                // The memory takes 1.2 seconds to fade while the picture comes in over 0.6, so the
                // two overlap. This handler does not activate the picture, which was built
                // inactive and is reached through dm.ImmagineIntro.
                fade.SetTrigger("svanisci");
                immagineAnim.SetTrigger("entra");
            })
            .OnTrigger("chiaro", () =>
            {
                // The tavern shows through again as the light comes back.
                ricordo.SetActive(false);
                dark.Color = Palette.Night.WithAlpha(0.55f);
                luce.SetActive(true);
                luceAnim.SetTrigger("accendi");
                // The inn is looked up when the trigger fires, not at build, so the innkeeper
                // matches the current one. If the number finds no inn, the sprite stays "Oste1".
                if (Locande.Numero(dm.LocandaAttuale) is { } locanda) oste.GetComponent<Image>()!.Sprite = locanda.Oste;
                oste.SetActive(true);
                osteAnim.SetTrigger("entra");
            });

        var chi = Ui.Text(scene, "ChiIntro", screen, From(Centre, new Vec2(640, 448)), new Vec2(600, 40), "", 30, Palette.Gold, shadow: true);
        var testo = Ui.Text(scene, "testoIntro", screen, From(Centre, new Vec2(640, 565)), new Vec2(1040, 170), "", 24, Palette.Cream);
        testo.Typewriter = true;
        testo.TypeSound = Suoni.Lettera;
        // A mark without a control of its own: the canvas-wide button below takes the press.
        Ui.Text(scene, "IntroAvantiSegno", screen, From(Centre, new Vec2(1210, 672)), new Vec2(60, 40), "»", 40, Palette.Gold);

        // A click anywhere on the dark screen, Space or Enter moves the story on; a press while a line is still
        // appearing shows the whole line first.
        var avanti = Ui.Button(scene, "IntroAvanti", screen, Vec2.Zero, Canvas, nameof(DialoghiManager.IntroAvanti), () =>
        {
            if (testo.IsRevealing) testo.RevealAll();
            else dm.IntroAvanti();
        }, color: Rgba.Clear, actions: [GameActions.Advance, GameActions.Confirm]);
        avanti.Highlight = false;
        // The button is invisible and as large as the canvas, so it stays out of the focus order;
        // the keys reach it through its two actions.
        avanti.Focusable = false;
        TavernSceneContent.AutoAdvance(scene, testo, avanti);

        screen.SetActive(false);
        dm.SchermoNero = screen;
        dm.ChiIntro = chi;
        dm.testoIntro = testo;
        dm.ImmagineIntro = immagine;
    }
}
