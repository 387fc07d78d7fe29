using Raylib_cs;

namespace Ballata.Audio;

/// <summary>
/// A raylib audio stream that the backend fills from samples it already holds: no decoder and no second copy of the
/// track in native memory.
/// </summary>
internal sealed unsafe class RaylibMusicDevice : IMusicDevice, IDisposable
{
    // About 128 ms per buffer at 32 kHz: enough to ride out a slow frame without a gap.
    private const int StreamBufferFrames = 4096;

    private AudioStream _stream;
    private bool _open;

    public bool IsReady => Raylib.IsAudioDeviceReady();

    public int BufferFrames => StreamBufferFrames;

    public bool NeedsData => _open && Raylib.IsAudioStreamProcessed(_stream);

    public bool Open(int sampleRate)
    {
        Close();
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 2);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        _open = Raylib.IsAudioStreamValid(_stream);
        return _open;
    }

    public void Write(ReadOnlySpan<short> frames)
    {
        if (!_open) return;
        fixed (short* data = frames) Raylib.UpdateAudioStream(_stream, data, frames.Length / 2);
    }

    public void Play()
    {
        if (_open) Raylib.PlayAudioStream(_stream);
    }

    public void Stop()
    {
        if (_open) Raylib.StopAudioStream(_stream);
    }

    public void SetVolume(float volume)
    {
        if (_open) Raylib.SetAudioStreamVolume(_stream, volume);
    }

    public void Close()
    {
        if (!_open) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        _open = false;
    }

    public void Dispose() => Close();
}
