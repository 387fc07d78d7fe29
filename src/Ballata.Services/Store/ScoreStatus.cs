namespace Ballata.Services.Store;

/// <summary>The states of a submitted score, as stored and as answered.</summary>
public static class ScoreStatus
{
    public const string Checking = "checking";
    public const string Verified = "verified";
    public const string NotVerified = "not_verified";
    public const string Refused = "refused";
}
