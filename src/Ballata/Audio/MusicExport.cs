using Ballata.Engine.Audio;
using Ballata.Game.Shell;

namespace Ballata.Audio;

/// <summary>Writes the game's music and sound effects to WAV files, one per clip or effect, named after it.</summary>
public static class MusicExport
{
    /// <summary>Writes one WAV per track (Intro.wav, Audio1.wav, …) into <paramref name="directory"/> (created if missing); returns their paths.</summary>
    public static IReadOnlyList<string> Export(string directory) => Export(directory, new Musiche());

    public static IReadOnlyList<string> Export(string directory, Musiche musiche)
    {
        ArgumentNullException.ThrowIfNull(musiche);
        return WriteAll(directory, Musiche.Clips, clip => musiche.Get(clip).Render());
    }

    /// <summary>Writes one WAV per sound effect into <paramref name="directory"/>; returns their paths.</summary>
    public static IReadOnlyList<string> ExportEffects(string directory)
    {
        var effetti = new Effetti();
        return WriteAll(directory, Suoni.Tutti, name => effetti.TryGet(name)!);
    }

    private static List<string> WriteAll(string directory, IEnumerable<string> names, Func<string, Pcm> render)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var name in names)
        {
            var path = Path.Combine(directory, name + ".wav");
            // Written aside and moved into place, so an interrupted export never leaves a truncated file under the real name.
            var partial = path + ".part";
            WavWriter.WriteFile(partial, render(name));
            File.Move(partial, path, overwrite: true);
            written.Add(path);
        }
        return written;
    }
}
