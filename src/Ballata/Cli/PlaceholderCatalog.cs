using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;
using Ballata.Game.Scenes;

namespace Ballata.Cli;

/// <summary>
/// The sprite names the scenes use, found by building each scene once with no window: with no art shipped yet,
/// each of these is drawn as a placeholder.
/// </summary>
public static class PlaceholderCatalog
{
    public static IReadOnlyList<string> SpriteNames()
    {
        // The scenes' own lists name what templates and later swaps show; the scenes add what they show at once.
        var names = new SortedSet<string>(JourneySprites.All.Concat(TavernSprites.All).Concat(DuelSprites.All), StringComparer.Ordinal);
        // What the tables name is shown sooner or later (every language's flag, not the first one's alone).
        names.UnionWith(TableSprites.Kinds().SelectMany(k => k.Names));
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
