/*
 * Joins the sprite lists that the art classes return from their Sprites() methods into one list,
 * built once and then shared by all callers.
 */
namespace Ballata.Art;

/// <summary>All of the game's sprite art, family by family.</summary>
public static class ArtCatalog
{
    /// <summary>
    /// The initializer runs once, when the type is initialized, and enumerates each family to its
    /// end, so an exception in one Sprites() call makes the whole catalog unusable. Entries keep
    /// the order written here and duplicates are not filtered out; a new family appears only once
    /// it is spread into this list.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All { get; } =
    [
        .. ShellIconArt.Sprites(),
        .. AchievementArt.Sprites(),
        .. FlagArt.Sprites(),
        .. ButtonArt.Sprites(),
        .. MenuBackgroundArt.Sprites(),
        .. MapArt.Sprites(),
        .. HeroFigureArt.Sprites(),
        .. CreatureFigureArt.Sprites(),
        .. ObjectiveFigureArt.Sprites(),
        .. PlaceArt.Sprites(),
        .. BackdropArt.Sprites(),
        .. SkyArt.Sprites(),
        .. JourneyMarkArt.Sprites(),
        .. CardFaceArt.Sprites(),
        .. DuelArt.Sprites(),
        .. TavernWestArt.Sprites(),
        .. TavernNorthArt.Sprites(),
        .. TavernElvenArt.Sprites(),
        .. PatronArt.Sprites(),
        .. SongStageArt.Sprites(),
        .. InnkeeperArt.Sprites(),
        .. MaidArt.Sprites(),
        .. HeroArt.Sprites(),
        .. StoryCastArt.Sprites(),
        .. TavernIntroArt.Sprites(),
        .. TavernSymbolArt.Sprites(),
        .. TavernPropArt.Sprites(),
        .. TutorialArt.Sprites(),
        .. RecapArt.Sprites(),
    ];
}
