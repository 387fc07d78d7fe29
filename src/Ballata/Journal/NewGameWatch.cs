using Ballata.Engine;
using Ballata.Hosting;

namespace Ballata.Journal;

/// <summary>
/// Drives a replayed run and counts its new games: the times the game itself wiped the whole progress during a
/// step, apart from the store clear of the recording's own top.
/// </summary>
public sealed class NewGameWatch(IFrameDriver inner, JournaledStore store) : IFrameDriver
{
    private long _seen = store.Wipes;

    public int NewGames { get; private set; }

    public int ExitCode => inner.ExitCode;

    public bool BeforeFrame(GameLoop game, IHostControl host)
    {
        if (store.Wipes != _seen) NewGames++;
        var go = inner.BeforeFrame(game, host);
        _seen = store.Wipes;
        return go;
    }
}
