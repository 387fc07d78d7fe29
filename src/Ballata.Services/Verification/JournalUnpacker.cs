using System.IO.Compression;

namespace Ballata.Services.Verification;

/// <summary>Unpacks a gzip journal, stopping at a limit: a few kilobytes of gzip can unpack to gigabytes.</summary>
public static class JournalUnpacker
{
    /// <summary>The journal JSON; or null with the reason, and whether it is refused for its size (else it is not gzip).</summary>
    public static byte[]? Unpack(byte[] gzip, long limit, out string? reason, out bool tooLarge)
    {
        reason = null;
        tooLarge = false;
        try
        {
            using var input = new GZipStream(new MemoryStream(gzip, writable: false), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (output.Length + read > limit)
                {
                    tooLarge = true;
                    reason = $"the journal unpacks to more than {limit} bytes";
                    return null;
                }

                output.Write(buffer, 0, read);
            }

            return output.ToArray();
        }
        catch (InvalidDataException)
        {
            reason = "the journal is not valid gzip";
            return null;
        }
    }
}
