using Ballata.Engine.Audio;
using Raylib_cs;

namespace Ballata.Audio;

/// <summary>Raylib sounds: the first voice of an effect owns a copy of its samples, the others are aliases sharing it.</summary>
internal sealed unsafe class RaylibEffectsDevice : IEffectsDevice
{
    private readonly List<Sound> _sounds = [];
    private readonly List<bool> _alias = [];

    public bool IsReady => Raylib.IsAudioDeviceReady();

    public int Load(Pcm pcm, int sharing)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        Sound sound;
        if (sharing >= 0 && sharing < _sounds.Count)
        {
            sound = Raylib.LoadSoundAlias(_sounds[sharing]);
        }
        else
        {
            fixed (short* data = pcm.Samples.Span)
            {
                // Raylib copies the samples into its own buffer, so they need not stay pinned.
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.FrameCount,
                    SampleRate = (uint)pcm.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)pcm.Channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        if (!Raylib.IsSoundValid(sound)) return -1;
        _sounds.Add(sound);
        _alias.Add(sharing >= 0);
        return _sounds.Count - 1;
    }

    public void Play(int voice, float volume)
    {
        var s = _sounds[voice];
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(_sounds[voice]);

    public void SetVolume(int voice, float volume) => Raylib.SetSoundVolume(_sounds[voice], volume);

    public void UnloadAll()
    {
        // Aliases go first: they borrow the buffers of the sounds they were made from.
        for (var i = _sounds.Count - 1; i >= 0; i--)
            if (_alias[i]) Raylib.UnloadSoundAlias(_sounds[i]);
        for (var i = 0; i < _sounds.Count; i++)
            if (!_alias[i]) Raylib.UnloadSound(_sounds[i]);
        _sounds.Clear();
        _alias.Clear();
    }
}
