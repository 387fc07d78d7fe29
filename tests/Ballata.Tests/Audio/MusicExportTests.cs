/*
 * Exports the music catalogue to WAV files in a temporary folder and reads the bytes back. One
 * test checks the file names and the header fields against the length each score should have; the
 * other checks that an existing file is overwritten. Both share one static catalogue, while each
 * has its own folder.
 */
using System.Buffers.Binary;
using System.Text;
using Ballata.Audio;
using Ballata.Engine.Audio;
using Ballata.Game.Shell;

namespace Ballata.Tests.Audio;

public sealed class MusicExportTests : IDisposable
{
    // Rendering takes a moment; both tests share one catalogue.
    private static readonly Musiche Shared = new();

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ballata-music-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Writes_one_wav_per_clip_into_a_new_directory()
    {
        var musiche = Shared;
        var target = Path.Combine(_dir, "nested");

        var written = MusicExport.Export(target, musiche);

        Assert.Equal(["Intro.wav", "Audio1.wav", "Audio2.wav", "Finale.wav", "Duello.wav"], written.Select(p => Path.GetFileName(p)).ToArray());
        Assert.Equal(5, Directory.GetFiles(target).Length);   // nothing half-written left behind
        foreach (var clip in Musiche.Clips)
        {
            var bytes = File.ReadAllBytes(Path.Combine(target, clip + ".wav"));
            // The clips are not kept after the export (only two ever are), so their size comes from their scores.
            var samples = 2 * new Synthesizer(Musiche.SampleRate).LoopFrames(Musiche.Spartito(clip)!);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
            // In the header, offset 22 holds the channel count, 24 the sample rate and 40 the byte
            // length of the sound. Samples take two bytes, so 1000 frames make 2000 samples, 4000
            // bytes of sound and a file of 4044 with the 44-byte header.
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(Musiche.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            Assert.Equal(samples * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            Assert.Equal(44 + samples * 2, bytes.Length);
        }
    }

    [Fact]
    public void Replaces_files_left_from_an_earlier_export()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "Intro.wav"), "stale");

        MusicExport.Export(_dir, Shared);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(File.ReadAllBytes(Path.Combine(_dir, "Intro.wav")), 0, 4));
    }
}
