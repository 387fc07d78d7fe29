namespace Ballata.Audio;

/// <summary>
/// Whether the process's one audio device has opened. Without a device nothing is ever heard, so what is made only
/// to be heard (the effects' samples) waits for it, and is never made on a machine that has none.
/// </summary>
public static class AudioDevice
{
    private static readonly TaskCompletionSource Ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once the device has opened; never completes when there is none.</summary>
    public static Task Opened => Ready.Task;

    internal static void MarkOpened() => Ready.TrySetResult();
}
