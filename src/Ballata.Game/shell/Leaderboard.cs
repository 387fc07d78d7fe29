namespace Ballata.Game.Shell;

/// <summary>The game's leaderboard on the game-services account.</summary>
public static class Leaderboard
{
    /// <summary>The bard's fame total at the end of each journey. The service account assigned this identifier.</summary>
    public const string leaderboard_oro_guadagnato = "oro_guadagnato";
}
