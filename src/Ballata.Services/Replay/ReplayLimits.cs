namespace Ballata.Services.Replay;

/// <summary>How far one replay may go: game steps and processor time.</summary>
public sealed record ReplayLimits(long MaxSteps, TimeSpan MaxCpu);
