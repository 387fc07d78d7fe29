using Ballata.Services.Hosting;
using Ballata.Services.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Ballata.Services.Tests.Web;

/// <summary>
/// The service as its Program starts it, over SQLite in a folder of the test's, listening on a free loopback port.
/// No verification worker runs: the test settles the jobs itself, as the worker would.
/// </summary>
public sealed class ServiceUnderTest : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServiceUnderTest(WebApplication app, IStore store)
    {
        this.app = app;
        Store = store;
        BaseUrl = new Uri(app.Urls.Single());
    }

    public IStore Store { get; }

    public Uri BaseUrl { get; }

    public static async Task<ServiceUnderTest> StartAsync(string data, TimeProvider clock)
    {
        var line = CommandLine.Parse(["--data", data, "--urls", "http://127.0.0.1:0"], _ => null);
        var store = await StoreFactory.OpenAsync(line, CancellationToken.None);
        var app = ServiceHost.Build(new ServiceOptions { Workers = 0 }, store, line.Rest,
            services => services.AddSingleton(clock));
        await app.StartAsync();
        return new ServiceUnderTest(app, store);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        if (Store is IAsyncDisposable disposable)
        {
            await disposable.DisposeAsync();
        }
    }
}
