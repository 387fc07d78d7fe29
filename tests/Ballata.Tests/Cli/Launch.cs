using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.Hosting;

namespace Ballata.Tests.Cli;

/// <summary>Runs the executable's entry in-process, with its standard streams captured and the store held by the test.</summary>
public static class Launch
{
    public sealed record Result(int ExitCode, string Output, string Errors, MemoryProgressStore Store)
    {
        public IReadOnlyList<string> Keys => Store.Entries().Select(e => e.Key).ToList();

        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    /// <summary>A headless host that keeps the game it ran, so a test can look at what the run was given.</summary>
    public sealed class RecordingHost(TextWriter errors) : IHost
    {
        public GameLoop? Game { get; private set; }
        public string? SceneAtStart { get; private set; }

        public int Run(GameLoop game, IFrameDriver? driver)
        {
            Game = game;
            SceneAtStart = game.CurrentScene?.Name;
            return new HeadlessHost(errors).Run(game, driver);
        }
    }

    /// <summary>
    /// The test's store and no save folder, no audio device even for a windowed run, no game services (nothing written beside a real save),
    /// and the headless host unless told otherwise.
    /// </summary>
    public static Composition With(MemoryProgressStore store, Func<RunOptions, TextWriter, IMusicBackend, IHost>? host = null,
        Func<SettingsStore>? preferences = null, Func<IGameServicesClient>? services = null) =>
        new()
        {
            SaveFolder = _ => null,
            RememberedSlot = _ => 1,
            Store = (_, _) => store,
            Preferences = (_, _) => preferences?.Invoke() ?? new MemorySettingsStore(),
            Music = _ => new SilentMusicBackend(),
            Effects = _ => new SilentEffectsBackend(),
            GameServices = _ => services?.Invoke() ?? new NullGameServicesClient(),
            Host = host ?? ((o, e, _) => new HeadlessHost(e)),
        };

    public static Result Run(string[] args, string stdin = "", MemoryProgressStore? store = null, Composition? composition = null)
    {
        store ??= new MemoryProgressStore();
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Launcher.Run(args, new StringReader(stdin), output, errors, composition ?? With(store));
        return new Result(code, output.ToString(), errors.ToString(), store);
    }

    /// <summary>A headless scripted run of the real game, script on standard input.</summary>
    public static Result Script(string script, MemoryProgressStore? store = null) =>
        Run(["--headless", "--script", "-", "--seed", "1"], script, store);
}
