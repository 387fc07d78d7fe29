namespace Ballata.Engine.Visuals;

/// <summary>A music source: a clip (by name, resolved by the host) and a playing state. With no audio device the state is all there is.</summary>
public sealed class AudioSource : Component
{
    public string? Clip { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>The clip the scene may switch to at any moment, kept ready so that it starts at once.</summary>
    public string? Next { get; set; }

    /// <summary>Counts plays, so the host restarts the stream when a clip is played again.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
