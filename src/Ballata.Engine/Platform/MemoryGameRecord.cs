namespace Ballata.Engine.Platform;

/// <summary>A record that lasts as long as the run: tests and runs without a save folder.</summary>
public sealed class MemoryGameRecord : IGameRecord
{
    public bool Finished { get; private set; }

    public void MarkFinished() => Finished = true;

    public int Journeys { get; private set; }

    public void SetJourneys(int count) => Journeys = count;
}
