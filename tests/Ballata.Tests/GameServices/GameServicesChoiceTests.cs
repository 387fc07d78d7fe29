/*
 * Checks how a run settles which game services client it plays with, and what the run hands to the
 * code that makes it. The first test calls GameServicesChoice.Make directly, with FakeService as
 * the HTTP handler in place of a network. The second runs the launcher, keeps the setup given to
 * the services factory, and compares it with the game that the recording host was given.
 */
using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.GameServices;
using Ballata.Tests.Cli;
using Ballata.Tests.Storage;

namespace Ballata.Tests.GameServices;

public sealed class GameServicesChoiceTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly FakeService _service = new();

    public void Dispose()
    {
        _dir.Dispose();
        _service.Dispose();
    }

    /// <summary>
    /// The columns are the command line, the setting, the address expected online, and the source
    /// blamed. A refused command line does not fall back on a good setting: the fifth row ends on
    /// the local profile although the setting holds a usable address. An empty argument counts as
    /// given, and is refused.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("https://a.example", null, "https://a.example/", null)]
    [InlineData(null, "https://b.example", "https://b.example/", null)]
    [InlineData("https://a.example", "https://b.example", "https://a.example/", null)]
    [InlineData("http://example.com", "https://b.example", null, "--services")]
    [InlineData("", null, null, "--services")]
    [InlineData(null, "garbage", null, "servicesUrl")]
    public void The_command_line_wins_over_the_setting_and_a_refused_address_plays_the_local_profile(
        string? given, string? kept, string? online, string? blamed)
    {
        var settings = new MemorySettingsStore();
        if (kept is not null) settings.SetWord(GameServicesChoice.SettingKey, kept);
        var errors = new StringWriter();
        var setup = new GameServicesSetup(new RunOptions { Services = given }, new MemoryLog(), new FrameQueue(), new MemoryProgressStore(),
            settings, () => 0, errors);

        var client = GameServicesChoice.Make(setup, _dir.Path, _service);
        using var _ = client as IDisposable;

        // The cast gives null for a local client, so one comparison covers both outcomes. The
        // accepted address comes back with a trailing slash.
        Assert.Equal(online, (client as OnlineGameServicesClient)?.ServiceUrl);
        Assert.Equal(online is null, client is LocalGameServicesClient);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (blamed is null)
        {
            Assert.Empty(lines);
            return;
        }
        var line = Assert.Single(lines);
        Assert.StartsWith($"ballata: {(blamed == "--services" ? "--services" : "the setting servicesUrl")}: ", line, StringComparison.Ordinal);
        Assert.EndsWith("; playing with the local profile", line.TrimEnd('\r'), StringComparison.Ordinal);
    }

    [Fact]
    public void The_run_gives_the_services_its_own_queue_store_and_step_count_and_reads_services_from_the_command_line()
    {
        GameServicesSetup? setup = null;
        Launch.RecordingHost? host = null;
        var store = new MemoryProgressStore();
        var plain = Launch.With(store);
        // Built by hand because the services factory of Launch.With takes no argument, and this
        // test needs the setup passed to it.
        var composition = new Composition
        {
            SaveFolder = plain.SaveFolder,
            Store = plain.Store,
            Preferences = plain.Preferences,
            Music = plain.Music,
            Effects = plain.Effects,
            GameServices = s =>
            {
                setup = s;
                return new NullGameServicesClient();
            },
            Host = (_, e, _) => host = new Launch.RecordingHost(e),
        };

        var run = Launch.Run(["--headless", "--script", "-", "--seed", "1", "--services", "https://a.example"], "wait 5\n", store, composition);

        Assert.Equal(0, run.ExitCode);
        var game = host!.Game!;
        Assert.Equal("https://a.example", setup!.Options.Services);
        Assert.Same(game.Services.Queue, setup.Queue);
        Assert.Same(game.Services.Store, setup.Store);
        Assert.Same(game.Services.Preferences, setup.Preferences);
        // Without this, the next comparison would also pass for a count stuck at zero.
        Assert.True(game.Frame > 0);
        // Frame is a function, so calling it after the run gives the count reached by then, not
        // the one at the time the client was made.
        Assert.Equal(game.Frame, setup.Frame());
    }
}
