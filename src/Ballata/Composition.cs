using Ballata.Audio;
using Ballata.Cli;
using Ballata.Storage;
using Ballata.Engine.Platform;
using Ballata.GameServices;
using Ballata.Hosting;

namespace Ballata;

/// <summary>
/// Picks the parts of a run: the saved-progress store, the music backend, the host and the two one-shot tools.
/// Each default below is a seam marked MERGE where a part built elsewhere plugs in; tests replace them.
/// </summary>
public sealed class Composition
{
    public Func<RunOptions, ILog, ProgressStore> Store { get; init; } = DefaultStore;

    public Func<RunOptions, IMusicBackend> Music { get; init; } = DefaultMusic;

    /// <summary>The game-services client: the local one, keeping its file beside the saved progress.</summary>
    public Func<RunOptions, ILog, IGameServicesClient> GameServices { get; init; } = DefaultGameServices;

    /// <summary>Makes the host; may throw <see cref="NoDisplayException"/> (so may the host's Run).</summary>
    public Func<RunOptions, TextWriter, IHost> Host { get; init; } = DefaultHost;

    /// <summary>Writes the music into a folder; returns the exit code.</summary>
    public Func<string, TextWriter, TextWriter, int> ExportMusic { get; init; } = DefaultExportMusic;

    /// <summary>Prints the placeholder sprites; returns the exit code.</summary>
    public Func<TextWriter, int> ListPlaceholders { get; init; } = DefaultListPlaceholders;

    private static ProgressStore DefaultStore(RunOptions options, ILog log) =>
        FileProgressStore.Open(SaveDirectory.Resolve(options.SaveDir), log);

    private static IGameServicesClient DefaultGameServices(RunOptions options, ILog log) =>
        LocalGameServicesClient.ForGame(SaveDirectory.Resolve(options.SaveDir), log);

    // The window host opens the audio device and swaps in the streaming backend when there is one.
    private static IMusicBackend DefaultMusic(RunOptions options) => new SilentMusicBackend();

    private static IHost DefaultHost(RunOptions options, TextWriter errors)
    {
        if (options.Headless) return new HeadlessHost(errors);
        // MERGE(host): return new RaylibHost(options.Window, options.Fullscreen, options.Font);
        throw new NoDisplayException("this build has no window host");
    }

    private static int DefaultExportMusic(string directory, TextWriter output, TextWriter errors)
    {
        try
        {
            foreach (var path in MusicExport.Export(directory)) output.WriteLine(path);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"ballata: --export-music: {e.Message}");
            return ExitCodes.Failed;
        }
    }

    // MERGE(host): if the window host knows which sprites have art, list only those without.
    private static int DefaultListPlaceholders(TextWriter output)
    {
        foreach (var name in PlaceholderCatalog.SpriteNames()) output.WriteLine(name);
        return ExitCodes.Ok;
    }
}
