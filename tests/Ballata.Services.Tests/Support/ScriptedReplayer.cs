using System.Collections.Concurrent;
using System.Text.Json;
using Ballata.Services.Replay;

namespace Ballata.Services.Tests.Support;

/// <summary>The test double of the replayer: reports the outcome written in a <see cref="TestJournal"/>, and counts
/// the replays of each journal.</summary>
public sealed class ScriptedReplayer : IReplayer
{
    public IReadOnlyCollection<string> Versions { get; init; } = ["1.0.0"];

    /// <summary>Replays per journal id.</summary>
    public ConcurrentDictionary<string, int> Replays { get; } = new();

    public ConcurrentBag<ReplayLimits> Limits { get; } = [];

    public Task<ReplayOutcome> ReplayAsync(string version, ReadOnlyMemory<byte> journalJson, ReplayLimits limits, CancellationToken ct)
    {
        var o = TestJournal.Outcome(journalJson);
        Replays.AddOrUpdate(o.GetProperty("id").GetString()!, 1, (_, n) => n + 1);
        Limits.Add(limits);
        var progress = new Dictionary<string, object>();
        foreach (var p in o.GetProperty("progress").EnumerateObject())
            progress[p.Name] = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt64() : p.Value.GetString()!;
        // Like the real one, a replay stops at a limit it reaches, and then has not completed.
        var wantedSteps = o.GetProperty("steps").GetInt64();
        var wantedCpu = TimeSpan.FromMilliseconds(o.GetProperty("cpuMs").GetInt64());
        var stopped = wantedSteps > limits.MaxSteps || wantedCpu > limits.MaxCpu;
        var steps = Math.Min(wantedSteps, limits.MaxSteps);
        var cpu = wantedCpu > limits.MaxCpu ? limits.MaxCpu : wantedCpu;
        var completed = o.GetProperty("completed").GetBoolean() && !stopped;
        var reason = stopped ? "the replay stopped at a limit" : o.GetProperty("reason").GetString();
        return Task.FromResult(new ReplayOutcome(completed, reason, progress, o.GetProperty("fame").GetInt64(), steps, cpu));
    }
}
