namespace Ballata.Services.Replay;

/// <summary>Replays a journal of the game headless, to check a submitted score.</summary>
public interface IReplayer
{
    /// Versions of the game this service carries.
    IReadOnlyCollection<string> Versions { get; }

    Task<ReplayOutcome> ReplayAsync(string version, ReadOnlyMemory<byte> journalJson, ReplayLimits limits, CancellationToken ct);
}
