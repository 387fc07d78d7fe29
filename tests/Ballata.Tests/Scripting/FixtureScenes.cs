/*
 * Supplies the two scenes that the script driver's tests run against. Prova is built so that a
 * press on each button leaves its own trace in the Conta label, which lets a test tell which
 * control reacted. Positions are centres on a 1280 by 720 canvas. Names, texts and coordinates are
 * asserted literally by the tests, so a change here has to be matched there.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Views;

namespace Ballata.Tests.Scripting;

/// <summary>
/// A small scene with one of each thing a script looks at: a label, a tinted image, a control, a control under a
/// veil, a control in a hidden panel, a disabled control, one off the canvas, a turned world object and music.
/// </summary>
public static class FixtureScenes
{
    public const string Prova = "Prova";
    public const string Altra = "Altra";

    /// <summary>
    /// The first number is the scene's index, which load accepts in place of the name and which the
    /// unknown-scene error prints.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new(0, Prova, BuildProva),
        new(1, Altra, s => Ui.Text(s, "Benvenuto", null, new Vec2(640, 360), new Vec2(400, 80), "altra", 30, Rgba.White)),
    ];

    private static void BuildProva(Scene scene)
    {
        Ui.Text(scene, "Titolo", null, new Vec2(640, 60), new Vec2(600, 80), "Ciao \"mondo\"", 40, Rgba.White);
        var conta = Ui.Text(scene, "Conta", null, new Vec2(640, 650), new Vec2(200, 60), "0", 30, Rgba.White);
        var bandiera = Ui.Picture(scene, "Bandiera", null, new Vec2(100, 200), new Vec2(120, 80), "Ita");
        bandiera.Color = new Rgba(1, 0.5f, 0);

        // Adds one to the number in the label. int.Parse throws once the label holds a word, so
        // this button only works before the timer or another button has replaced the text.
        Ui.Button(scene, "Bottone", null, new Vec2(300, 300), new Vec2(100, 50), "Premi",
            () => conta.Text = (int.Parse(conta.Text, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            actions: ["Space"]);

        Ui.Button(scene, "Coperto", null, new Vec2(600, 300), new Vec2(100, 50), "PremiSotto", () => conta.Text = "sotto");
        // Spans x 450 to 750 and y 200 to 400, which covers all of Coperto, and its sort of 10
        // puts it in front.
        Ui.Panel(scene, "Velo", null, new Vec2(600, 300), new Vec2(300, 200), new Rgba(0, 0, 0, 0.5f), sort: 10);

        var pannello = Ui.Panel(scene, "Pannello", null, new Vec2(900, 300), new Vec2(200, 200), Rgba.Black);
        Ui.Button(scene, "Nascosto", pannello, Vec2.Zero, new Vec2(100, 50), "PremiNascosto", () => conta.Text = "nascosto");
        // Switching off the parent is what hides Nascosto; the button's own state is left alone.
        pannello.SetActive(false);

        Ui.Button(scene, "Spento", null, new Vec2(300, 500), new Vec2(100, 50), "PremiSpento", () => conta.Text = "spento")
            .Interactable = false;
        // Centred at x 2000, well past the canvas's right edge at 1280.
        Ui.Button(scene, "Fuori", null, new Vec2(2000, 100), new Vec2(100, 50), "PremiFuori", () => conta.Text = "fuori");
        Ui.Button(scene, "Esci", null, new Vec2(1240, 40), new Vec2(56, 56), "Exit", () => scene.Game.Scenes.Quit());

        var ruotato = scene.CreateObject("Ruotato", position: new Vec2(1.5f, -2));
        ruotato.Size = new Vec2(1, 1);
        ruotato.Rotation = 30;
        ruotato.AddComponent<SpriteRenderer>().Sprite = "Ruota";

        // Given no size, so it has no rect to report in a dump.
        scene.CreateObject("Vuoto", space: Space.Screen, position: new Vec2(10, 10));
        scene.CreateObject("Rotto", space: Space.Screen, position: new Vec2(float.NaN, 1));
        // Mixes line break, tab, control character, quote, backslash, a lone surrogate and an
        // accented letter to exercise the dump's escaping.
        var strano = Ui.Text(scene, "Strano", null, new Vec2(640, 500), new Vec2(200, 40), "a\n\t\u0001\"\\ \ud800 è", 20, Rgba.White);
        strano.GameObject.Tag = "Nota1";

        var musica = scene.CreateObject("Musica", space: Space.Screen).AddComponent<AudioSource>();
        musica.Clip = "Tema";
        musica.Play();

        scene.CreateObject("Sveglia", space: Space.Screen).AddComponent<Sveglia>().Conta = conta;
    }
}
