namespace Ballata.Services.Store;

/// <summary>What a submission did: Created a new score, or found one already under its id
/// (Status is that score's; OtherPlayer when another player owns the id).</summary>
public sealed record SubmitResult(bool Created, bool OtherPlayer, string Status);
