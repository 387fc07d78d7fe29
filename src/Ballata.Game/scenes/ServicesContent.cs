using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>The game-services front every playing screen carries, and the panel that draws the service's screens.</summary>
public static class ServicesContent
{
    public const int PanelSort = 300;
    public const int Rows = 11;
    public const int NoticeSort = 450;

    /// <summary>The notice's places: under the top bar's right end, else the bottom right corner, else the bottom left.</summary>
    // Just under the shell's round buttons, above the tavern's final banner.
    public static readonly Vec2 NoticeTop = new(1040, 124);
    public static readonly Vec2 NoticeBottom = new(1040, 662);
    public static readonly Vec2 NoticeBottomLeft = new(240, 662);

    public static (AchievementScript Script, PannelloServizi Panel, AvvisoTraguardo Notice) Add(Scene scene)
    {
        var script = scene.CreateObject("AchievementScript", space: Space.Screen).AddComponent<AchievementScript>();

        var veil = Ui.Panel(scene, "PannelloServizi", null, new Vec2(640, 360), new Vec2(1280, 720), Palette.Veil, ShapeKind.Rect, PanelSort);
        var sheet = Ui.Panel(scene, "FoglioServizi", veil, Vec2.Zero, new Vec2(900, 600), Palette.Parchment);
        // The listener lives beside the panel, not on it: a hidden object never wakes to listen.
        var panel = scene.CreateObject("SchermateServizi", space: Space.Screen).AddComponent<PannelloServizi>();
        panel.Pannello = veil;
        // It opens only as the service answers, so a replay (which has no service) never sees it.
        scene.KeepOffRecord(veil);
        panel.Titolo = Ui.Text(scene, "TitoloServizi", sheet, new Vec2(0, -255), new Vec2(700, 56), "", 40, Palette.Ink);
        for (var i = 0; i < Rows; i++)
        {
            var y = -195 + 44 * i;
            var icon = Ui.Panel(scene, $"IconaServizi{i + 1}", sheet, new Vec2(-424, y), new Vec2(28, 28), Palette.Gold, ShapeKind.Ellipse, blocks: false);
            panel.Icone.Add(icon.GetComponent<Image>()!);
            panel.Nomi.Add(Ui.Text(scene, $"NomeServizi{i + 1}", sheet, new Vec2(-110, y), new Vec2(590, 40), "", 19, Palette.Ink, TextAlign.Left));
            // Clear of the scrolling arrows at the right edge.
            panel.Stati.Add(Ui.Text(scene, $"StatoServizi{i + 1}", sheet, new Vec2(288, y), new Vec2(200, 40), "", 19, Palette.Wood, TextAlign.Right));
        }
        panel.Collegamento = Ui.Text(scene, "CollegamentoServizi", sheet, new Vec2(0, -215), new Vec2(760, 30), "", 20, Palette.Wine);
        panel.Collegamento.GameObject.SetActive(false);
        // A list longer than the rows scrolls, by these arrows, the arrow keys or the wheel.
        panel.FrecciaSu = Ui.Button(scene, "ServiziSu", sheet, new Vec2(420, -150), new Vec2(44, 44), nameof(PannelloServizi.Su), panel.Su,
            sprite: "IconaSu", actions: [GameActions.Up, GameActions.ScrollUp]).GameObject;
        panel.FrecciaGiu = Ui.Button(scene, "ServiziGiu", sheet, new Vec2(420, 220), new Vec2(44, 44), nameof(PannelloServizi.Giu), panel.Giu,
            sprite: "IconaGiu", actions: [GameActions.Down, GameActions.ScrollDown]).GameObject;
        ServiceBoard(scene, sheet, panel);
        var close = Ui.Button(scene, "ChiudiServizi", sheet, new Vec2(420, -270), new Vec2(56, 56), nameof(PannelloServizi.Chiudi), panel.Chiudi,
            sprite: "IconaChiudi", actions: [GameActions.Cancel]);
        PanelFocus.For(scene).Add(veil, close);
        veil.SetActive(false);

        // Above every panel, and on while the game is paused, so an unlock is always seen.
        var notice = Ui.Panel(scene, "AvvisoTraguardo", null, NoticeTop, new Vec2(440, 90), Palette.WoodDark, sort: NoticeSort, blocks: false);
        notice.GetComponent<Image>()!.Outline = Palette.Gold;
        var avviso = scene.CreateObject("AvvisoTraguardi", space: Space.Screen).AddComponent<AvvisoTraguardo>();
        avviso.GameObject.RunsWhilePaused = true;
        avviso.Pannello = notice;
        avviso.Posti.AddRange([NoticeTop, NoticeBottom, NoticeBottomLeft]);
        avviso.Icona = Ui.Picture(scene, "AvvisoTraguardoIcona", notice, new Vec2(-180, 0), new Vec2(64, 64), null);
        avviso.Nome = Ui.Text(scene, "AvvisoTraguardoNome", notice, new Vec2(20, -17), new Vec2(380, 40), "", 26, Palette.Gold, shadow: true);
        avviso.Descrizione = Ui.Text(scene, "AvvisoTraguardoDescrizione", notice, new Vec2(20, 19), new Vec2(380, 34), "", 20, Palette.Cream);
        avviso.Nome.ShrinkToFit = avviso.Descrizione.ShrinkToFit = true;
        notice.SetActive(false);
        // An unlock told over the services' screen leaves its close control clear.
        avviso.Ripari.Add(close.GameObject);
        return (script, panel, avviso);
    }

    /// <summary>Rows of each of the service board's columns: its top ten.</summary>
    public const int BoardRows = 10;

    /// <summary>The player's submissions the service board lists, newest first.</summary>
    public const int SubmissionRows = 3;

    // The service's leaderboard: this week on the left, all time on the right, the player's submissions below.
    private static void ServiceBoard(Scene scene, GameObject sheet, PannelloServizi panel)
    {
        var group = scene.CreateObject("ClassificaServizio", sheet, Space.Screen);
        group.Size = new Vec2(860, 520);
        panel.Servizio = group;
        panel.Settimana = BoardColumn(scene, group, "Settimana", -215);
        panel.Sempre = BoardColumn(scene, group, "Sempre", 215);
        for (var i = 0; i < SubmissionRows; i++)
            panel.Invii.Add(Ui.Text(scene, $"InvioServizi{i + 1}", group, new Vec2(0, 190 + 30 * i), new Vec2(800, 28), "", 18, Palette.Wood, TextAlign.Left));
        group.SetActive(false);
    }

    private static ColonnaClassifica BoardColumn(Scene scene, GameObject group, string name, float x)
    {
        var column = new ColonnaClassifica
        {
            Testa = Ui.Text(scene, $"Testa{name}", group, new Vec2(x, -175), new Vec2(380, 32), "", 24, Palette.Wood),
            Mio = Ui.Text(scene, $"Mio{name}", group, new Vec2(x, 145), new Vec2(380, 28), "", 19, Palette.Wine),
        };
        for (var i = 0; i < BoardRows; i++)
        {
            var y = -140 + 28 * i;
            column.Nomi.Add(Ui.Text(scene, $"Nome{name}{i + 1}", group, new Vec2(x - 40, y), new Vec2(300, 28), "", 19, Palette.Ink, TextAlign.Left));
            column.Punti.Add(Ui.Text(scene, $"Punti{name}{i + 1}", group, new Vec2(x + 150, y), new Vec2(80, 28), "", 19, Palette.Ink, TextAlign.Right));
        }
        foreach (var l in column.Nomi) l.Wrap = false;
        return column;
    }
}
