/*
 * Checks how the game loop reports exceptions thrown by components, timers, controls and contact
 * callbacks. Most tests build a small scene, make something fail while the loop runs, then read
 * two outputs: the error writer, which gets one line per distinct fault, and the memory log, which
 * also gets counts of repeats. The loop must keep running throughout. The last test exercises the
 * memory log by itself.
 */
using Ballata.Engine.Physics;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

public sealed class FaultReportTests
{
    private readonly StringWriter _errors = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Splits the whole text again on each read, so it always reflects what has been written so
    /// far.
    /// </summary>
    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Builds a scene with two Faulty components, on Liuto and Campana, that do not fail until a
    /// test tells them to. The scene callback assigns both, so they can be returned only after
    /// LoadNow has run it.
    /// </summary>
    private (GameLoop Game, Faulty First, Faulty Second) Game()
    {
        Faulty? first = null, second = null;
        var game = new GameLoop([new SceneDefinition(0, "Prova", s =>
        {
            first = s.CreateObject("Liuto").AddComponent<Faulty>();
            second = s.CreateObject("Campana").AddComponent<Faulty>();
        })], new Services { Log = _log, Errors = _errors });
        game.LoadNow("Prova");
        game.Step();
        return (game, first!, second!);
    }

    [Fact]
    public void A_fault_that_repeats_every_frame_is_told_once_with_its_type_and_place_and_counted_in_the_log()
    {
        var (game, liuto, _) = Game();
        liuto.FailInUpdate = true;

        game.Run(2);

        var line = Assert.Single(ErrorLines);
        // The type, method and object come first, then the exception and the place it was thrown.
        // The line number is left out of the expected text so that edits to Faulty.cs don't break
        // the test.
        Assert.StartsWith("ballata: error: Faulty.Update on Liuto failed: InvalidOperationException: the lute string broke (at Faulty.Update in Faulty.cs:", line, StringComparison.Ordinal);
        // 120 failures: the first in full, then its repeats at 2, 4, … 64 times.
        Assert.Equal(7, _log.Lines.Count);
        // The log holds the first report plus the counts at 2, 4, 8, 16, 32 and 64, which makes 7
        // lines. The next would come at 128, beyond the 120 failures of this run.
        Assert.EndsWith("(again: 64 times so far)", _log.Lines[^1], StringComparison.Ordinal);
        Assert.Equal(1, game.Faults.Distinct);
    }

    [Fact]
    public void Each_distinct_fault_is_told_once_and_a_timer_fault_names_the_method_not_the_reflection_around_it()
    {
        var (game, liuto, campana) = Game();
        liuto.FailInUpdate = true;
        campana.FailInUpdate = true;
        // The timer finds its private method by name, so renaming Rintocco in Faulty means
        // changing this string too.
        campana.scheduleRepeating("Rintocco", 0, 0.5);

        game.Run(2);

        // Both updates throw the same exception from the same line, yet count as two faults
        // because the objects differ; the timer's is the third, however often it fires.
        Assert.Equal(3, ErrorLines.Length);
        Assert.Contains(ErrorLines, l => l.Contains("Faulty.Update on Liuto failed: InvalidOperationException", StringComparison.Ordinal));
        Assert.Contains(ErrorLines, l => l.Contains("Faulty.Update on Campana failed: InvalidOperationException", StringComparison.Ordinal));
        Assert.Contains(ErrorLines, l => l.Contains("Faulty.Rintocco on Campana failed: ArgumentException: no bell to ring (at Faulty.Rintocco", StringComparison.Ordinal));
        Assert.False(game.QuitRequested);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    [InlineData("focus")]
    public void A_control_whose_operation_throws_is_told_once_and_the_game_goes_on(string how)
    {
        var presses = 0;
        Button button = null!;
        var game = new GameLoop([new SceneDefinition(0, "Prova", s =>
        {
            var o = s.CreateObject("Liuto", space: Space.Screen, position: new Vec2(200, 200));
            o.Size = new Vec2(100, 50);
            button = o.AddComponent<Button>();
            // The report names the control by this operation, giving "Button.Suona" rather than
            // the lambda that threw.
            button.Operation = "Suona";
            button.Actions = ["F"];
            button.OnClick = () =>
            {
                presses++;
                throw new InvalidOperationException("the lute is out of tune");
            };
        })], new Services { Log = _log, Errors = _errors });
        game.LoadNow("Prova");
        game.Step();

        var input = game.Services.Input;
        for (var i = 0; i < 3; i++)
        {
            // Events are stamped just before the step time, with the press ahead of the release,
            // so each pass delivers one complete activation to the step that follows.
            var t = input.StepTime;
            if (how == "click")
            {
                input.Add(InputEvent.PointerDown(t - 0.004, new Vec2(200, 200)));
                input.Add(InputEvent.PointerUp(t - 0.002, new Vec2(200, 200)));
            }
            else if (how == "key") input.Add(InputEvent.KeyDown(t - 0.002, "F", new Vec2(-1, -1)));
            else
            {
                // Enter names no action of this button; it reaches it through the focus, which is
                // set again on every pass.
                game.Ui.Focus.Set(button);
                input.Add(InputEvent.KeyDown(t - 0.002, "Enter", new Vec2(-1, -1)));
            }
            game.Step();
        }
        game.Run(0.5);

        // All three presses arrive, so a throwing handler does not disable its button, and the
        // extra half second adds no further calls.
        Assert.Equal(3, presses);
        var line = Assert.Single(ErrorLines);
        Assert.StartsWith("ballata: error: Button.Suona on Liuto failed: InvalidOperationException: the lute is out of tune (at ", line, StringComparison.Ordinal);
        Assert.Contains("FaultReportTests.cs:", line, StringComparison.Ordinal);
        // The first in full, then its second time counted.
        Assert.Equal(2, _log.Lines.Count(l => l.Contains("Button.Suona", StringComparison.Ordinal)));
        Assert.False(game.QuitRequested);
    }

    [Fact]
    public void A_contact_that_throws_is_told_once_by_its_own_callback_and_the_others_still_come()
    {
        var (game, liuto, campana) = Game();
        liuto.FailInContacts.UnionWith(["enter", "stay", "exit"]);
        // With Liuto at the origin, the boxes touch when their centres are 0.6 apart. Starting at
        // 1 and moving at 6 a second, the note enters after about 0.07 s and leaves after about
        // 0.27 s, well inside the 0.6 s run.
        liuto.GameObject.AddComponent(new BoxCollider2D { Size = new Vec2(1, 1) });
        var probe = liuto.GameObject.AddComponent<ContactProbe>();
        var note = campana.GameObject;
        note.Tag = "Nota";
        note.LocalPosition = new Vec2(1, 0);
        note.AddComponent(new Rigidbody2D { Velocity = new Vec2(-6, 0), GravityScale = 0 });
        note.AddComponent(new BoxCollider2D { Size = new Vec2(0.2f, 0.2f), IsTrigger = true });

        game.Run(0.6);

        // The third word of a report is like "Faulty.OnTriggerEnter2D", and the part after the dot
        // is the callback. Stay fails on many steps but appears once, and the order shows enter
        // reported before stay and exit.
        Assert.Equal(
            ["OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D"],
            ErrorLines.Select(l => l.Split(' ')[2].Split('.')[1]));
        Assert.All(ErrorLines, l => Assert.Contains(" on Liuto failed: InvalidOperationException: the ", l, StringComparison.Ordinal));
        // The component beside the faulty one still hears every contact.
        Assert.Equal("enter:Nota", probe.Events.First());
        Assert.Equal("exit:Nota", probe.Events.Last());
    }

    [Fact]
    public void The_memory_log_keeps_only_its_latest_lines_and_drains_each_once()
    {
        var log = new MemoryLog(capacity: 3);
        foreach (var n in new[] { "1", "2" }) log.Log(n);
        Assert.Equal(["1", "2"], log.Drain());

        foreach (var n in new[] { "3", "4", "5", "6" }) log.Log(n);

        // With room for three, "3" is pushed out before it is ever drained. Draining marks lines
        // as delivered without removing them: after "7", Drain gives only the new line, while
        // Lines still shows the last three.
        Assert.Equal(["4", "5", "6"], log.Lines);
        Assert.Equal(["4", "5", "6"], log.Drain());
        Assert.Empty(log.Drain());
        log.Log("7");
        Assert.Equal(["7"], log.Drain());
        Assert.Equal(["5", "6", "7"], log.Lines);
    }
}
