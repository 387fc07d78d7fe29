/*
 * Trims a proposed name, then tests its length and its characters, and returns either the name to
 * keep or the reason for refusing it.
 */
using System.Globalization;

namespace Ballata.Services.Api;

/// <summary>Which names a player may take.</summary>
public static class PlayerNames
{
    public const int MinLength = 2;
    public const int MaxLength = 32;

    /// <summary>The name as kept (trimmed), or null with the reason it is refused.</summary>
    public static string? Check(string name, out string? reason)
    {
        var trimmed = name.Trim();
        reason = null;
        // Length is counted after trimming and in UTF-16 units, so " a " counts as 1 and is
        // refused.
        if (trimmed.Length < MinLength || trimmed.Length > MaxLength)
            reason = $"the name must be {MinLength} to {MaxLength} characters long";
        else if (trimmed.Any(c => !Printable(c)))
            reason = "the name may hold only printable characters";
        return reason is null ? trimmed : null;
    }

    /// <summary>
    /// Characters are tested one UTF-16 unit at a time, so both halves of a surrogate pair are
    /// refused, and emoji stored as pairs with them. Ordinary spaces inside a name pass.
    /// </summary>
    private static bool Printable(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is not
        (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
        or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
