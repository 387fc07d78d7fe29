namespace Ballata.Engine.Platform;

/// <summary>One of the player's own submitted scores and what the service made of it; <paramref name="Reason"/> is the service's one line, or null.</summary>
public sealed record ScoreSubmission(string Id, long Score, DateTimeOffset SubmittedAt, SubmissionStatus Status, string? Reason);
