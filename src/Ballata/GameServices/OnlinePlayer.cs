namespace Ballata.GameServices;

/// <summary>
/// The player made on one online service: his id, his display name and his token, the secret every request carries.
/// <paramref name="Synced"/> is set once the local profile's achievements have been sent to this service;
/// <paramref name="SignedOut"/> while he has signed out here.
/// </summary>
public sealed record OnlinePlayer(string Id, string Name, string Token, bool Synced = false, bool SignedOut = false)
{
    // The token never reaches a log line through a record's printout.
    public override string ToString() => $"OnlinePlayer {{ Id = {Id}, Name = {Name}, Synced = {Synced}, SignedOut = {SignedOut} }}";
}
