namespace Ballata.Services.Store;

/// <summary>The end of a replay: the score's new status, its reason, and the processor time the replay cost.</summary>
public sealed record Verdict(string Status, string? Reason, TimeSpan Cpu);
