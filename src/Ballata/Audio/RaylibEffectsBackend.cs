using Ballata.Engine.Audio;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;

namespace Ballata.Audio;

/// <summary>
/// Plays the sound effects through raylib, each on one of a few voices of its own, so a quick run of the same effect
/// overlaps instead of cutting itself off; when all are busy the one started longest ago starts again. An effect not
/// yet rendered, or with no audio device, is skipped: the frame never waits for sound.
/// </summary>
public sealed class RaylibEffectsBackend : IEffectsBackend, IDisposable
{
    public const int VoicesPerEffect = 3;

    private readonly IEffectsDevice _device;
    private readonly Func<string, Pcm?> _ready;
    private readonly Dictionary<string, List<int>> _voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _next = new(StringComparer.Ordinal);
    private float _volume = 1f;

    public RaylibEffectsBackend(Effetti effetti) : this(new RaylibEffectsDevice(), ReadyOnly(effetti)) { }

    /// <param name="ready">The samples of an effect that is ready to play, or null.</param>
    internal RaylibEffectsBackend(IEffectsDevice device, Func<string, Pcm?> ready)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(ready);
        _device = device;
        _ready = ready;
    }

    public void Play(string name)
    {
        if (!_device.IsReady || string.IsNullOrEmpty(name)) return;
        if (!_voices.TryGetValue(name, out var voices))
        {
            if (_ready(name) is not { } pcm) return;
            var first = _device.Load(pcm, -1);
            if (first < 0) return;
            voices = [first];
            _voices[name] = voices;
        }
        foreach (var v in voices)
        {
            if (_device.IsPlaying(v)) continue;
            _device.Play(v, _volume);
            return;
        }
        if (voices.Count < VoicesPerEffect && _ready(name) is { } samples && _device.Load(samples, voices[0]) is var extra and >= 0)
        {
            voices.Add(extra);
            _device.Play(extra, _volume);
            return;
        }
        var k = _next.GetValueOrDefault(name) % voices.Count;
        _next[name] = k + 1;
        _device.Play(voices[k], _volume);
    }

    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        if (!_device.IsReady) return;
        foreach (var voices in _voices.Values)
            foreach (var v in voices) _device.SetVolume(v, _volume);
    }

    public void Dispose()
    {
        if (_voices.Count > 0) _device.UnloadAll();
        _voices.Clear();
    }

    private static Func<string, Pcm?> ReadyOnly(Effetti effetti)
    {
        ArgumentNullException.ThrowIfNull(effetti);
        return name => effetti.IsReady(name) ? effetti.TryGet(name) : null;
    }
}
