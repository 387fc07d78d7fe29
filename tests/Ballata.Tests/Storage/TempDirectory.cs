/*
 * Creates a uniquely named folder under the system's temporary path and deletes it with its
 * contents on Dispose.
 */
namespace Ballata.Tests.Storage;

/// <summary>A fresh directory per test, removed afterwards even if a test left it read-only.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ballata-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            // Removing entries needs write and execute rights on the folder, so they are restored
            // before the delete.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
