namespace Ballata.Engine.Platform;

/// <summary>A screen of the game-services client that the game is asked to show.</summary>
public enum ServicesScreen
{
    Achievements,
    Leaderboard,
}
