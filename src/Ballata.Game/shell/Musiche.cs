using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The game's music by clip name. A clip is got ready from its score when it is first asked for, on a background
/// thread of low priority, one clip at a time, so neither the first frame nor any later frame waits for it; its
/// samples are then made as they are played, never held whole. Only <see cref="Kept"/> clips are held: the one that
/// plays and the one likely to come next, which is got ready as soon as the playing one is. The scene may name that next clip (<see cref="Prepara"/>); otherwise it is the one
/// that usually follows (<see cref="Successivo"/>).
/// </summary>
public sealed class Musiche
{
    public const string Intro = "Intro";
    public const string Audio1 = "Audio1";
    public const string Audio2 = "Audio2";
    public const string Finale = "Finale";
    public const string Duello = "Duello";

    /// <summary>Clips held at once: the playing one and the next.</summary>
    public const int Kept = 2;

    /// <summary>Rate of the rendered music: its instruments sound nothing above 8 kHz, so 32 kHz loses nothing and saves a quarter.</summary>
    public const int SampleRate = 32000;

    public static IReadOnlyList<string> Clips { get; } = [Intro, Audio1, Audio2, Finale, Duello];

    private readonly Synthesizer _synthesizer;
    private readonly Dictionary<string, Task<LoopMusic>> _held = new(StringComparer.Ordinal);
    private readonly List<string> _recent = [];
    private readonly object _gate = new();
    private Task _queue = Task.CompletedTask;
    private string? _prevista;

    public Musiche() : this(new Synthesizer(SampleRate)) { }

    public Musiche(Synthesizer synthesizer)
    {
        ArgumentNullException.ThrowIfNull(synthesizer);
        _synthesizer = synthesizer;
    }

    /// <summary>The score behind a clip, or null for a name that is not one of ours.</summary>
    public static Score? Spartito(string clip) => clip switch
    {
        Intro => BranoIntro.Spartito(),
        Audio1 => BranoTaverna.Spartito(),
        Audio2 => BranoSconfitta.Spartito(),
        Finale => BranoFinale.Spartito(),
        Duello => BranoDuello.Spartito(),
        _ => null,
    };

    public static bool Has(string? clip) => clip is not null && Clips.Contains(clip);

    /// <summary>What usually follows a clip: the introduction leads into the tavern tune, the tunes alternate.</summary>
    public static string? Successivo(string clip) => clip switch
    {
        Intro => Audio1,
        Audio1 => Audio2,
        Audio2 => Audio1,
        Duello => Audio1,
        _ => null,
    };

    /// <summary>The clips held now, most recently asked for last.</summary>
    public IReadOnlyList<string> Held
    {
        get
        {
            lock (_gate) return _recent.ToArray();
        }
    }

    /// <summary>
    /// The clip if it is ready to play; otherwise null, and it is got ready in the background (an unknown
    /// name is always null). Never waits.
    /// </summary>
    public LoopMusic? Ready(string? clip)
    {
        if (!Has(clip)) return null;
        var task = Ask(clip!, prefetchNext: true);
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    /// <summary>
    /// Names the clip the scene may switch to at any moment (null: none), and renders it in the background behind the
    /// one that plays, so that it starts at once when asked for. Cheap when nothing changes: it is called every frame.
    /// </summary>
    public void Prepara(string? clip)
    {
        lock (_gate)
        {
            _prevista = Has(clip) ? clip : null;
            if (_prevista is not null && !_held.ContainsKey(_prevista)) Hold(_prevista, touch: false);
        }
    }

    /// <summary>The getting ready of a held clip, to wait on; null when the clip is not held. Holds nothing itself.</summary>
    public Task<LoopMusic>? InCorso(string clip)
    {
        lock (_gate) return _held.GetValueOrDefault(clip);
    }

    /// <summary>The clip ready to play, waiting for it if needed; null for an unknown name.</summary>
    public LoopMusic? TryGet(string? clip) => Has(clip) ? Ask(clip!, prefetchNext: false).GetAwaiter().GetResult() : null;

    public LoopMusic Get(string clip) =>
        TryGet(clip) ?? throw new KeyNotFoundException($"no music clip named '{clip}'");

    private Task<LoopMusic> Ask(string clip, bool prefetchNext)
    {
        lock (_gate)
        {
            var task = Hold(clip);
            // The named clip starting now waits for the scene to name the next: the usual one might push out the one it wants.
            var next = _prevista is { } p ? (p == clip ? null : p) : Successivo(clip);
            // The next clip waits behind this one in the queue, so the one that plays is never slowed by it.
            if (prefetchNext && next is not null && !_held.ContainsKey(next)) Hold(next, touch: false);
            return task;
        }
    }

    // Called under the gate.
    private Task<LoopMusic> Hold(string clip, bool touch = true)
    {
        if (!_held.TryGetValue(clip, out var task))
        {
            var score = Spartito(clip)!;
            var render = _queue.ContinueWith(_ => RenderQuietly(score), CancellationToken.None,
                TaskContinuationOptions.LongRunning, TaskScheduler.Default);
            _queue = render;
            task = render;
            _held[clip] = task;
            _recent.Insert(touch ? _recent.Count : Math.Max(0, _recent.Count - 1), clip);
            while (_recent.Count > Kept)
            {
                // Let go of the clip asked for longest ago; whoever still plays it keeps it until done.
                var oldest = _recent[0] == clip && _recent.Count > 1 ? _recent[1] : _recent[0];
                _recent.Remove(oldest);
                _held.Remove(oldest);
            }
        }
        else if (touch)
        {
            _recent.Remove(clip);
            _recent.Add(clip);
        }
        return task;
    }

    private LoopMusic RenderQuietly(Score score)
    {
        var thread = Thread.CurrentThread;
        var before = thread.Priority;
        thread.Priority = ThreadPriority.BelowNormal;
        try
        {
            return _synthesizer.Loop(score);
        }
        finally
        {
            thread.Priority = before;
        }
    }
}
