using Ballata.Journal;

namespace Ballata.Tests.Journal;

/// <summary>A real journal, made once: the tour from a new game (a hero hired and his journey), then the game continued.</summary>
public sealed class JournalFixture : IDisposable
{
    private readonly JournalRuns _runs = new();

    public JournalFixture()
    {
        var tour = _runs.Play(JournalRuns.Tour);
        if (tour.ExitCode != 0) throw new InvalidOperationException(tour.Errors);
        var later = _runs.Play(JournalRuns.Continue, seed: "9");
        if (later.ExitCode != 0) throw new InvalidOperationException(later.Errors);
        Json = _runs.Journal!.Snapshot(long.MaxValue)!;
        if (!JournalDocument.TryRead(Json, out var version, out var runs, out var reason)) throw new InvalidOperationException(reason);
        (Version, Runs) = (version, runs);
        Progress = _runs.Store.Entries();
    }

    public byte[] Json { get; }

    public string Version { get; }

    public IReadOnlyList<string> Runs { get; }

    /// <summary>The saved progress the second run ended with.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Progress { get; }

    public void Dispose() => _runs.Dispose();
}
