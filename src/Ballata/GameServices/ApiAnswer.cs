using System.Text.Json;

namespace Ballata.GameServices;

/// <summary>
/// What one call of the API gave: the status and the JSON body (undefined when it was not JSON), or, when the service
/// could not be reached at all, why not.
/// </summary>
internal sealed record ApiAnswer(int Status, JsonElement Body, string? Failure)
{
    private const int MaxReason = 200;

    public static ApiAnswer Unreached(string why) => new(0, default, why);

    public bool Reached => Failure is null;

    public bool Ok => Reached && Status is >= 200 and < 300;

    /// <summary>Worth sending again later: nothing came back, the service is down or busy, or it timed out.</summary>
    public bool Retryable => !Reached || Status >= 500 || Status == 408 || Status == 429;

    /// <summary>The service's own one-line reason, or what the status says.</summary>
    public string Reason()
    {
        if (!Reached) return Failure!;
        if (Text("error") is { Length: > 0 } error)
        {
            var line = string.Join(' ', error.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries)).Trim();
            return line.Length <= MaxReason ? line : line[..MaxReason] + "…";
        }
        return $"the service answered {Status}";
    }

    public string? Text(string key) =>
        Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
