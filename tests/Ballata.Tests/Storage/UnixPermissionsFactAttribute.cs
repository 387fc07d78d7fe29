using System.Runtime.Versioning;

namespace Ballata.Tests.Storage;

/// <summary>
/// A test that needs a read-only directory to refuse writes. It is skipped where that cannot be arranged:
/// on Windows, and for a user (such as root) whom directory permissions do not stop.
/// </summary>
public sealed class UnixPermissionsFactAttribute : FactAttribute
{
    public UnixPermissionsFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "directory permissions are Unix modes";
        else if (ReadOnlyDirectoriesAreWritable()) Skip = "this user writes into read-only directories (running as root), so chmod cannot make one unwritable";
    }

    [UnsupportedOSPlatform("windows")]
    private static bool ReadOnlyDirectoriesAreWritable()
    {
        using var probe = new TempDirectory();
        File.SetUnixFileMode(probe.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(probe.PathOf("probe"), "x");
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
