namespace Ballata.Hosting;

/// <summary>Audio that needs a call every drawn frame to keep its streams fed.</summary>
public interface IFrameAudio
{
    void Update();
}
