using Ballata.Engine.Audio;
using Ballata.Game.Shell;

namespace Ballata.Audio;

/// <summary>Writes the game's music to WAV files, one per clip, named after the clip.</summary>
public static class MusicExport
{
    /// <summary>Writes Intro.wav, Audio1.wav and Audio2.wav into <paramref name="directory"/> (created if missing); returns their paths.</summary>
    public static IReadOnlyList<string> Export(string directory) => Export(directory, new Musiche());

    public static IReadOnlyList<string> Export(string directory, Musiche musiche)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(musiche);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in Musiche.Clips)
        {
            var path = Path.Combine(directory, clip + ".wav");
            // Written aside and moved into place, so an interrupted export never leaves a truncated file under the real name.
            var partial = path + ".part";
            WavWriter.WriteFile(partial, musiche.Get(clip));
            File.Move(partial, path, overwrite: true);
            written.Add(path);
        }
        return written;
    }
}
