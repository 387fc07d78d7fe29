using System.Runtime.InteropServices;

namespace Ballata.Tests.Storage;

/// <summary>Files that are not regular files: a named pipe blocks its reader until a writer comes, a device never ends, a folder is no file at all.</summary>
internal static partial class SpecialFile
{
    public const string Pipe = "a named pipe";
    public const string Device = "a device";
    public const string Folder = "a folder";

    public static void Make(string path, string kind)
    {
        if (kind == Folder)
        {
            Directory.CreateDirectory(path);
            return;
        }
        if (kind == Device)
        {
            File.CreateSymbolicLink(path, "/dev/zero");
            return;
        }
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Runs <paramref name="open"/> with a guard, since the fault it looks for is a start that never returns.</summary>
    public static T Opened<T>(Func<T> open, string kind)
    {
        var opening = Task.Run(open);
        Assert.True(opening.Wait(TimeSpan.FromSeconds(30)), $"opening over {kind} does not return");
        return opening.Result;
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);
}
