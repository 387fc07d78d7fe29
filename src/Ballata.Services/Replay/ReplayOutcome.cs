namespace Ballata.Services.Replay;

// Completed: the replay ran; Progress is the saved progress it ended on (key -> int or string), Fame its "fama",
// Steps the game steps it played, Cpu the processor time it used. Failed: the journal is not a valid game of this
// version (skipped run, edited script, no new game at its start, ...); Reason says why in one line.
public sealed record ReplayOutcome(bool Completed, string? Reason, IReadOnlyDictionary<string, object> Progress, long Fame, long Steps, TimeSpan Cpu);
