using System.Threading.RateLimiting;
using Ballata.Services.Api;
using Ballata.Services.Catalog;
using Ballata.Services.Replay;
using Ballata.Services.Store;
using Ballata.Services.Verification;
using Ballata.Services.Web;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.RateLimiting;

namespace Ballata.Services.Hosting;

/// <summary>Builds the service: its store, its replayer, the API, the limits and the background worker.</summary>
public static class ServiceHost
{
    /// <summary>The app, not yet started. <paramref name="configure"/> runs last, so it can replace any service
    /// (the replayer, the clock).</summary>
    public static WebApplication Build(ServiceOptions options, IStore store, IReadOnlyList<string> args, Action<IServiceCollection>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = [.. args], ContentRootPath = AppContext.BaseDirectory });
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(ServiceOptions.DefaultUrl);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxScoreBodyBytes;
        });

        var services = builder.Services;
        services.AddSingleton(options);
        services.AddSingleton(store);
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(AchievementCatalog.FromGame());
        services.AddSingleton<IReplayer, PlaceholderReplayer>();
        services.AddSingleton<Verifier>();
        if (options.Workers > 0) services.AddHostedService<VerificationWorker>();
        services.AddRateLimiter(o => ConfigureRateLimits(o, options));
        configure?.Invoke(services);

        var app = builder.Build();
        app.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = HandleExceptionAsync, StatusCodeSelector = StatusFor });
        app.UseStatusCodePages(async context =>
        {
            var response = context.HttpContext.Response;
            if (response.HasStarted || response.ContentLength > 0) return;
            await response.WriteAsJsonAsync(new ErrorBody(Errors.ForStatus(response.StatusCode)));
        });
        app.UseRateLimiter();

        PlayerEndpoints.Map(app);
        AchievementEndpoints.Map(app);
        ScoreEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        app.MapWebPages();

        if (app.Services.GetRequiredService<IReplayer>() is PlaceholderReplayer)
            app.Logger.LogWarning("no replayer is wired: every score is refused at its submission");
        return app;
    }

    private static int StatusFor(Exception e) => e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status500InternalServerError;

    private static async Task HandleExceptionAsync(HttpContext context)
    {
        // The reason only: never a stack trace, never a part of the request.
        var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        var status = error is null ? StatusCodes.Status500InternalServerError : StatusFor(error);
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(new ErrorBody(Errors.ForStatus(status)));
    }

    private static void ConfigureRateLimits(RateLimiterOptions o, ServiceOptions options)
    {
        o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        o.OnRejected = async (rejected, ct) =>
        {
            rejected.HttpContext.Response.Headers.RetryAfter = "1";
            await rejected.HttpContext.Response.WriteAsJsonAsync(new ErrorBody("too many requests: slow down and try again in a second"), ct);
        };
        var byAddress = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ => Bucket(options.AddressBurst, options.AddressPerSecond)));
        // A player is his token (its hash, so that the token itself is kept nowhere).
        var byPlayer = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            Tokens.FromRequest(context.Request) is { } token
                ? RateLimitPartition.GetTokenBucketLimiter(Tokens.Hash(token), _ => Bucket(options.PlayerBurst, options.PlayerPerSecond))
                : RateLimitPartition.GetNoLimiter(""));
        o.GlobalLimiter = PartitionedRateLimiter.CreateChained(byAddress, byPlayer);
    }

    private static TokenBucketRateLimiterOptions Bucket(int burst, int perSecond) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
