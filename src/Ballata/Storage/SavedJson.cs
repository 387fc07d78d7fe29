using System.Text;
using System.Text.Unicode;

namespace Ballata.Storage;

/// <summary>The JSON text of a file the game keeps, as its readers all take it.</summary>
internal static class SavedJson
{
    public const string NotUtf8 = "it is not UTF-8 text";

    /// <summary>The bytes past a byte-order mark (a Windows editor saves one); false when they are not UTF-8.</summary>
    public static bool TryText(byte[] bytes, out ReadOnlyMemory<byte> json)
    {
        json = bytes;
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        return Utf8.IsValid(json.Span);
    }
}
