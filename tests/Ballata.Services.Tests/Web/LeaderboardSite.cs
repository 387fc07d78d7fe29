using System.Net;
using Ballata.Services.Api;
using Ballata.Services.Hosting;
using Ballata.Services.Store;
using Ballata.Services.Tests.Support;
using Microsoft.Playwright;

namespace Ballata.Services.Tests.Web;

/// <summary>
/// The real service on a loopback port over a fresh SQLite folder, its players signed up and their scores sent
/// through the API and settled by the verifier, and one headless chromium for the page's tests.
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
    private IStore? store;
    private RunningService? service;
    private IPlaywright? playwright;

    public Uri BaseUrl => service?.Client.BaseAddress ?? throw new InvalidOperationException("the site was not started");

    public IBrowser Browser { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        if (Chromium.Path is null)
        {
            return;
        }
        store = await StoreFactory.OpenAsync(CommandLine.Parse(["--data", data], _ => null), CancellationToken.None);
        var clock = new ManualClock(Now);
        service = await RunningService.StartAsync(store, clock: clock);
        await SeedAsync(service, store, clock);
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
        if (store is IAsyncDisposable disposable)
        {
            await disposable.DisposeAsync();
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
    private static async Task SeedAsync(RunningService service, IStore store, ManualClock clock)
    {
        var tokens = new Dictionary<string, string>();
        // The markup name signs up like the others: the API takes it, and the page must show it as text.
        foreach (var name in Names)
        {
            tokens[name] = (await service.RegisterAsync(name)).Token;
        }
        (string Name, long Score, DateTimeOffset At, long Replayed)[] scores =
        [
            ("Aldo", 500, Now.AddDays(-14), 500),
            ("Carla", 4_100, Now.AddDays(-14).AddMinutes(1), 4_100),
            ("Beatrice", 340, Now.AddHours(-50), 340),
            (Evil, 200, Now.AddHours(-40), 200),
            ("Ugo", 200, Now.AddHours(-30), 200),
            ("Aldo", 120, Now.AddHours(-20), 120),
            (Long, 1_090, Now.AddHours(-10), 1_090),
            ("Dino", 9_999, Now.AddHours(-5), 9_000),
        ];
        foreach (var (name, score, at, replayed) in scores)
        {
            clock.Now = at;
            Assert.Equal(HttpStatusCode.Accepted, (await service.SubmitAsync(tokens[name], score, replayFame: replayed)).Status);
        }
        clock.Now = Now;
        Assert.Equal(scores.Length, await service.VerifyAllAsync());
        Assert.Equal(HttpStatusCode.Accepted, (await service.SubmitAsync(tokens["Elsa"], 8_888)).Status);
    }
}
