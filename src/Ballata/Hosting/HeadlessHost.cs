using Ballata.Engine;

namespace Ballata.Hosting;

/// <summary>
/// Runs the frame loop with no window and no audio device, one step after another with no pause, so a scripted run
/// takes as long as the game logic does. A run without a driver stops when the game quits or after
/// <see cref="UnscriptedLimitSeconds"/> of game time, so it can never hang a terminal or CI.
/// The driver is asked again after the game quits, so the commands that need no frame (a last expect or dump) still run.
/// </summary>
public sealed class HeadlessHost(TextWriter? errors = null) : IHost, IHostControl
{
    /// <summary>Ten minutes of game time: far more than any smoke run needs.</summary>
    public const double UnscriptedLimitSeconds = 600;

    private readonly TextWriter _errors = errors ?? Console.Error;

    public bool CanScreenshot => false;

    public void SaveScreenshot(string path) =>
        throw new NotSupportedException("a headless run has no canvas to save");

    public int Run(GameLoop game, IFrameDriver? driver)
    {
        ArgumentNullException.ThrowIfNull(game);
        var limit = (long)Math.Round(UnscriptedLimitSeconds / GameLoop.StepSeconds);
        for (long steps = 0; ; steps++)
        {
            if (driver is not null && !driver.BeforeFrame(game, this)) return driver.ExitCode;
            if (game.QuitRequested) return 0;
            if (driver is null && steps >= limit)
            {
                _errors.WriteLine($"ballata: headless run without a script stopped after {UnscriptedLimitSeconds:0} s of game time");
                return 0;
            }
            game.Step();
        }
    }
}
