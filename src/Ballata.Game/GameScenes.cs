using Ballata.Game.Scenes;
using Ballata.Game.Shell;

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
        new(Menu, MenuName, WithSound(MenuSceneContent.Build)) { Sprites = MenuSprites.Declared },
        new(Tavern, TavernName, WithSound(TavernSceneContent.Build)) { Sprites = TavernSprites.Declared },
        new(Journey, JourneyName, WithSound(JourneySceneContent.Build)) { Sprites = JourneySprites.Declared },
    ];

    // Every scene ties the effects to the sound switch before its content wakes.
    private static Action<Scene> WithSound(Action<Scene> build) => scene =>
    {
        Suoni.Collega(scene.Game.Services.Audio, scene.Game.Services.Store);
        build(scene);
    };
}
