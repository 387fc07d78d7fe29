namespace Ballata.Services.Api;

/// <summary>A score taken for checking, or one already there.</summary>
public sealed record SubmittedAnswer(string SubmissionId, string Status);
