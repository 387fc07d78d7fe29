using Ballata.Engine;
using Ballata.Game.Content;

namespace Ballata.Game.Scenes;

/// <summary>What the menu tells the host: every language's flag may come on the switch, and the tavern is next.</summary>
public static class MenuSprites
{
    public static SceneSprites Declared { get; } = new()
    {
        Later = () => Languages.All.Select(l => l.Flag),
        Next = [GameScenes.TavernName],
    };
}
