using Ballata.Services.Replay;

namespace Ballata.Services.Verification;

/// <summary>Stands in until a real replayer is wired: it carries no version, so every score is refused at its
/// submission. It never pretends to verify.</summary>
public sealed class PlaceholderReplayer : IReplayer
{
    public IReadOnlyCollection<string> Versions { get; } = [];

    public Task<ReplayOutcome> ReplayAsync(string version, ReadOnlyMemory<byte> journalJson, ReplayLimits limits, CancellationToken ct) =>
        Task.FromResult(new ReplayOutcome(false, "no replayer is wired into this service", new Dictionary<string, object>(), 0, 0, TimeSpan.Zero));
}
