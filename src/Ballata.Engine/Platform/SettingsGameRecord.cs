namespace Ballata.Engine.Platform;

/// <summary>
/// The finished-game mark and the current game's journeys, kept among the player's settings (settings.json beside the
/// saved progress, never in it), so the file has one writer. A settings reset leaves both alone.
/// </summary>
public sealed class SettingsGameRecord(SettingsStore settings) : IGameRecord
{
    public const string FinishedKey = "gameFinished";
    public const string JourneysKey = "journeys";

    public bool Finished => settings.GetSwitch(FinishedKey, false);

    public void MarkFinished() => settings.SetSwitch(FinishedKey, true);

    // A count that is no whole number of journeys, or below none, reads as none.
    public int Journeys => settings.GetNumber(JourneysKey, 0) is var n && n >= 0 && n <= int.MaxValue && n == Math.Floor(n) ? (int)n : 0;

    public void SetJourneys(int count) => settings.SetNumber(JourneysKey, Math.Max(0, count));
}
