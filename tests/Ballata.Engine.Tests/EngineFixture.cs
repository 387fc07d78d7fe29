using Ballata.Engine.Platform;

namespace Ballata.Engine.Tests;

/// <summary>A loop with one empty scene, or scenes built by the test.</summary>
public static class EngineFixture
{
    public static GameLoop Loop(params SceneDefinition[] scenes)
    {
        var defs = scenes.Length > 0 ? scenes : [new SceneDefinition(0, "Empty", _ => { })];
        var loop = new GameLoop(defs, new Services()) { CatchExceptions = false };
        loop.LoadNow(defs[0].Name);
        return loop;
    }
}
