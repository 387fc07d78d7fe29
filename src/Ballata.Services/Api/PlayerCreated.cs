namespace Ballata.Services.Api;

/// <summary>The answer to a registration: the token is shown this once.</summary>
public sealed record PlayerCreated(string Id, string Name, string Token);
