namespace Ballata.GameServices;

/// <summary>One call of the service's API: the method, the path under the service's address, the player's token (or null) and the JSON body.</summary>
internal sealed record ApiRequest(HttpMethod Method, string Path, string? Token = null, byte[]? Body = null)
{
    // The token never reaches a log line through a record's printout.
    public override string ToString() => $"{Method} {Path}";
}
