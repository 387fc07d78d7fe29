namespace Ballata.Engine.Platform;

/// <summary>No audio device: the music source keeps its clip and state, and nothing is heard.</summary>
public sealed class SilentMusicBackend : IMusicBackend
{
    public void Sync(string? clip, bool playing, int generation) { }
}
