using Ballata.Audio;

namespace Ballata.Tests.Audio;

/// <summary>A stream that asks for a buffer whenever the test says so, keeps what it was given, and logs the rest.</summary>
internal sealed class FakeMusicDevice : IMusicDevice
{
    public bool IsReady { get; set; } = true;
    public bool Opens { get; set; } = true;
    public List<string> Calls { get; } = [];
    public List<short> Written { get; } = [];
    public int Wanted { get; set; }
    public float Volume { get; private set; } = -1;

    public int BufferFrames => 4;

    public bool NeedsData => Wanted > 0;

    public bool Open(int sampleRate)
    {
        Calls.Add($"open {sampleRate}");
        return Opens;
    }

    public void Write(ReadOnlySpan<short> frames)
    {
        Wanted--;
        Written.AddRange(frames.ToArray());
    }

    public void Play() => Calls.Add("play");
    public void Stop() => Calls.Add("stop");
    public void SetVolume(float volume) => Volume = volume;
    public void Close() => Calls.Add("close");

    public string Take()
    {
        var s = string.Join(" ", Calls);
        Calls.Clear();
        return s;
    }

    /// <summary>The left samples written since the last call.</summary>
    public short[] TakeLeft()
    {
        var left = Written.Where((_, i) => i % 2 == 0).ToArray();
        Written.Clear();
        return left;
    }
}
