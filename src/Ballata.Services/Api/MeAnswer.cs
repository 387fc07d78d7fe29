namespace Ballata.Services.Api;

/// <summary>The signed-in player.</summary>
public sealed record MeAnswer(string Id, string Name);
