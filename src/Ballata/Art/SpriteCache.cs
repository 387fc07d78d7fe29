using System.Text;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Painted sprites kept on disk as PNG files, so a later start loads in milliseconds what the first one painted.
/// Only an optimisation: a file that is missing, unreadable or of the wrong size is painted again. Files of another
/// build of the art or another scale live in other folders, and those folders are cleared when this one is made.
/// </summary>
public sealed class SpriteCache
{
    private readonly object _writing = new();
    private readonly List<Task> _writes = [];
    private bool _pruned;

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

    /// <summary>A cache under the platform's cache folder, keyed by the build of the art; null when there is none.</summary>
    public static SpriteCache? ForThisUser()
    {
        var folder = PlatformCacheFolder();
        return folder is null ? null : new SpriteCache(Path.Combine(folder, "Ballata"), ArtVersion());
    }

    /// <summary>
    /// The builds of the paintings and of the painter that renders them (deterministic builds change them only when the
    /// code does): a change to either can change the pictures.
    /// </summary>
    public static string ArtVersion() =>
        typeof(SpriteArt).Assembly.ManifestModule.ModuleVersionId.ToString("N") + typeof(RaylibPainter).Assembly.ManifestModule.ModuleVersionId.ToString("N");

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

    public bool Has(string name, int scale) => File.Exists(PathOf(name, scale));

    /// <summary>
    /// The cached picture at exactly <paramref name="width"/>×<paramref name="height"/>, or null when there is none
    /// that is whole. Touches no renderer, so it can run off the frame's thread.
    /// </summary>
    public Image? Load(string name, int scale, int width, int height)
    {
        var path = PathOf(name, scale);
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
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
                PruneOtherBuilds();
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, name + ".png");
                var temp = path + "." + Environment.ProcessId + ".tmp.png";
                if (Raylib.ExportImage(image, temp)) File.Move(temp, path, overwrite: true);
                else File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
        lock (_writing)
        {
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(task);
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
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, key + ".txt");
                var temp = path + "." + Environment.ProcessId + ".tmp";
                File.WriteAllLines(temp, lines);
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        });
        lock (_writing) _writes.Add(task);
    }

    /// <summary>Waits for the files being written (before the process ends), at most <paramref name="timeout"/>.</summary>
    public void Flush(TimeSpan timeout)
    {
        Task[] pending;
        lock (_writing) pending = [.. _writes];
        Task.WaitAll(pending, timeout);
    }

    // Old builds' sprites are never read again.
    private void PruneOtherBuilds()
    {
        lock (_writing)
        {
            if (_pruned) return;
            _pruned = true;
        }
        if (!Directory.Exists(Root)) return;
        foreach (var dir in Directory.EnumerateDirectories(Root, "sprites-*"))
        {
            if (Path.GetFileName(dir).StartsWith(Prefix, StringComparison.Ordinal)) continue;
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
