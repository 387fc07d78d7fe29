using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Shell;

/// <summary>One catalogue for the class, so each clip is rendered once however many tests listen to it.</summary>
public sealed class MusicheFixture
{
    public Musiche Musiche { get; } = new();
}
