using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The game's music by clip name. Each clip is rendered from its score the first time it is asked for and then kept;
/// any thread may ask, and a clip is rendered once however many ask at the same time.
/// </summary>
public sealed class Musiche
{
    public const string Intro = "Intro";
    public const string Audio1 = "Audio1";
    public const string Audio2 = "Audio2";

    public static IReadOnlyList<string> Clips { get; } = [Intro, Audio1, Audio2];

    private readonly Dictionary<string, Lazy<Pcm>> _clips;

    public Musiche() : this(new Synthesizer()) { }

    public Musiche(Synthesizer synthesizer)
    {
        ArgumentNullException.ThrowIfNull(synthesizer);
        _clips = new Dictionary<string, Lazy<Pcm>>(StringComparer.Ordinal);
        foreach (var clip in Clips)
        {
            var name = clip;
            _clips[clip] = new Lazy<Pcm>(() => synthesizer.Render(Spartito(name)!), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>The score behind a clip, or null for a name that is not one of ours.</summary>
    public static Score? Spartito(string clip) => clip switch
    {
        Intro => BranoIntro.Spartito(),
        Audio1 => BranoTaverna.Spartito(),
        Audio2 => BranoSconfitta.Spartito(),
        _ => null,
    };

    public static bool Has(string? clip) => clip is not null && Clips.Contains(clip);

    /// <summary>The clip's samples, rendering them now if needed; null for an unknown name.</summary>
    public Pcm? TryGet(string? clip) => clip is not null && _clips.TryGetValue(clip, out var lazy) ? lazy.Value : null;

    public Pcm Get(string clip) =>
        TryGet(clip) ?? throw new KeyNotFoundException($"no music clip named '{clip}'");

    /// <summary>Renders every clip on the thread pool, so the first play does not wait.</summary>
    public Task Prewarm() => Task.Run(() =>
    {
        foreach (var clip in Clips) _ = _clips[clip].Value;
    });
}
