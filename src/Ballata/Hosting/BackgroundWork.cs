using System.Runtime.InteropServices;

namespace Ballata.Hosting;

/// <summary>
/// Work that must not slow the window: a thread of its own at a lower priority. .NET leaves thread priorities alone
/// on Linux, where each thread has its own nice value, so the thread lowers its own there.
/// </summary>
internal static partial class BackgroundWork
{
    private const int PrioProcess = 0;
    private const int Nice = 10;

    public static Thread Start(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var thread = new Thread(() =>
        {
            if (OperatingSystem.IsLinux()) LowerThisThread();
            work();
        })
        {
            IsBackground = true,
            Name = name,
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    private static void LowerThisThread()
    {
        try
        {
            _ = SetPriority(PrioProcess, GetTid(), Nice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();
}
