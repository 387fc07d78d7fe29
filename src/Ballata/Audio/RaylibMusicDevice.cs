using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ballata.Audio;

/// <summary>
/// A raylib music stream over WAV bytes held in native memory: raylib decodes from that memory for as long as the
/// stream lives, so the bytes stay put until the stream is unloaded.
/// </summary>
internal sealed unsafe class RaylibMusicDevice : IMusicDevice, IDisposable
{
    // About 93 ms per half-buffer at 44.1 kHz: enough to ride out a slow frame without a gap.
    private const int StreamBufferFrames = 4096;
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private Music _music;
    private byte* _data;
    private bool _loaded;

    public bool IsReady => Raylib.IsAudioDeviceReady();

    public bool Load(byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        Unload();
        _data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_data, wav.Length));
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        fixed (byte* type = WavType) _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _data, wav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(_music))
        {
            Free();
            return false;
        }
        _music.Looping = true;
        _loaded = true;
        return true;
    }

    public void Unload()
    {
        if (_loaded)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            _music = default;
            _loaded = false;
        }
        Free();
    }

    public void Play()
    {
        if (!_loaded) return;
        // Stopping rewinds the decoder, so every play starts at the top.
        Raylib.StopMusicStream(_music);
        Raylib.PlayMusicStream(_music);
        Raylib.UpdateMusicStream(_music);
    }

    public void Stop()
    {
        if (_loaded) Raylib.StopMusicStream(_music);
    }

    public void Update()
    {
        if (_loaded) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose() => Unload();

    private void Free()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
