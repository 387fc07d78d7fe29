using Ballata.Engine;
using Ballata.Game.Content;

namespace Ballata.Game.Scenes;

/// <summary>
/// What the menu tells the host: every language's flag may come on the switch. The tavern's opening is not held
/// here: its ten MiB of pictures are decoded on every core at the cut, a few hundredths of a second.
/// </summary>
public static class MenuSprites
{
    public static SceneSprites Declared { get; } = new()
    {
        Later = () => Languages.All.Select(l => l.Flag),
    };
}
