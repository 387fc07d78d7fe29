using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace ServicesLoad;

/// <summary>Score submissions as the game sends them: each a new submission id, from the next of the players in a
/// shuffled order (each his own token), with a small gzipped journal and the progress it ended on.</summary>
public sealed class SubmissionFeed
{
    private readonly PlayerKeys keys;
    private readonly int[] order;
    private readonly string[] journals;
    private readonly string leaderboard;
    private long next = -1;

    public SubmissionFeed(PlayerKeys keys, int players, string leaderboard, int seed)
    {
        this.keys = keys;
        this.leaderboard = leaderboard;
        order = Enumerable.Range(0, players).ToArray();
        new Random(seed).Shuffle(order);
        journals = Enumerable.Range(0, 32).Select(k => Convert.ToBase64String(JournalText.Gzip(JournalText.Json(Filler.Version, k)))).ToArray();
    }

    /// <summary>The size of a typical body, for the report.</summary>
    public int TypicalBytes => Body(0, 700, Guid.Empty).Length;

    /// <summary>The next player (each once, then again from the first) and his submission.</summary>
    public (int Player, HttpRequestMessage Request) Next()
    {
        var n = Interlocked.Increment(ref next);
        var player = order[(int)(n % order.Length)];
        var fame = 100 + (long)(n * 7919 % 1400);
        var request = new HttpRequestMessage(HttpMethod.Post, "v1/me/scores")
        {
            Content = new StringContent(Body(player, fame, Guid.NewGuid()), Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", keys.Token(player));
        return (player, request);
    }

    private string Body(int player, long fame, Guid submission) => string.Create(CultureInfo.InvariantCulture,
        $$"""{"submissionId":"{{submission:D}}","leaderboard":"{{leaderboard}}","score":{{fame}},"version":"{{Filler.Version}}","progress":{{JournalText.Progress(fame, player)}},"journal":"{{journals[player % journals.Length]}}"}""");
}
