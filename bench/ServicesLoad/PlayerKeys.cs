using System.Buffers.Binary;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace ServicesLoad;

/// <summary>Each made-up player's id, name and token, worked out again from his number and the run's secret, so
/// that a million of them need not be kept.</summary>
public sealed class PlayerKeys(byte[] secret, long firstCreatedMs, long spacingMs)
{
    private static readonly string[] Names =
    [
        "Aldo", "Bice", "Carla", "Dario", "Elsa", "Fausto", "Gina", "Ugo", "Ines", "Lapo", "Mirta", "Nello", "Olga",
        "Piero", "Rita", "Sandro", "Tosca", "Vanni", "Zeno", "Alba", "Bruno", "Ciro", "Dora", "Enzo", "Fiamma",
        "Gigi", "Ida", "Leda", "Mino", "Nives", "Oreste", "Pia", "Rocco", "Sara", "Tito", "Vera", "Jo", "Marco Polo",
    ];

    public static PlayerKeys Create(DateTimeOffset now, int players)
    {
        // Joined over the last half year, one after another: the ids, made as the service makes them, follow that order.
        var span = TimeSpan.FromDays(180).Ticks / TimeSpan.TicksPerMillisecond;
        return new PlayerKeys(RandomNumberGenerator.GetBytes(32), now.ToUnixTimeMilliseconds() - span, Math.Max(span / Math.Max(players, 1), 1));
    }

    public long CreatedAt(int i) => firstCreatedMs + i * spacingMs;

    /// <summary>A version 7 UUID as text, like the service's: the joining time, then bits of the player's number.</summary>
    public string Id(int i)
    {
        Span<byte> b = stackalloc byte[16];
        var ms = CreatedAt(i);
        for (var k = 0; k < 6; k++) b[k] = (byte)(ms >> (8 * (5 - k)));
        Span<byte> h = stackalloc byte[32];
        Hash("id", i, h);
        h[..10].CopyTo(b[6..]);
        b[6] = (byte)(0x70 | (b[6] & 0x0F));
        b[8] = (byte)(0x80 | (b[8] & 0x3F));
        return new Guid(b, bigEndian: true).ToString("D");
    }

    public string Name(int i) => Names[i % Names.Length] + (i % 7 == 0 ? "" : (i % 997).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>256 bits in base64url, as the service hands out.</summary>
    public string Token(int i)
    {
        Span<byte> h = stackalloc byte[32];
        Hash("token", i, h);
        return Base64Url.EncodeToString(h);
    }

    /// <summary>What the service stores of a token: its SHA-256 in lower-case hex.</summary>
    public static string TokenHash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A submission's UUID, worked out from the player and which of his scores it is.</summary>
    public string SubmissionId(int i, int which)
    {
        Span<byte> h = stackalloc byte[32];
        Hash("submission" + which.ToString(System.Globalization.CultureInfo.InvariantCulture), i, h);
        h[6] = (byte)(0x40 | (h[6] & 0x0F));
        h[8] = (byte)(0x80 | (h[8] & 0x3F));
        return new Guid(h[..16], bigEndian: true).ToString("D");
    }

    private void Hash(string purpose, int i, Span<byte> into)
    {
        Span<byte> input = stackalloc byte[64];
        var n = Encoding.ASCII.GetBytes(purpose, input);
        BinaryPrimitives.WriteInt32LittleEndian(input[n..], i);
        HMACSHA256.HashData(secret, input[..(n + 4)], into);
    }
}
