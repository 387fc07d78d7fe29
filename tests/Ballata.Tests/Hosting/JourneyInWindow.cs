using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Progress;

namespace Ballata.Tests.Hosting;

/// <summary>A journey ready for a window: the first hero's road, or a hero who can start the duel at once ("D").</summary>
internal static class JourneyInWindow
{
    public static GameLoop Game(bool duel)
    {
        var game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        game.Services.Store.setInt(Chiavi.OrdineEroe, duel ? 8 : 1);
        game.Services.Store.setInt(Chiavi.Fama, 10);
        game.Services.Store.setInt(Chiavi.Umore, 50);
        game.LoadNow(GameScenes.JourneyName);
        return game;
    }
}
