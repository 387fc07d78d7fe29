using Ballata.Audio;
using Ballata.Engine.Audio;

namespace Ballata.Tests.Audio;

/// <summary>Voices that play until the test says they are done, with a log of what the backend asked.</summary>
internal sealed class FakeEffectsDevice : IEffectsDevice
{
    public bool IsReady { get; set; } = true;
    public List<string> Calls { get; } = [];
    public HashSet<int> Playing { get; } = [];
    public Dictionary<int, float> Volumes { get; } = [];
    private int _voices;

    public int Load(Pcm pcm, int sharing)
    {
        Calls.Add(sharing < 0 ? "load" : $"alias {sharing}");
        return _voices++;
    }

    public void Play(int voice, float volume)
    {
        Calls.Add($"play {voice} at {volume}");
        Playing.Add(voice);
        Volumes[voice] = volume;
    }

    public bool IsPlaying(int voice) => Playing.Contains(voice);

    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

    public void UnloadAll() => Calls.Add("unload");
}
