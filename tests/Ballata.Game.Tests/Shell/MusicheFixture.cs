using System.Collections.Concurrent;
using Ballata.Engine.Audio;
using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Shell;

/// <summary>One render of each clip for the class, however many tests listen to it (the catalogue itself keeps only two).</summary>
public sealed class MusicheFixture
{
    private readonly ConcurrentDictionary<string, Lazy<Pcm>> _clips = new();

    public Musiche Musiche { get; } = new();

    public Pcm Get(string clip) => _clips.GetOrAdd(clip, c => new Lazy<Pcm>(() => Musiche.Get(c).Render())).Value;
}
