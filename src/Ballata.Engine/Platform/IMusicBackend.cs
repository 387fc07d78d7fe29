namespace Ballata.Engine.Platform;

/// <summary>Where the scene's music source is heard. The frame loop tells it the clip and state after every step.</summary>
public interface IMusicBackend
{
    /// <summary><paramref name="generation"/> changes when the same clip must start again from its beginning.</summary>
    void Sync(string? clip, bool playing, int generation);

    /// <summary>The clip likely to be asked for next, or null: a backend that renders its clips has it ready by then.</summary>
    void Prepare(string? clip) { }

    /// <summary>Level of the music bus, 0 to 1.</summary>
    void SetVolume(float volume) { }
}
