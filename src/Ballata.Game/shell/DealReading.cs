namespace Ballata.Game.Shell;

/// <summary>How long the dealt cards wait for the player's choice; kept in settings.json under "dealReading".</summary>
public enum DealReading
{
    Normal,
    Relaxed,
    Wait,
}
