using System.Text;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Painted sprites kept on disk as PNG files, so a later start loads in milliseconds what the first one painted.
/// Only an optimisation: a file that is missing, unreadable or of the wrong size is painted again. Files of another
/// build of the art or another scale live in other folders. Several builds share the cache (a development build and
/// the installed game, two installed versions): each keeps its own folders, and the other builds' are kept up to
/// <see cref="OtherBuildsBytes"/> in all, the ones used longest ago removed first. Files are read and written by the
/// game itself, a new one under a name of its own and renamed when whole, so a folder that goes meanwhile costs
/// nothing but the file.
/// </summary>
public sealed class SpriteCache
{
    /// <summary>How much the other builds' folders may hold together unless told otherwise: two or three builds' worth.</summary>
    public const long DefaultOtherBuildsBytes = 64L << 20;

    private readonly object _writing = new();
    private readonly List<Task> _writes = [];
    private int _opened;

    /// <param name="root">The folder that holds one sub-folder per build of the art and scale.</param>
    /// <param name="version">What identifies the art's code; a change of it leaves every old file unused.</param>
    public SpriteCache(string root, string version)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(version);
        Root = root;
        Version = version;
    }

    public string Root { get; }

    public string Version { get; }

    /// <summary>How much the other builds' folders may hold together; beyond it the ones used longest ago go.</summary>
    public long OtherBuildsBytes { get; init; } = DefaultOtherBuildsBytes;

    /// <summary>A cache under the platform's cache folder, keyed by the build of the art; null when there is none.</summary>
    public static SpriteCache? ForThisUser()
    {
        var folder = PlatformCacheFolder();
        return folder is null ? null : new SpriteCache(Path.Combine(folder, "Ballata"), ArtVersion());
    }

    /// <summary>
    /// What paints, as the build found it: the art, the painter and what they draw with (PaintingKey.targets), and
    /// not the rest of the host, whose changes leave the pictures as they were.
    /// </summary>
    public static string ArtVersion() => PaintingKey.Value;

    private static string? PlatformCacheFolder()
    {
        if (OperatingSystem.IsWindows()) return NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Library", "Caches");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
    }

    private static string? NonEmpty(string s) => string.IsNullOrEmpty(s) ? null : s;

    /// <summary>The folder of this build and scale.</summary>
    public string Folder(int scale) => Path.Combine(Root, $"{Prefix}x{scale}");

    private string Prefix => "sprites-" + Fnv1a(Version).ToString("x16") + "-";

    // Only names a folder. Not SHA-256: on Linux that loads OpenSSL, which a player's machine may not have.
    private static ulong Fnv1a(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text)) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    public string PathOf(string name, int scale) => Path.Combine(Folder(scale), name + ".png");

    public bool Has(string name, int scale)
    {
        Open();
        return File.Exists(PathOf(name, scale));
    }

    /// <summary>
    /// The cached picture at exactly <paramref name="width"/>×<paramref name="height"/>, or null when there is none
    /// that is whole. Touches no renderer, so it can run off the frame's thread.
    /// </summary>
    public Image? Load(string name, int scale, int width, int height)
    {
        Open();
        var path = PathOf(name, scale);
        // Nothing cached is what a first start meets for every sprite: asked for without the exception, whose first
        // throw alone costs the first frame milliseconds.
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (bytes.Length == 0) return null;
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        unsafe
        {
            if (image.Data == null) return null;
        }
        if (image.Width == width && image.Height == height && image.Format == PixelFormat.UncompressedR8G8B8A8) return image;
        Raylib.UnloadImage(image);
        return null;
    }

    /// <summary>
    /// Writes the picture in the background and frees it after; a file appears whole or not at all. Failures are
    /// ignored: the sprite is painted again next time.
    /// </summary>
    public void Save(string name, int scale, Image image)
    {
        var folder = Folder(scale);
        var task = Task.Run(() =>
        {
            try
            {
                if (Png(image) is { } png) WriteWhole(folder, name + ".png", png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
        Keep(task);
    }

    private void Keep(Task task)
    {
        Open();
        lock (_writing)
        {
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(task);
        }
    }

    private static unsafe byte[]? Png(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    // A file of this process's own, renamed over the old one once whole: readers see the old file or the new one.
    private static void WriteWhole(string folder, string file, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temp);
        }
    }

    /// <summary>A list of names kept beside the sprites (what a scene showed when it opened); empty when there is none.</summary>
    public IReadOnlyList<string> ReadList(string key, int scale)
    {
        try
        {
            var path = Path.Combine(Folder(scale), key + ".txt");
            return File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public void WriteList(string key, int scale, IReadOnlyList<string> names)
    {
        var folder = Folder(scale);
        string[] lines = [.. names];
        var task = Task.Run(() =>
        {
            try
            {
                WriteWhole(folder, key + ".txt", System.Text.Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l + "\n"))));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        });
        Keep(task);
    }

    /// <summary>Waits for the files being written (before the process ends), at most <paramref name="timeout"/>.</summary>
    public void Flush(TimeSpan timeout)
    {
        Task[] pending;
        lock (_writing) pending = [.. _writes];
        Task.WaitAll(pending, timeout);
    }

    // Once a run, off the caller's thread: this build's folders are marked as used now, and the other builds' are
    // cut down to their bound, the ones used longest ago first.
    private void Open()
    {
        if (Interlocked.Exchange(ref _opened, 1) != 0) return;
        // Not waited for at the end: a removal cut short is finished by the next run.
        _ = Task.Run(() =>
        {
            try
            {
                Tidy(DateTime.UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        });
    }

    /// <summary>Marks this build's folders used at <paramref name="now"/> and removes other builds' beyond the bound.</summary>
    internal void Tidy(DateTime now)
    {
        if (!Directory.Exists(Root)) return;
        var others = new List<(string Dir, DateTime Used, long Bytes)>();
        foreach (var dir in Directory.EnumerateDirectories(Root, "sprites-*"))
        {
            try
            {
                if (Path.GetFileName(dir).StartsWith(Prefix, StringComparison.Ordinal))
                {
                    // A file a closed run was still writing is left under its temporary name.
                    foreach (var stale in new DirectoryInfo(dir).EnumerateFiles("*.tmp").Where(f => f.LastWriteTimeUtc < now.AddMinutes(-10)))
                        stale.Delete();
                    Directory.SetLastWriteTimeUtc(dir, now);
                }
                else others.Add((dir, Directory.GetLastWriteTimeUtc(dir), new DirectoryInfo(dir).EnumerateFiles().Sum(f => f.Length)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        long kept = 0;
        foreach (var (dir, _, bytes) in others.OrderByDescending(o => o.Used))
        {
            kept += bytes;
            if (kept <= OtherBuildsBytes) continue;
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
