using System.Globalization;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>Real clicks and key taps, made through the X server while the window runs, each seen exactly once.</summary>
public sealed class WindowedInputTests : IDisposable
{
    private GameLoop? _game;

    public void Dispose() => _game?.Shutdown();

    private sealed class Seen : Component
    {
        public readonly List<InputEvent> Events = [];
        public readonly List<double> Steps = [];

        public override void Update()
        {
            foreach (var e in Input.Events)
            {
                Events.Add(e);
                Steps.Add(Time);
            }
        }
    }

    /// <summary>One large control in the middle of the canvas that counts its presses, by pointer or by F.</summary>
    private (GameLoop Game, List<long> Presses, Seen Seen) Target()
    {
        var presses = new List<long>();
        Seen seen = null!;
        _game = new GameLoop([new SceneDefinition(0, "Target", s =>
        {
            var o = s.CreateObject("target", space: Space.Screen, position: new Vec2(640, 360));
            o.Size = new Vec2(600, 400);
            var b = o.AddComponent<Button>();
            b.Actions = ["F"];
            b.OnClick = () => presses.Add(s.Game.Frame);
            seen = s.CreateObject("seen").AddComponent<Seen>();
        })], new Services())
        { CatchExceptions = false };
        _game.LoadNow("Target");
        return (_game, presses, seen);
    }

    private static string N(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts the pointer on the control, makes the input of <paramref name="act"/>, and runs 30 steps more.</summary>
    private (List<long> Presses, Seen Seen) Run(Action act, bool sampled = false)
    {
        var (game, presses, seen) = Target();
        var actedAt = -1;
        new RaylibHost(new WindowOptions { Width = 1280, Height = 720, Audio = false }) { SampledInput = sampled }
            .Run(game, new StepDriver((step, _, _) =>
            {
                // A busy X server may map the window late: the pointer is moved until the window sees it there.
                var mouse = Raylib.GetMousePosition();
                var there = Math.Abs(mouse.X - 640) < 1 && Math.Abs(mouse.Y - 360) < 1;
                if (actedAt < 0 && !there && step % 10 == 5)
                {
                    var at = Raylib.GetWindowPosition();
                    // A pointer already resting there moves no more: it is moved off and back so the window hears it.
                    Xdotool.Run("mousemove", N(at.X + 600), N(at.Y + 300), "mousemove", N(at.X + 640), N(at.Y + 360));
                }
                // The game's thread is held here while the input reaches the X server: the window hears it all in
                // the same frame.
                if (actedAt < 0 && there && step >= 30)
                {
                    act();
                    actedAt = step;
                }
                if (step >= 600) Assert.Fail($"the window never saw the pointer on the control: it saw {mouse} in a window at {Raylib.GetWindowPosition()}; the X server: {Xdotool.PointerReport()}");
                return actedAt < 0 || step < actedAt + 30;
            }));
        return (presses, seen);
    }

    [RealInputFact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        var (presses, seen) = Run(() => Xdotool.Run("mousedown", "1", "mouseup", "1"));
        Assert.Single(presses);
        var kinds = seen.Events.Select(e => e.Kind).ToArray();
        Assert.Equal([InputEventKind.PointerDown, InputEventKind.PointerUp], kinds);
        Assert.Equal(new Vec2(640, 360), seen.Events[0].Position);

        // Looking at the button once a frame, as the window did before, misses the same click.
        var (sampledPresses, _) = Run(() => Xdotool.Run("mousedown", "1", "mouseup", "1"), sampled: true);
        Assert.Empty(sampledPresses);
    }

    [RealInputFact]
    public void Two_clicks_and_two_key_taps_within_one_frame_count_twice_each()
    {
        var (presses, seen) = Run(() =>
        {
            Xdotool.Run("mousedown", "1", "mouseup", "1", "mousedown", "1", "mouseup", "1");
            // The window system takes two presses of a key within one millisecond for one: a person's taps lie further apart.
            Xdotool.Run("keydown", "f", "keyup", "f", "sleep", "0.004", "keydown", "f", "keyup", "f");
        });
        Assert.Equal(4, presses.Count);
        Assert.Equal(2, seen.Events.Count(e => e.Kind == InputEventKind.PointerDown));
        Assert.Equal(2, seen.Events.Count(e => e.Kind == InputEventKind.KeyDown && e.Key == "F"));
        // The second of each pair reaches the step after the first, in the order made, never ahead of its step.
        Assert.Equal(2, seen.Steps.Where((_, i) => seen.Events[i].Kind == InputEventKind.PointerDown).Distinct().Count());
        Assert.Equal(2, seen.Steps.Where((_, i) => seen.Events[i].Kind == InputEventKind.KeyDown).Distinct().Count());
        var times = seen.Events.Select(e => e.Time).ToArray();
        Assert.Equal(times.Order(), times);
        Assert.All(seen.Events.Zip(seen.Steps), p => Assert.True(p.First.Time <= p.Second + 1e-9));
    }
}
