using Ballata.Services.Replay;

namespace Ballata.Services.Verification;

/// <summary>Takes scores of more versions than its replayer plays, for a copy that serves the API only while other
/// copies verify: a version it cannot play itself fails its replay here, so it is never verified by this copy.</summary>
public sealed class CarryingReplayer(IReplayer inner, IEnumerable<string> carried) : IReplayer
{
    public IReadOnlyCollection<string> Versions { get; } = inner.Versions.Union(carried, StringComparer.Ordinal).ToArray();

    public Task<ReplayOutcome> ReplayAsync(string version, ReadOnlyMemory<byte> journalJson, ReplayLimits limits, CancellationToken ct) =>
        inner.Versions.Contains(version, StringComparer.Ordinal)
            ? inner.ReplayAsync(version, journalJson, limits, ct)
            : Task.FromResult(new ReplayOutcome(false, $"this copy takes version {version} but cannot replay it", new Dictionary<string, object>(), 0, 0, TimeSpan.Zero));

    /// <summary>Puts a carrying replayer around the one registered last.</summary>
    public static void Wrap(IServiceCollection services, IReadOnlyList<string> carried)
    {
        var previous = services.Last(d => d.ServiceType == typeof(IReplayer));
        services.AddSingleton<IReplayer>(sp => new CarryingReplayer(
            (IReplayer)(previous.ImplementationInstance ?? previous.ImplementationFactory?.Invoke(sp) ?? ActivatorUtilities.CreateInstance(sp, previous.ImplementationType!)),
            carried));
    }
}
