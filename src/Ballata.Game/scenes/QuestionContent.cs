using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>The panels drawn over everything else: a yes-or-no question, and the journey's pause.</summary>
public static class QuestionContent
{
    public const int PauseSort = 300;
    /// <summary>
    /// Higher than PauseSort, so a question asked over an open pause draws above it.
    /// </summary>
    public const int QuestionSort = 400;

    /// <summary>A question with its yes and no controls; Enter says yes, Esc says no. Its texts are set when it is asked.</summary>
    public static Domanda Question(Scene scene, string name, string yesName, string noName)
    {
        var veil = Ui.Panel(scene, name, null, new Vec2(640, 360), new Vec2(1280, 720), Palette.Veil, ShapeKind.Rect, QuestionSort);
        var card = Ui.Panel(scene, name + "Cartiglio", veil, Vec2.Zero, new Vec2(620, 260), Palette.Parchment);
        card.GetComponent<Image>()!.Outline = Palette.WoodDark;
        var domanda = veil.AddComponent<Domanda>();
        domanda.Pannello = veil;
        domanda.Testo = Ui.Text(scene, name + "Testo", card, new Vec2(0, -42), new Vec2(560, 130), "", 30, Palette.Ink);
        domanda.Si = Choice(scene, yesName, card, -130, domanda.Conferma, nameof(Domanda.Conferma), GameActions.Confirm);
        domanda.No = Choice(scene, noName, card, 130, domanda.Annulla, nameof(Domanda.Annulla), GameActions.Cancel);
        // The ring starts where Enter already answers: on yes.
        PanelFocus.For(scene).Add(veil, domanda.Si.GameObject.Parent!.GetComponent<Button>());
        veil.SetActive(false);
        return domanda;
    }

    /// <summary>The journey's pause panel, shown by Esc and by the window losing the focus.</summary>
    public static Pausa Pause(Scene scene, int lingua)
    {
        var veil = Ui.Panel(scene, "PannelloPausa", null, new Vec2(640, 360), new Vec2(1280, 720), Palette.Veil, ShapeKind.Rect, PauseSort);
        var pausa = scene.CreateObject("Pausa", space: Space.Screen).AddComponent<Pausa>();
        pausa.PannelloPausa = veil;
        var card = Ui.Panel(scene, "PausaCartiglio", veil, Vec2.Zero, new Vec2(440, 450), Palette.Parchment);
        card.GetComponent<Image>()!.Outline = Palette.WoodDark;
        Ui.Text(scene, "PausaTitolo", card, new Vec2(0, -168), new Vec2(400, 70), Testo(lingua, "ui.pause.title"), 48, Palette.Wine);
        var y = -80f;
        Button? resume = null;
        foreach (var (name, key, action, op, actions) in new (string, string, Action, string, string[])[]
        {
            ("Riprendi", "ui.pause.resume", pausa.Riprendi, nameof(Pausa.Riprendi), [GameActions.Cancel, GameActions.Pause]),
            // The settings open over the pause, which goes on holding the journey still beneath them.
            ("PausaImpostazioni", "ui.settings.title", () => GameManager.instance?.ApriImpostazioni(), nameof(GameManager.ApriImpostazioni), []),
            ("PausaTaverna", "score.taverna", pausa.PausaTaverna, nameof(Pausa.PausaTaverna), []),
            ("PausaMenu", "ui.pause.menu", pausa.PausaMenu, nameof(Pausa.PausaMenu), []),
        })
        {
            var b = Ui.Button(scene, name, card, new Vec2(0, y), new Vec2(320, 64), op, action, sprite: "Bottone", color: Palette.ParchmentDark,
                caption: Testo(lingua, key), captionName: name + "Testo", fontSize: 30, actions: actions);
            resume ??= b;
            y += 84;
        }
        PanelFocus.For(scene).Add(veil, resume);
        veil.SetActive(false);
        return pausa;
    }

    private static string Testo(int lingua, string key) => Content.Languages.Text(lingua, key);

    private static Label Choice(Scene scene, string name, GameObject card, float x, Action onClick, string op, string action)
    {
        var b = Ui.Button(scene, name, card, new Vec2(x, 72), new Vec2(200, 64), op, onClick, sprite: "Bottone", color: Palette.ParchmentDark,
            caption: "", captionName: name + "Testo", fontSize: 30, actions: [action]);
        return b.GameObject.FindChild(name + "Testo")!.GetComponent<Label>()!;
    }
}
