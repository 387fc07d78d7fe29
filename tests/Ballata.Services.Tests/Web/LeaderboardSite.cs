using Ballata.Services.Catalog;
using Ballata.Services.Store;
using Microsoft.Playwright;

namespace Ballata.Services.Tests.Web;

/// <summary>
/// The real service on a loopback port over a fresh SQLite file, with verified scores put in the way the
/// verification worker puts them, and one headless chromium for the page's tests.
/// </summary>
public sealed class LeaderboardSite : IAsyncLifetime
{
    /// <summary>A Wednesday: its week began on Monday 4 January 2027.</summary>
    public static readonly DateTimeOffset Now = new(2027, 1, 6, 18, 30, 0, TimeSpan.Zero);

    public const string Evil = "<script>alert(1)</script>";

    /// <summary>24 letters with nowhere to break: the widest name a phone must still fit.</summary>
    public const string Long = "WWWWWWWWWWWWWWWWWWWWWWWW";

    private static readonly string[] Names = ["Aldo", "Beatrice", Evil, "Ugo", Long, "Carla", "Dino", "Elsa"];

    public static readonly string ShotsDirectory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "web-shots");

    private readonly string data = Directory.CreateTempSubdirectory("ballata-web-").FullName;
    private ServiceUnderTest? service;
    private IPlaywright? playwright;

    public Uri BaseUrl => service?.BaseUrl ?? throw new InvalidOperationException("the site was not started");

    public IBrowser Browser { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        if (Chromium.Path is null)
        {
            return;
        }
        service = await ServiceUnderTest.StartAsync(data, new FixedClock(Now));
        await SeedAsync(service.Store);
        playwright = await Playwright.CreateAsync();
        Browser = await playwright.Chromium.LaunchAsync(new()
        {
            ExecutablePath = Chromium.Path,
            Headless = true,
            Args = Chromium.Args,
        });
        Directory.CreateDirectory(ShotsDirectory);
    }

    public async Task DisposeAsync()
    {
        if (Browser is not null)
        {
            await Browser.DisposeAsync();
        }
        playwright?.Dispose();
        if (service is not null)
        {
            await service.DisposeAsync();
        }
        Directory.Delete(data, recursive: true);
    }

    /// <summary>A page in a fresh context: its own Accept-Language and viewport, and every dialog it opens counted.</summary>
    public async Task<(IPage Page, List<string> Dialogs)> OpenAsync(string acceptLanguage, int width = 1280,
        int height = 900, bool phone = false)
    {
        var context = await Browser.NewContextAsync(new()
        {
            BaseURL = BaseUrl.ToString(),
            ExtraHTTPHeaders = new Dictionary<string, string> { ["Accept-Language"] = acceptLanguage },
            ViewportSize = new() { Width = width, Height = height },
            IsMobile = phone,
            HasTouch = phone,
            DeviceScaleFactor = phone ? 2 : 1,
        });
        var page = await context.NewPageAsync();
        var dialogs = new List<string>();
        page.Dialog += (_, dialog) =>
        {
            dialogs.Add(dialog.Message);
            _ = dialog.DismissAsync();
        };
        return (page, dialogs);
    }

    /// <summary>
    /// Two weeks ago Aldo and Carla scored high; this week five players did, two of them tied; Dino's score failed its
    /// replay and Elsa's is still being checked, so neither is on a board.
    /// </summary>
    private static async Task SeedAsync(IStore store)
    {
        var ct = CancellationToken.None;
        var board = LeaderboardCatalog.All[0];
        foreach (var name in Names)
        {
            await store.CreatePlayerAsync(Id(name), name, $"hash-{Id(name)}", Now.AddDays(-30), ct);
        }
        var earlier = Now.AddDays(-14);
        (string Name, long Score, DateTimeOffset At, string Verdict)[] scores =
        [
            ("Aldo", 500, earlier, ScoreStatus.Verified),
            ("Carla", 4_100, earlier.AddMinutes(1), ScoreStatus.Verified),
            ("Beatrice", 340, Now.AddHours(-50), ScoreStatus.Verified),
            (Evil, 200, Now.AddHours(-40), ScoreStatus.Verified),
            ("Ugo", 200, Now.AddHours(-30), ScoreStatus.Verified),
            ("Aldo", 120, Now.AddHours(-20), ScoreStatus.Verified),
            (Long, 1_090, Now.AddHours(-10), ScoreStatus.Verified),
            ("Dino", 9_999, Now.AddHours(-5), ScoreStatus.NotVerified),
            ("Elsa", 8_888, Now.AddHours(-1), ScoreStatus.Checking),
        ];
        var verdicts = new Dictionary<string, string>();
        foreach (var (name, score, at, verdict) in scores)
        {
            var id = $"{Id(name)}-{score}";
            verdicts[id] = verdict;
            await store.SubmitScoreAsync(
                new NewScore(id, Id(name), board, score, "1.0.0", $"{{\"fama\":{score}}}", [1, 2, 3], at), ct);
        }
        // Oldest first, as the worker takes them: every job but the last (Elsa's, left checking) is settled.
        for (var i = 0; i < scores.Length - 1; i++)
        {
            var job = await store.ClaimJobAsync(Now, Now.AddMinutes(5), ct) ?? throw new InvalidOperationException("no job");
            var verdict = verdicts[job.SubmissionId];
            var reason = verdict == ScoreStatus.Verified ? null : "the replay ended on another fame";
            Assert.NotEqual(ScoreStatus.Checking, verdict);
            Assert.True(await store.CompleteJobAsync(job, new Verdict(verdict, reason, TimeSpan.Zero), Now, ct));
        }

        static string Id(string name) => $"player-{Array.IndexOf(Names, name)}";
    }

}
