using Ballata.Engine;

namespace Ballata.Hosting;

/// <summary>Runs the frame loop until the game quits or the driver ends the run; returns the process exit code.</summary>
public interface IHost
{
    int Run(GameLoop game, IFrameDriver? driver);
}
