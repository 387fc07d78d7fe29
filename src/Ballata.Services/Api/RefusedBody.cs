namespace Ballata.Services.Api;

/// <summary>A score refused at its submission.</summary>
public sealed record RefusedBody(string Error, string Status);
