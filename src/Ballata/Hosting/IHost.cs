using Ballata.Engine;
using Ballata.Engine.Platform;

namespace Ballata.Hosting;

/// <summary>Runs the frame loop until the game quits or the driver ends the run; returns the process exit code.</summary>
public interface IHost
{
    int Run(GameLoop game, IFrameDriver? driver);

    /// <summary>
    /// Runs a game still being made on another thread: a host with a window opens it meanwhile. A start that ends
    /// with no game ends the run with its exit code.
    /// </summary>
    int Run(GameStart start, IFrameDriver? driver)
    {
        ArgumentNullException.ThrowIfNull(start);
        return start.Game() is { } game ? Run(game, driver) : start.ExitCode;
    }

    /// <summary>Told on the thread that makes the game once the player's settings are read, before the game is made.</summary>
    void Settled(SettingsStore settings)
    {
    }

    /// <summary>
    /// Told on the thread that made the game, before the game is handed over: what needs no window can start there
    /// (it must touch nothing the window's thread uses before it has the game).
    /// </summary>
    void Made(GameLoop game)
    {
    }
}
