namespace Ballata.GameServices;

/// <summary>
/// Where the online game service is: an HTTPS address, or plain HTTP only to this machine (a service run for
/// development), since the player's token travels with every request.
/// </summary>
public static class ServicesAddress
{
    /// <summary>The base address, ending in a slash so the API's paths go under it; null with the one-line reason otherwise.</summary>
    public static Uri? Parse(string? text, out string problem)
    {
        problem = "";
        var trimmed = text?.Trim() ?? "";
        if (trimmed.Length == 0)
        {
            problem = "the address is empty";
            return null;
        }
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            problem = $"'{trimmed}' is not an address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            problem = $"'{trimmed}' is not an https:// address";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsThisMachine(uri.Host))
        {
            problem = $"'{trimmed}' is plain HTTP, allowed only to localhost, 127.0.0.1 or [::1]; use https://";
            return null;
        }
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = $"'{trimmed}' holds a user, a query or a fragment; give the service's address alone";
            return null;
        }
        var path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        return new UriBuilder(uri.Scheme, uri.Host, uri.Port, path).Uri;
    }

    private static bool IsThisMachine(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host == "127.0.0.1" || host == "[::1]";
}
