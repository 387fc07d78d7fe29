namespace Ballata.Services.Api;

/// <summary>Every error's answer: one line saying why.</summary>
public sealed record ErrorBody(string Error);
