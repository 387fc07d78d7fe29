using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The game's sound effects by name, each rendered once from its score the first time it is asked for and then kept;
/// any thread may ask.
/// </summary>
public sealed class Effetti
{
    private readonly Dictionary<string, Lazy<Pcm>> _sounds = new(StringComparer.Ordinal);

    /// <summary>The music's rate: the effects are played by the same instruments and need no more.</summary>
    public Effetti() : this(new Synthesizer(Musiche.SampleRate)) { }

    public Effetti(Synthesizer synthesizer)
    {
        ArgumentNullException.ThrowIfNull(synthesizer);
        foreach (var name in Suoni.Tutti)
        {
            var (score, peak) = SpartitiEffetti.Di(name) ?? throw new InvalidOperationException($"no score for the effect '{name}'");
            _sounds[name] = new Lazy<Pcm>(() => synthesizer.RenderOnce(score, peak), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>The effect's samples, rendering them now if needed; null for an unknown name.</summary>
    public Pcm? TryGet(string? name) => name is not null && _sounds.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>True once the effect has been rendered, so the frame loop never waits for one.</summary>
    public bool IsReady(string name) => _sounds.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    /// <summary>Renders every effect on a background thread of low priority, so the first frames keep the CPU.</summary>
    public Task Prewarm() => Task.Factory.StartNew(() =>
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        foreach (var lazy in _sounds.Values) _ = lazy.Value;
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
