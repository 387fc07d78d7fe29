using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

/// <summary>The real window on the real menu, checked through the host's own screenshots.</summary>
public sealed class WindowedHostTests : IDisposable
{
    // BALLATA_TEST_SHOTS names a folder to keep the screenshots in, for looking at them.
    private static readonly string? Keep = Environment.GetEnvironmentVariable("BALLATA_TEST_SHOTS");
    private readonly string _dir = Keep ?? Path.Combine(Path.GetTempPath(), "ballata-window-" + Guid.NewGuid().ToString("N"));
    private GameLoop? _game;

    public void Dispose()
    {
        _game?.Shutdown();
        if (Keep is null && Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private GameLoop Menu()
    {
        _game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        return _game;
    }

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private static int Run(GameLoop game, Func<int, GameLoop, IHostControl, bool> script, int exitCode = 0, int width = 1280, int height = 720) =>
        new RaylibHost(new WindowOptions { Width = width, Height = height, Audio = false }).Run(game, new StepDriver(script, exitCode));

    [WindowedFact]
    public void The_menu_opens_in_a_window_and_its_screenshot_is_a_full_picture()
    {
        var game = Menu();
        var code = Run(game, (step, _, host) =>
        {
            Assert.True(host.CanScreenshot);
            if (step == 10) host.SaveScreenshot(Shot("menu"));
            return step < 12;
        }, exitCode: 7, width: 1600, height: 700);

        // The driver is asked before every step, and its no ends the run before that step, with its exit code.
        Assert.Equal(7, code);
        Assert.Equal(11, game.Frame);
        // The canvas keeps its size whatever the window's.
        var shot = Screenshot.Load(Shot("menu"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // A painted night sky, a moon, lit windows and parchment buttons: thousands of colours, not a blank frame.
        Assert.True(shot.DistinctColors() > 2000, $"only {shot.DistinctColors()} colours");
        // The caption of the continue button is dark ink on pale parchment.
        var parchment = shot[560, 446];
        Assert.True(parchment.R > 180 && parchment.G > 160, $"button at {parchment}");
    }

    [WindowedFact]
    public void A_hovered_control_lights_up_and_a_press_flashes()
    {
        var game = Menu();
        Run(game, (step, g, host) =>
        {
            var input = g.Services.Input;
            if (step == 2) input.PointerPosition = new Vec2(10, 710);
            if (step == 6) host.SaveScreenshot(Shot("rest"));
            if (step == 7) input.PointerPosition = new Vec2(640, 446);
            if (step == 10) host.SaveScreenshot(Shot("hover"));
            if (step == 11) input.PointerPosition = new Vec2(10, 710);
            if (step == 12) input.Click(new Vec2(1240, 40 + 200)); // nothing there: no press, no flash
            if (step == 14) input.PressKey("L");
            if (step == 15) host.SaveScreenshot(Shot("flash"));
            if (step == 40) host.SaveScreenshot(Shot("after"));
            return step < 41;
        });

        var rest = Screenshot.Load(Shot("rest"));
        var hover = Screenshot.Load(Shot("hover"));
        var flash = Screenshot.Load(Shot("flash"));
        var after = Screenshot.Load(Shot("after"));
        // Continua brightens and gains a ring; the moon and the other button stay as they were.
        Assert.True(rest.Difference(hover, 460, 400, 360, 92) > 4, "no highlight on the hovered button");
        Assert.Equal(0, rest.Difference(hover, 140, 70, 140, 130));
        Assert.Equal(0, rest.Difference(hover, 480, 320, 320, 60));
        // The language key pressed the flag: it shows the other flag, flashing at first and plain once the flash is over.
        Assert.True(rest.Difference(after, 585, 525, 110, 70) > 10, "the pressed flag did not change");
        Assert.True(after.Difference(flash, 585, 525, 110, 70) > 10, "no flash after the press");
        Assert.Equal(0, after.Difference(flash, 140, 70, 140, 130));
    }

    [WindowedFact]
    public void Accented_text_is_drawn_with_its_own_letters()
    {
        var shots = new[] { ("accents", "àèéìòù ÀÉ"), ("marks", "?????? ??"), ("plain", "aeeiou AE") };
        foreach (var (name, text) in shots)
        {
            var game = Menu();
            Run(game, (step, g, host) =>
            {
                if (step == 2)
                {
                    var o = g.CurrentScene!.CreateObject("Prova", null, Space.Screen, new Vec2(640, 262));
                    o.Size = new Vec2(600, 80);
                    o.SortOrder = 500;
                    var label = o.AddComponent<Label>();
                    label.Text = text;
                    label.FontSize = 48;
                }
                if (step == 4) host.SaveScreenshot(Shot(name));
                return step < 5;
            });
            game.Shutdown();
        }
        var accents = Screenshot.Load(Shot("accents"));
        // A face without these letters draws question marks; one with them draws neither marks nor bare vowels.
        Assert.True(accents.Difference(Screenshot.Load(Shot("marks")), 340, 222, 600, 80) > 2, "accented letters drawn as '?'");
        Assert.True(accents.Difference(Screenshot.Load(Shot("plain")), 340, 222, 600, 80) > 0.5, "accents missing");
    }

    [WindowedFact]
    public void A_turned_sprite_turns_about_its_centre_and_a_missing_one_is_marked()
    {
        var game = Menu();
        Image? flag = null;
        Run(game, (step, g, host) =>
        {
            var scene = g.CurrentScene!;
            if (step == 2)
            {
                var o = scene.CreateObject("Disco", null, Space.Screen, new Vec2(640, 360));
                o.Size = new Vec2(300, 200);
                o.SortOrder = 500;
                flag = o.AddComponent<Image>();
                flag.Sprite = "Ita";
                var missing = scene.CreateObject("Mancante", null, Space.Screen, new Vec2(200, 600));
                missing.Size = new Vec2(240, 140);
                missing.SortOrder = 500;
                missing.AddComponent<Image>().Sprite = "SenzaDipinto";
            }
            if (step == 4) host.SaveScreenshot(Shot("upright"));
            if (step == 5) flag!.GameObject.LocalRotation = 180;
            if (step == 7) host.SaveScreenshot(Shot("turned"));
            return step < 8;
        });

        var upright = Screenshot.Load(Shot("upright"));
        var turned = Screenshot.Load(Shot("turned"));
        static bool Green(Raylib_cs.Color c) => c.G > c.R + 40;
        static bool Red(Raylib_cs.Color c) => c.R > c.G + 60;
        Assert.True(Green(upright[540, 360]) && Red(upright[740, 360]), $"flag upright: {upright[540, 360]} {upright[740, 360]}");
        Assert.True(Red(turned[540, 360]) && Green(turned[740, 360]), $"flag turned: {turned[540, 360]} {turned[740, 360]}");
        // The centre stays put.
        Assert.True(upright[640, 360].R > 200 && turned[640, 360].R > 200);
        // The placeholder's frame is a loud pink nothing in the game uses.
        var frame = upright[82, 600];
        Assert.True(frame.R > 200 && frame.B > 130 && frame.G < 110, $"placeholder frame {frame}");
    }
}
