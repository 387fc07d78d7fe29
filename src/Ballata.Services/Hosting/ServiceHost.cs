using System.Threading.RateLimiting;
using Ballata.Services.Api;
using Ballata.Services.Catalog;
using Ballata.Services.Replay;
using Ballata.Services.Store;
using Ballata.Services.Verification;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Ballata.Services.Hosting;

/// <summary>Builds the service: its store, its replayer, the API, the limits and the background worker.</summary>
public static class ServiceHost
{
    public const string OptionsSection = "Services";

    /// <summary>The app, not yet started. <paramref name="configure"/> runs last, so it can replace any service
    /// (the replayer, the clock).</summary>
    public static WebApplication Build(ServiceOptions options, IStore store, IReadOnlyList<string> args, Action<IServiceCollection>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = [.. args], ContentRootPath = AppContext.BaseDirectory });
        // Any bound can be set in configuration: Services__Workers=4 in the environment, --Services:Workers 4, ...
        var configured = options with { };
        builder.Configuration.GetSection(OptionsSection).Bind(configured);
        options = configured;

        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(ServiceOptions.DefaultUrl);
        // A start that fails (the port is taken) is told in one line by the program, not as the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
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
        configure?.Invoke(services);

        var app = builder.Build();
        app.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = HandleExceptionAsync, StatusCodeSelector = StatusFor });
        app.UseStatusCodePages(async context =>
        {
            var response = context.HttpContext.Response;
            if (response.HasStarted || response.ContentLength > 0) return;
            await response.WriteAsJsonAsync(new ErrorBody(Errors.ForStatus(response.StatusCode)));
        });
        app.Use(RateLimits(options));

        PlayerEndpoints.Map(app);
        AchievementEndpoints.Map(app);
        ScoreEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);

        if (app.Services.GetRequiredService<IReplayer>() is PlaceholderReplayer)
            app.Logger.LogWarning("no replayer is wired: every score is refused at its submission");
        return app;
    }

    private static int StatusFor(Exception e) => e switch
    {
        BadHttpRequestException bad => bad.StatusCode,
        // The database is busy or away for a moment: the request may be sent again.
        TimeoutException or NpgsqlException { IsTransient: true } or SqliteException { SqliteErrorCode: 5 or 6 } => StatusCodes.Status503ServiceUnavailable,
        _ => StatusCodes.Status500InternalServerError,
    };

    private static async Task HandleExceptionAsync(HttpContext context)
    {
        // The reason only: never a stack trace, never a part of the request.
        var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        var status = error is null ? StatusCodes.Status500InternalServerError : StatusFor(error);
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(new ErrorBody(Errors.ForStatus(status)));
    }

    /// <summary>Per address, then per player (his token's hash, so that the token itself is kept nowhere): each
    /// request takes one from both, and a refused one takes nothing more.</summary>
    private static Func<HttpContext, RequestDelegate, Task> RateLimits(ServiceOptions options)
    {
        var byAddress = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ => Bucket(options.AddressBurst, options.AddressRefill, options.RatePeriod)));
        var byPlayer = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            Tokens.FromRequest(context.Request) is { } token
                ? RateLimitPartition.GetTokenBucketLimiter(Tokens.Hash(token), _ => Bucket(options.PlayerBurst, options.PlayerRefill, options.RatePeriod))
                : RateLimitPartition.GetNoLimiter(""));
        return async (context, next) =>
        {
            using var address = byAddress.AttemptAcquire(context);
            if (!address.IsAcquired)
            {
                await TooManyAsync(context);
                return;
            }

            using var player = byPlayer.AttemptAcquire(context);
            if (!player.IsAcquired)
            {
                await TooManyAsync(context);
                return;
            }

            await next(context);
        };
    }

    private static async Task TooManyAsync(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.Headers.RetryAfter = "1";
        await context.Response.WriteAsJsonAsync(new ErrorBody("too many requests: slow down and try again in a second"));
    }

    private static TokenBucketRateLimiterOptions Bucket(int burst, int perPeriod, TimeSpan period) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perPeriod,
        ReplenishmentPeriod = period,
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
