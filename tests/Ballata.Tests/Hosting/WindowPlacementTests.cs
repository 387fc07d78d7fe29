using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

public sealed class WindowPlacementTests
{
    private static readonly Rect Left = new(0, 0, 1920, 1080);
    private static readonly Rect Right = new(1920, 0, 1280, 720);

    [Theory]
    // On its monitor and inside it: kept as it was.
    [InlineData(100, 80, 1280, 720, 100, 80, 1280, 720)]
    // Its centre on the second monitor, hanging off the bottom right: pulled inside that monitor.
    [InlineData(2500, 500, 1000, 600, 2200, 120, 1000, 600)]
    // Kept from a bigger monitor than the one it lands on: shrunk to fit.
    [InlineData(1900, 0, 1600, 900, 1920, 0, 1280, 720)]
    // The monitor it was on is gone: centred on the first.
    [InlineData(5000, 3000, 1280, 720, 320, 180, 1280, 720)]
    public void A_kept_window_is_brought_onto_a_monitor_that_exists(float x, float y, float w, float h, float ex, float ey, float ew, float eh) =>
        Assert.Equal(new Rect(ex, ey, ew, eh), WindowPlacement.Clamp(new Rect(x, y, w, h), [Left, Right]));

    [Fact]
    public void Without_monitors_to_ask_the_window_stays_as_kept() =>
        Assert.Equal(new Rect(10, 20, 800, 600), WindowPlacement.Clamp(new Rect(10, 20, 800, 600), []));

    [WindowedFact]
    public void The_window_s_size_is_kept_in_the_settings_and_restored_at_the_next_start_unless_window_is_given()
    {
        var settings = new MemorySettingsStore();
        (int, int) Open(WindowOptions options)
        {
            var game = new GameLoop(GameScenes.All, new Services { Preferences = settings }) { CatchExceptions = false };
            game.LoadNow(GameScenes.MenuName);
            var size = (0, 0);
            try
            {
                new RaylibHost(options with { Audio = false }).Run(game, new StepDriver((step, _, _) =>
                {
                    size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    return step < 4;
                }, 0));
            }
            finally
            {
                game.Shutdown();
            }
            return size;
        }

        Assert.Equal((1000, 600), Open(new WindowOptions { Width = 1000, Height = 600 }));
        Assert.Equal((1000.0, 600.0), (settings.GetNumber(WindowPlacement.KeyWidth, 0), settings.GetNumber(WindowPlacement.KeyHeight, 0)));
        // The default size asks nothing: the kept one comes back.
        Assert.Equal((1000, 600), Open(new WindowOptions()));
        // --window wins for its run and leaves the kept one alone.
        Assert.Equal((800, 450), Open(new WindowOptions { Width = 800, Height = 450, SizeGiven = true }));
        Assert.Equal(1000.0, settings.GetNumber(WindowPlacement.KeyWidth, 0));
    }

    [WindowedFact]
    public void The_kept_place_comes_back_once_the_first_frame_is_up_and_a_run_ended_before_it_keeps_it()
    {
        var settings = new MemorySettingsStore();
        settings.SetNumber(WindowPlacement.KeyX, 40);
        settings.SetNumber(WindowPlacement.KeyY, 30);
        settings.SetNumber(WindowPlacement.KeyWidth, 1000);
        settings.SetNumber(WindowPlacement.KeyHeight, 600);
        System.Numerics.Vector2? Open(int steps)
        {
            var game = new GameLoop(GameScenes.All, new Services { Preferences = settings }) { CatchExceptions = false };
            game.LoadNow(GameScenes.MenuName);
            System.Numerics.Vector2? place = null;
            try
            {
                new RaylibHost(new WindowOptions { Audio = false }).Run(game, new StepDriver((step, _, _) =>
                {
                    if (step == steps) place = Raylib.GetWindowPosition();
                    return step < steps;
                }, 0));
            }
            finally
            {
                game.Shutdown();
            }
            return place;
        }

        Assert.Equal(new System.Numerics.Vector2(40, 30), Open(4));
        // Stopped before its first frame, the window never stood at its kept place: where it opened is not kept.
        settings.SetNumber(WindowPlacement.KeyX, 70);
        Open(0);
        Assert.Equal((70.0, 30.0), (settings.GetNumber(WindowPlacement.KeyX, 0), settings.GetNumber(WindowPlacement.KeyY, 0)));
    }

    [WindowedFact]
    public void The_window_follows_the_settings_fullscreen_switch_while_the_game_runs()
    {
        var settings = new MemorySettingsStore();
        var game = new GameLoop(GameScenes.All, new Services { Preferences = settings }) { CatchExceptions = false };
        game.LoadNow(GameScenes.MenuName);
        var seen = new List<bool>();
        try
        {
            new RaylibHost(new WindowOptions { Width = 1000, Height = 600, Audio = false }).Run(game, new StepDriver((step, _, _) =>
            {
                if (step == 3) settings.SetSwitch("fullscreen", true);
                if (step == 10) settings.SetSwitch("fullscreen", false);
                // A frame runs at most four steps, and the window follows at the end of each frame.
                if (step is 8 or 16) seen.Add(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
                return step < 16;
            }, 0));
        }
        finally
        {
            game.Shutdown();
        }

        Assert.Equal([true, false], seen);
        // Kept while windowed only: the place remembered is the window's, not the whole screen's.
        Assert.Equal(1000.0, settings.GetNumber(WindowPlacement.KeyWidth, 0));
    }
}
