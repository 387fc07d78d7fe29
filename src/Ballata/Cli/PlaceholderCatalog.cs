using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;

namespace Ballata.Cli;

/// <summary>
/// The sprite names the scenes use, found by building each scene once with no window: with no art shipped yet,
/// each of these is drawn as a placeholder.
/// </summary>
public static class PlaceholderCatalog
{
    public static IReadOnlyList<string> SpriteNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var game = new GameLoop(GameScenes.All, new Services { Settings = new Settings { Headless = true } });
        try
        {
            foreach (var def in game.Scenes.Definitions)
            {
                game.LoadNow(def.Name);
                game.Step();
                foreach (var r in game.CurrentScene!.FindComponents<SpriteRenderer>())
                    if (!string.IsNullOrEmpty(r.Sprite)) names.Add(r.Sprite);
            }
        }
        finally
        {
            // The managers keep class-wide instances; free them for the real run.
            game.Shutdown();
        }
        return names.ToList();
    }
}
