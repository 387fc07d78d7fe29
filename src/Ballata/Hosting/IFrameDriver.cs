using Ballata.Engine;

namespace Ballata.Hosting;

/// <summary>
/// Drives a run from outside the game (the script driver): called once before every frame, it may set input,
/// load scenes or ask for a screenshot. Returning false ends the run with <see cref="ExitCode"/>.
/// </summary>
public interface IFrameDriver
{
    bool BeforeFrame(GameLoop game, IHostControl host);

    int ExitCode { get; }

    /// <summary>Whether the driver puts the pointer where it wants: then the resting pointer of the window is not news.</summary>
    bool SetsPointer => true;

    /// <summary>Whether scene changes cut at once, as a script's steps expect; false keeps a player's fades (a recorder of a player's run).</summary>
    bool CutsScenes => true;
}
