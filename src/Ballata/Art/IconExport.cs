using System.Buffers.Binary;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// The game's icon, the painted lute, written for the packages: PNG files at the sizes desktops ask for, plus the
/// Windows .ico and the macOS .icns built from them. Painted in software, so no window or display is needed.
/// </summary>
public static class IconExport
{
    public const string Sprite = "Liuto";

    /// <summary>Every size a package ships: the hicolor theme's, the Windows icon's and the .icns's.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes in the .ico: what Explorer, the taskbar and the title bar pick from.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    public static IReadOnlyList<string> Write(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var art = ArtCatalog.All.First(a => a.Name == Sprite);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes) pngs[size] = SoftwareArt.Png(SoftwareArt.Square(art, size, face: null));

        var written = new List<string>();
        foreach (var (size, png) in pngs)
            written.Add(Save(directory, $"ballata-{size}.png", png));
        written.Add(Save(directory, "ballata.ico", Ico([.. IcoSizes.Select(size => (size, pngs[size]))])));
        written.Add(Save(directory, "ballata.icns", Icns(pngs)));
        return written;
    }

    private static string Save(string directory, string name, byte[] bytes)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>An .ico whose entries are PNG images, as Windows has read them since Vista.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        // Picture data starts after the 6-byte header and one 16-byte entry per image: at 54 for
        // three images.
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // 0 stands for 256 in the one-byte width and height.
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            // Entries must be in the same order as the data written below, because each offset
            // adds up the lengths before it.
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return s.ToArray();
    }

    /// <summary>An .icns of PNG entries (big-endian lengths), the types macOS reads for 16 to 512 pixels.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        ArgumentNullException.ThrowIfNull(pngs);
        var types = new Dictionary<int, string> { [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09" };
        var entries = pngs.Where(p => types.ContainsKey(p.Key)).OrderBy(p => p.Key).ToList();
        var total = 8 + entries.Sum(e => 8 + e.Value.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (size, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(types[size]).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
