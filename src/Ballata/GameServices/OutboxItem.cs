namespace Ballata.GameServices;

/// <summary>
/// A request waiting to be sent: its kind and key (the achievement's id, the submission's id), its method and path,
/// and its JSON body. A score keeps what the panel shows of it; <see cref="Announced"/> is set when the player was
/// already told of the unlock it carries, so the service's confirmation stays quiet.
/// </summary>
internal sealed record OutboxItem(OutboxKind Kind, string Key, string Method, string Path, string Body)
{
    public long Score { get; init; }

    public string Leaderboard { get; init; } = "";

    public DateTimeOffset At { get; init; }

    public bool Announced { get; init; }

    public ApiRequest Request(string token) => new(new HttpMethod(Method), Path, token, System.Text.Encoding.UTF8.GetBytes(Body));
}
