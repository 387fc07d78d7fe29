using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;

namespace Ballata.Cli;

/// <summary>
/// The sprite names the scenes use, found by building each scene once with no window and reading what it shows and
/// what its definition says it may show later: with no art for one, it is drawn as a placeholder.
/// </summary>
public static class PlaceholderCatalog
{
    public static IReadOnlyList<string> SpriteNames() => SpriteNames(GameScenes.All);

    public static IReadOnlyList<string> SpriteNames(IReadOnlyList<SceneDefinition> scenes)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var game = new GameLoop(scenes, new Services { Settings = new Settings { Headless = true } });
        try
        {
            foreach (var def in game.Scenes.Definitions)
            {
                game.LoadNow(def.Name);
                game.Step();
                var scene = game.CurrentScene!;
                foreach (var r in scene.FindComponents<SpriteRenderer>())
                    if (!string.IsNullOrEmpty(r.Sprite)) names.Add(r.Sprite);
                names.UnionWith(def.Sprites.Later());
                foreach (var (face, brings) in def.Sprites.Coming(scene))
                {
                    names.Add(face);
                    names.UnionWith(brings);
                }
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
