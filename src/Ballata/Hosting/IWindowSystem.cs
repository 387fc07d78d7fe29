namespace Ballata.Hosting;

/// <summary>The two steps of opening a window that can fail: starting the window system and making a GL 3.3 context.</summary>
internal interface IWindowSystem
{
    /// <summary>Starts the window system (a second call while started is a no-op); false with the reason when it cannot.</summary>
    bool Init(out string? error);

    /// <summary>Whether an OpenGL 3.3 core context can be made, asked without showing any window.</summary>
    bool CanMakeContext(out string? error);

    void Terminate();
}
