namespace Ballata.Services.Store;

/// <summary>A registered player.</summary>
public sealed record Player(string Id, string Name);
