using Ballata.Game.Scenes;

namespace Ballata.Game;

/// <summary>The game's three scenes, by build index.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Tavern = 1;
    public const int Journey = 2;

    public const string MenuName = "MenuScene";
    public const string TavernName = "TavernScene";
    public const string JourneyName = "JourneyScene";

    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new(Menu, MenuName, MenuSceneContent.Build),
        new(Tavern, TavernName, TavernSceneContent.Build),
        new(Journey, JourneyName, JourneySceneContent.Build),
    ];
}
