using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>The main menu: title, language flag, new game, continue, sound switch, quit, and the game services' sign-in, achievements and leaderboard.</summary>
public static class MenuSceneContent
{
    // The captions start in the first language; the menu's translator shows the saved one as it starts.
    private static int Prima => Languages.Default.Code;

    public static void Build(Scene scene)
    {
        Ui.Picture(scene, "SfondoMenu", null, new Vec2(640, 360), new Vec2(1280, 720), "SfondoMenu", sort: -10);
        Ui.Text(scene, "Titolo", null, new Vec2(640, 150), new Vec2(1000, 140), Languages.Text(Prima, "ui.title"), 120, Palette.Gold, shadow: true);

        var segno = Ui.Text(scene, "SegnoFinale", null, new Vec2(640, 238), new Vec2(700, 40), "", 26, Palette.Gold, shadow: true);
        scene.CreateObject("SegnoFinaleMenu", space: Space.Screen).AddComponent<SegnoFinale>().Segno = segno;
        segno.GameObject.SetActive(false);
        Ui.Text(scene, "Versione", null, new Vec2(1190, 702), new Vec2(160, 26),
            Languages.Text(Prima, "ui.version", "versione", GameVersion.Number), 20, Palette.ParchmentDark, TextAlign.Right);

        var shell = ShellContent.Add(scene, withMenuButton: false, withMap: false);

        var avvio = scene.CreateObject("AvvioGioco", space: Space.Screen).AddComponent<AvvioGioco>();
        var traduttore = scene.CreateObject("TraduttoreMenu", space: Space.Screen).AddComponent<TraduttoreMenu>();

        var nuovo = Ui.Button(scene, "BottoneNuovo", null, new Vec2(640, 350), new Vec2(340, 76), nameof(AvvioGioco.NuovaPartita),
            avvio.NuovaPartita, sprite: "Bottone", color: Palette.Parchment, caption: Languages.Text(Prima, "ui.menu.new"), captionName: "Nuovo", fontSize: 36,
            actions: [GameActions.NewGame]);
        var continua = Ui.Button(scene, "BottoneContinua", null, new Vec2(640, 446), new Vec2(340, 76), nameof(AvvioGioco.Continua),
            avvio.Continua, sprite: "Bottone", color: Palette.Parchment, caption: Languages.Text(Prima, "ui.menu.continue"), captionName: "Continua", fontSize: 36,
            actions: [GameActions.Confirm, GameActions.Continue]);
        var lingua = Ui.Button(scene, "LinguaOggetto", null, new Vec2(640, 560), new Vec2(120, 80), nameof(TraduttoreMenu.CambioLingua),
            traduttore.CambioLingua, sprite: Languages.Default.Flag, actions: [GameActions.Language]);

        avvio.ConfermaNuovo = QuestionContent.Question(scene, "PannelloConfermaNuovo", "ConfermaNuovoSi", "ConfermaNuovoNo");
        (avvio.BottoneNuovo, avvio.BottoneContinua) = (nuovo, continua);

        traduttore.LinguaOggetto = lingua.GameObject.GetComponent<Image>();
        traduttore.Nuovo = nuovo.GameObject.FindChild("Nuovo")!.GetComponent<Label>();
        traduttore.Continua = continua.GameObject.FindChild("Continua")!.GetComponent<Label>();

        // The gear sits with the shell's round buttons, left of the sound switch.
        ShellContent.Gear(scene, shell, 1104);

        var servizi = shell.Services;
        var didascalie = scene.CreateObject("TraduttoreServizi", space: Space.Screen).AddComponent<TraduttoreServizi>();
        didascalie.Accedi = ServiceButton(scene, "Accedi", "ui.services.signin", 440, nameof(AchievementScript.AccediOEsci), servizi.AccediOEsci, GameActions.SignIn);
        // The profile's name, under the control that signs it out; the services' panel covers it as it covers the menu.
        didascalie.Profilo = Ui.Text(scene, "AccediProfilo", null, new Vec2(440, 702), new Vec2(260, 26), "", 19, Palette.Parchment, shadow: true);
        didascalie.Profilo.Wrap = false;
        didascalie.Profilo.ShrinkToFit = true;
        didascalie.Obiettivi = ServiceButton(scene, "Obiettivi", "ui.services.achievements", 640, nameof(AchievementScript.ShowAchievement), servizi.ShowAchievement, GameActions.Achievements);
        didascalie.Classifica = ServiceButton(scene, "Classifica", "ui.services.leaderboard", 840, nameof(AchievementScript.ShowLeaderbard), AchievementScript.ShowLeaderbard, GameActions.Leaderboard);

        MenuSlots.Add(scene);
        NamePanel(scene);
    }

    /// <summary>Over the services' panel and under the questions: the service's name for the player, asked once he can have one.</summary>
    public const int NameSort = 350;

    /// <summary>The longest display name the service takes.</summary>
    public const int NameLength = 32;

    private static PannelloNome NamePanel(Scene scene)
    {
        var veil = Ui.Panel(scene, "PannelloNome", null, new Vec2(640, 360), new Vec2(1280, 720), Palette.Veil, ShapeKind.Rect, NameSort);
        // It opens as the service asks for a player: a replay, with no service, never sees it.
        scene.KeepOffRecord(veil);
        var card = Ui.Panel(scene, "NomeCartiglio", veil, Vec2.Zero, new Vec2(640, 340), Palette.Parchment);
        card.GetComponent<Image>()!.Outline = Palette.WoodDark;
        // The listener lives beside the panel: it asks at the menu's start, while the panel is still hidden.
        var pannello = scene.CreateObject("RichiestaNome", space: Space.Screen).AddComponent<PannelloNome>();
        pannello.Pannello = veil;
        pannello.Titolo = Ui.Text(scene, "NomeTitolo", card, new Vec2(0, -112), new Vec2(580, 80), "", 30, Palette.Ink);
        pannello.Campo = Ui.Field(scene, "CampoNome", card, new Vec2(0, -22), new Vec2(460, 60), "CampoNome", NameLength);
        pannello.Stato = Ui.Text(scene, "NomeStato", card, new Vec2(0, 40), new Vec2(580, 36), "", 22, Palette.Wine);
        pannello.Stato.ShrinkToFit = true;
        pannello.Stato.Wrap = false;
        pannello.Conferma = NameChoice(scene, "ConfermaNome", card, -130, pannello.Invia, nameof(PannelloNome.Invia), GameActions.Confirm);
        pannello.Dopo = NameChoice(scene, "NomeDopo", card, 130, pannello.Rimanda, nameof(PannelloNome.Rimanda), GameActions.Cancel);
        // The first start asks before anything else: its own flag lets a player read the question in his language.
        var bandiera = Ui.Button(scene, "LinguaNome", card, new Vec2(274, 112), new Vec2(60, 40), nameof(PannelloNome.CambiaLingua),
            pannello.CambiaLingua, sprite: Languages.Default.Flag);
        pannello.Bandiera = bandiera.GameObject.GetComponent<Image>();
        NameLetters(scene, veil, pannello.Campo);
        veil.SetActive(false);
        return pannello;
    }

    // Under the card, for the arrows and a pad: three rows of letters with a case switch, an eraser and a space.
    private static void NameLetters(Scene scene, GameObject veil, TextField field)
    {
        var strip = Ui.Panel(scene, "TastieraNome", veil, new Vec2(0, 262), new Vec2(700, 160), Palette.Parchment);
        strip.GetComponent<Image>()!.Outline = Palette.WoodDark;
        var tastiera = scene.CreateObject("TastieraNomeTasti", space: Space.Screen).AddComponent<TastieraNome>();
        tastiera.Pannello = strip;
        tastiera.Nome = veil;
        tastiera.Campo = field;
        for (var i = 0; i < TastieraNome.Alfabeto.Length; i++)
        {
            var indice = i;
            var at = new Vec2(-310 + 56 * (i % 10), -47 + 47 * (i / 10));
            tastiera.Lettere.Add(LetterKey(scene, $"Tasto{i + 1}", strip, at, new Vec2(50, 40), nameof(TastieraNome.Lettera), () => tastiera.Lettera(indice),
                TastieraNome.Alfabeto[i].ToString()));
        }
        LetterKey(scene, "TastoMaiuscole", strip, new Vec2(278, -47), new Vec2(100, 40), nameof(TastieraNome.Maiuscole), tastiera.Maiuscole, "Aa");
        tastiera.Cancella = LetterKey(scene, "TastoCancella", strip, new Vec2(278, 0), new Vec2(100, 40), nameof(TastieraNome.Indietro), tastiera.Indietro, "");
        tastiera.Spazio = LetterKey(scene, "TastoSpazio", strip, new Vec2(278, 47), new Vec2(100, 40), nameof(TastieraNome.Spaziatura), tastiera.Spaziatura, "");
        strip.SetActive(false);
    }

    private static Label LetterKey(Scene scene, string name, GameObject strip, Vec2 at, Vec2 size, string op, Action action, string caption)
    {
        var b = Ui.Button(scene, name, strip, at, size, op, action, color: Palette.ParchmentDark, caption: caption, captionName: name + "Testo", fontSize: 24);
        return b.GameObject.FindChild(name + "Testo")!.GetComponent<Label>()!;
    }

    private static Label NameChoice(Scene scene, string name, GameObject card, float x, Action onClick, string op, string action)
    {
        var b = Ui.Button(scene, name, card, new Vec2(x, 112), new Vec2(220, 64), op, onClick, sprite: "Bottone", color: Palette.ParchmentDark,
            caption: "", captionName: name + "Testo", fontSize: 28, actions: [action]);
        return b.GameObject.FindChild(name + "Testo")!.GetComponent<Label>()!;
    }

    private static Label ServiceButton(Scene scene, string name, string caption, float x, string operation, Action onClick, string action)
    {
        var b = Ui.Button(scene, name, null, new Vec2(x, 660), new Vec2(180, 56), operation, onClick, sprite: "Bottone",
            color: Palette.ParchmentDark, caption: Languages.Text(Prima, caption), captionName: name + "Testo", fontSize: 24, actions: [action]);
        var label = b.GameObject.FindChild(name + "Testo")!.GetComponent<Label>()!;
        // The caption keeps between the ornaments at the button's ends, smaller where a language's word is long.
        label.GameObject.Size = new Vec2(180 - 2 * OrnamentMargin, 50);
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>How far in from each end of a service button its ornaments reach.</summary>
    public const float OrnamentMargin = 24;
}
