using System.Buffers.Binary;
using Ballata.Storage;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// An artist's folder of PNG files, each named after the sprite it replaces ("Ita.png" for "Ita"). A file is
/// read, scaled to the sprite's texture and premultiplied as the painted sprites are; a file that cannot be read
/// is named in one warning and the sprite is painted instead. Only a regular file is read, no more than
/// <see cref="MaxFileBytes"/> of it, and its header is read before the picture: a few hundred kilobytes can declare
/// a picture of gigabytes.
/// </summary>
public sealed class ArtFolder
{
    public const string EnvironmentVariable = "BALLATA_ART_DIR";

    /// <summary>The folder looked for beside the executable when neither the option nor the variable names one.</summary>
    public const string BesideExecutable = "art";

    /// <summary>The largest side any picture may have, whatever its sprite; a larger sprite may have four times its own, up to twice this.</summary>
    public const int MaxSide = 4096;

    /// <summary>Far above any real picture of that size.</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    private readonly SaveFileReader _reader = new();

    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly TextWriter _warnings;

    public ArtFolder(string directory, TextWriter warnings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(warnings);
        Directory = directory;
        _warnings = warnings;
        // Listed once: a sprite without a file is the usual case and costs no look at the disk.
        foreach (var path in System.IO.Directory.EnumerateFiles(directory, "*.png"))
            if (Path.GetExtension(path) == ".png") _files[Path.GetFileNameWithoutExtension(path)] = path;
    }

    public string Directory { get; }

    /// <summary>
    /// The folder for this run: the one given, else the environment's, else art/ beside the executable. A folder
    /// named but missing is one warning, and the sprites are painted as usual.
    /// </summary>
    public static ArtFolder? Resolve(string? given, TextWriter warnings, string? environment = null, string? besideExecutable = null)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        environment ??= Environment.GetEnvironmentVariable(EnvironmentVariable);
        var (directory, source) = !string.IsNullOrWhiteSpace(given) ? (given, "--art")
            : !string.IsNullOrWhiteSpace(environment) ? (environment, EnvironmentVariable)
            : (besideExecutable ?? Path.Combine(AppContext.BaseDirectory, BesideExecutable), null);
        try
        {
            if (System.IO.Directory.Exists(directory)) return new ArtFolder(directory, warnings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"ballata: the art folder {directory} cannot be read ({e.Message}); the sprites are painted");
            return null;
        }
        if (source is not null) warnings.WriteLine($"ballata: {source}: no such folder '{directory}'; the sprites are painted");
        return null;
    }

    public bool Has(string name) => _files.ContainsKey(name);

    /// <summary>The pictures' names, which are the sprites' names.</summary>
    public IReadOnlyCollection<string> Names => _files.Keys;

    /// <summary>The picture's own size as its PNG header gives it, or null when the file is no PNG it can read.</summary>
    public (int Width, int Height)? Size(string name)
    {
        if (!_files.TryGetValue(name, out var path)) return null;
        Span<byte> head = stackalloc byte[24];
        try
        {
            // A pipe in the file's place would wait for a writer for ever.
            if (!FileType.IsRegularOrUnknown(path)) return null;
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Header(head) is var (width, height) && width is > 0 and <= int.MaxValue && height is > 0 and <= int.MaxValue
            ? ((int)width, (int)height)
            : null;
    }

    /// <summary>The width and height a PNG declares: the signature (8 bytes), then the IHDR chunk's length, type, width and height.</summary>
    private static (uint Width, uint Height)? Header(ReadOnlySpan<byte> png)
    {
        if (png.Length < 24 || !png[..8].SequenceEqual(PngSignature) || !png[12..16].SequenceEqual("IHDR"u8)) return null;
        return (BinaryPrimitives.ReadUInt32BigEndian(png[16..20]), BinaryPrimitives.ReadUInt32BigEndian(png[20..24]));
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The named sprite's picture at <paramref name="width"/> by <paramref name="height"/>, or null to paint it.</summary>
    public unsafe Image? Load(string name, int width, int height)
    {
        if (!_files.TryGetValue(name, out var path)) return null;
        var read = _reader.Read(path, MaxFileBytes);
        var problem = read.Bytes is { } bytes ? TooLarge(bytes, width, height) : read.Problem ?? "it is gone";
        var image = default(Image);
        if (problem is null)
        {
            // The warning below says it for the player: raylib's own line would be a second one.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            image = Raylib.LoadImageFromMemory(".png", read.Bytes!);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsImageValid(image))
            {
                Raylib.UnloadImage(image);
                problem = "it is not a PNG picture";
            }
        }

        if (problem is not null)
        {
            // Once per file: the sprite is asked for again at every scene that shows it.
            _files.Remove(name);
            if (_warned.Add(name)) _warnings.WriteLine($"ballata: the art file {path} is not used: {problem}; {name} is painted instead");
            return null;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Scaled on straight alpha, then premultiplied as every painted sprite is.
        if (image.Width != width || image.Height != height) Raylib.ImageResize(ref image, width, height);
        var px = new Span<byte>((byte*)image.Data, image.Width * image.Height * 4);
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a == 255) continue;
            for (var c = 0; c < 3; c++) px[i + c] = (byte)((px[i + c] * a + 127) / 255);
        }
        return image;
    }

    /// <summary>Why the picture is too large to decode for a sprite of that size, from its header alone; null when it is not.</summary>
    internal static string? TooLarge(ReadOnlySpan<byte> png, int width, int height)
    {
        if (Header(png) is not var (w, h)) return "it is not a PNG picture";
        // Never past twice the bound: a sprite sized after its own picture would otherwise let a bomb through.
        long limitW = Math.Clamp(4L * width, MaxSide, 2L * MaxSide), limitH = Math.Clamp(4L * height, MaxSide, 2L * MaxSide);
        return w > limitW || h > limitH ? $"it is {w}x{h} pixels, more than {limitW}x{limitH} for a sprite of {width}x{height}" : null;
    }
}
