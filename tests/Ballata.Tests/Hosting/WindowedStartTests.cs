using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

/// <summary>The window's start-up on the real menu: what the first frame waits for, and what waits for it.</summary>
public sealed class WindowedStartTests
{
    [WindowedFact]
    public void The_first_frame_shows_the_first_step_and_the_audio_device_is_asked_for_once_after_it()
    {
        var game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        game.LoadNow(GameScenes.MenuName);
        var lines = new StringWriter();
        var log = new FrameLog(lines);
        var askedAfter = new List<int>();
        var host = new RaylibHost(new WindowOptions
        {
            FrameLog = log,
            // No device: the game goes on silent, and is never asked again.
            InitAudio = () =>
            {
                askedAfter.Add(log.Milliseconds.Count);
                return false;
            },
        });
        try
        {
            host.Run(game, new StepDriver((step, _, _) => step <= 8));
        }
        finally
        {
            game.Shutdown();
        }

        // Asked on another thread once the first frame was shown, so at frame 1 or just after.
        Assert.InRange(Assert.Single(askedAfter), 1, 2);
        var text = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var marks = text.TakeWhile(l => l.StartsWith('#')).Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..].Trim())
            .Where(m => !m.StartsWith("frame ", StringComparison.Ordinal)).ToList();
        // Each moment says what the window's thread has compiled so far, which grows as it goes.
        var compiled = marks.Select(m => int.Parse(m.Split("(compiled here: ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(compiled.Order(), compiled);
        marks = marks.Select(m => m[..m.IndexOf(" (compiled here: ", StringComparison.Ordinal)]).ToList();
        Assert.Equal(["the window host starts", "window system ready", "window open", "font loaded", "shader ready", "game made",
            "first frame's sprites loaded", "first frame drawn"], marks);
        // The first frame's line: frame 1, after exactly one step. This registry has no cache, so the first frame shows
        // stand-ins and paints nothing; the menu's sprites are painted over the frames after it.
        var frames = text.Where(l => !l.StartsWith('#')).Select(l => l.Split(' ')).ToList();
        Assert.Equal(("1", "1", "0"), (frames[0][0], frames[0][2], frames[0][3]));
        Assert.True(frames.Skip(1).Sum(f => int.Parse(f[3], System.Globalization.CultureInfo.InvariantCulture)) > 0, string.Join('|', text));
    }
}
