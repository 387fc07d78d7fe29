using Ballata.Art;
using Ballata.Hosting;
using Ballata.Native;

namespace Ballata.Tests.Hosting;

/// <summary>A call that must stay on the window's thread fails, in a debug build, when another thread makes it.</summary>
public sealed class WindowThreadTests : IDisposable
{
    public WindowThreadTests() => WindowThread.Claim();

    public void Dispose() => WindowThread.Release();

    public static TheoryData<string> Calls => ["texture upload", "clip origin", "clip origin asked"];

    private static void Call(string call)
    {
        switch (call)
        {
            case "texture upload":
                // Painting happens anywhere; the texture it becomes belongs to the window's context.
                using (var sprites = new SpriteRegistry([new SpriteArt("Uno", 4, 4, c => c.Fill(new ArtColor(200, 40, 40, 255)))]))
                    sprites.Prepare("Uno");
                break;
            case "clip origin":
                ClipOrigin.UpperLeft();
                break;
            case "clip origin asked":
                _ = ClipOrigin.Available;
                break;
        }
    }

    // What another thread's call threw, if anything.
    private static Exception? OnAnotherThread(Action call)
    {
        Exception? fault = null;
        var thread = new Thread(() => fault = Record.Exception(call)) { Name = "not the window's" };
        thread.Start();
        thread.Join();
        return fault;
    }

#if DEBUG
    // Only a debug build checks; a release build would go on into the driver, which has no context here.
    [Theory]
    [MemberData(nameof(Calls))]
    public void A_window_call_from_another_thread_throws(string call)
    {
        var wrong = Assert.IsType<InvalidOperationException>(OnAnotherThread(() => Call(call)));
        Assert.Contains("must run on the window's thread", wrong.Message, StringComparison.Ordinal);
        Assert.Contains("not the window's", wrong.Message, StringComparison.Ordinal);
    }
#endif

    [Fact]
    public void The_windows_own_thread_passes_and_with_no_window_nothing_is_asserted()
    {
        WindowThread.Assert();
        WindowThread.Release();
        Assert.Null(OnAnotherThread(() => WindowThread.Assert()));
    }
}
