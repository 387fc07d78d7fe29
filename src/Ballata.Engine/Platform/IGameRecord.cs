namespace Ballata.Engine.Platform;

/// <summary>
/// What the game remembers outside the saved progress: whether a game was ever played to its end (a mark on the
/// menu), and how many journeys the current game has made, for its epilogue.
/// </summary>
public interface IGameRecord
{
    bool Finished { get; }

    void MarkFinished();

    int Journeys { get; }

    void SetJourneys(int count);
}
