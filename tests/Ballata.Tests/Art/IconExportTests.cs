/*
 * Checks the byte layout of the ICO and ICNS containers by reading back their headers, offsets and
 * lengths. The payloads differ in length and content, so a wrong offset or size cannot pass by
 * chance.
 */
using System.Buffers.Binary;
using Ballata.Art;

namespace Ballata.Tests.Art;

public sealed class IconExportTests
{
    private static readonly byte[] Small = [1, 2, 3];
    private static readonly byte[] Big = [4, 5, 6, 7, 8];

    [Fact]
    public void The_ico_directory_points_at_each_png_and_writes_256_as_zero()
    {
        var ico = IconExport.Ico([(64, Small), (256, Big)]);

        Assert.Equal([0, 0, 1, 0, 2, 0], ico[..6]);
        Assert.Equal(64, ico[6]);
        // Directory entries are 16 bytes after a 6-byte header, and the width is a single byte,
        // which cannot hold 256.
        Assert.Equal(0, ico[6 + 16]);
        var first = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 12));
        var second = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 + 12));
        Assert.Equal(Small, ico[first..(first + Small.Length)]);
        Assert.Equal(Big, ico[second..(second + Big.Length)]);
        Assert.Equal(ico.Length, second + Big.Length);
    }

    [Fact]
    public void The_icns_holds_the_known_sizes_with_big_endian_lengths()
    {
        var icns = IconExport.Icns(new Dictionary<int, byte[]> { [256] = Big, [64] = Small, [100] = Small });

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("icp6"u8.ToArray(), icns[8..12]);
        Assert.Equal(8 + Small.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(12)));
        var next = 8 + 8 + Small.Length;
        Assert.Equal("ic08"u8.ToArray(), icns[next..(next + 4)]);
        // Size 100 has no ICNS type and is left out: 8 for the header, 8 + 3 and 8 + 5 make 32
        // bytes.
        Assert.Equal(next + 8 + Big.Length, icns.Length);
    }
}
