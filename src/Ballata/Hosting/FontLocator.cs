namespace Ballata.Hosting;

/// <summary>
/// Finds a TrueType face on the system that covers Italian and English text (all of Latin-1).
/// Faces are tried in order of preference; the first one found in any of the folders wins.
/// </summary>
public sealed class FontLocator
{
    public FontLocator(IReadOnlyList<string> folders, IReadOnlyList<string> preferredFiles)
    {
        Folders = folders ?? throw new ArgumentNullException(nameof(folders));
        PreferredFiles = preferredFiles ?? throw new ArgumentNullException(nameof(preferredFiles));
    }

    public IReadOnlyList<string> Folders { get; }

    /// <summary>File names, best first. Only .ttf and .otf: the renderer cannot read font collections.</summary>
    public IReadOnlyList<string> PreferredFiles { get; }

    /// <summary>The folders and faces of the platform this runs on.</summary>
    public static FontLocator ForThisSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            var windir = Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows";
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new FontLocator(
                [Path.Combine(windir, "Fonts"), Path.Combine(local, "Microsoft", "Windows", "Fonts")],
                ["segoeui.ttf", "arial.ttf"]);
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return new FontLocator(
                ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")],
                ["Helvetica.ttf", "Arial.ttf", "Arial Unicode.ttf"]);
        }
        var user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new FontLocator(
            ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(user, ".local", "share", "fonts"), Path.Combine(user, ".fonts")],
            ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"]);
    }

    /// <summary>
    /// The font to use: <paramref name="overridePath"/> when it names a font file, else the best face found, else null.
    /// </summary>
    public string? Find(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath) && IsFontFile(overridePath)) return Path.GetFullPath(overridePath);

        // One walk over each folder; the best-ranked hit is kept.
        string? best = null;
        var bestRank = int.MaxValue;
        foreach (var folder in Folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in EnumerateFilesSafely(folder))
            {
                var rank = Rank(Path.GetFileName(file));
                if (rank < bestRank)
                {
                    best = file;
                    bestRank = rank;
                    if (rank == 0) return best;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the file starts as a TrueType or OpenType font does. The font reader trusts the tables it is given,
    /// so anything else (an empty file, random bytes, a font collection) is never handed to it.
    /// </summary>
    public static bool IsFontFile(string path)
    {
        Span<byte> head = stackalloc byte[12];
        // A pipe named as the font would hold the start for ever, a device is no font.
        if (!Storage.FileType.IsRegularOrUnknown(path)) return false;
        try
        {
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        var tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head);
        // 1.0 and 'true' open TrueType outlines, 'OTTO' OpenType's; at least one table must follow.
        var known = tag is 0x00010000 or 0x74727565 or 0x4F54544F;
        return known && System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(head[4..]) > 0;
    }

    private int Rank(string fileName)
    {
        for (var i = 0; i < PreferredFiles.Count; i++)
            if (string.Equals(PreferredFiles[i], fileName, StringComparison.OrdinalIgnoreCase)) return i;
        return int.MaxValue;
    }

    private static IEnumerable<string> EnumerateFilesSafely(string folder)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        try
        {
            return Directory.EnumerateFiles(folder, "*", options).Where(IsReadableFace).ToList();
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static bool IsReadableFace(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
