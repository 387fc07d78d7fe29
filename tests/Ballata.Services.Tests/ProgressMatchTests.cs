/*
 * Compares submitted progress, given as JSON text, with the dictionary a replay yields, and
 * expects either null for a match or a sentence naming the key that differs. Numbers match whether
 * they arrive as int, long or JSON, but the string "120" does not equal the number 120, and text
 * is case-sensitive. A key missing on either side is a difference.
 */
using System.Text.Json;
using Ballata.Services.Verification;

namespace Ballata.Services.Tests;

public sealed class ProgressMatchTests
{
    // The replayed value is given as int:N, long:N, string:S or json:RAW, as a replayer may hand it over.
    [Theory]
    [InlineData("""{"fama":120}""", "fama", "int:120", null)]
    [InlineData("""{"fama":120}""", "fama", "long:120", null)]
    [InlineData("""{"fama":120}""", "fama", "json:120", null)]
    [InlineData("""{"storia":"E1-S1"}""", "storia", "string:E1-S1", null)]
    [InlineData("""{"storia":"E1-S1"}""", "storia", "json:\"E1-S1\"", null)]
    [InlineData("""{"fama":120}""", "fama", "int:121", "'fama' is 121 in the replay, not 120")]
    [InlineData("""{"fama":120}""", "fama", "string:120", "'fama' is \"120\" in the replay, not 120")]
    [InlineData("""{"storia":"E1-S1"}""", "storia", "string:e1-s1", "'storia' is \"e1-s1\" in the replay, not \"E1-S1\"")]
    [InlineData("""{"fama":120}""", "oro", "int:120", "'fama' is not in the replay's progress")]
    [InlineData("""{}""", "oro", "int:3", "the replay's progress has 'oro', the submitted one has not")]
    public void Submitted_progress_must_equal_the_replayed_one_key_by_key(string submitted, string key, string replayed, string? difference)
    {
        // Splits at the first colon, so "int:120" gives the type "int" and the text "120".
        var (type, text) = (replayed[..replayed.IndexOf(':', StringComparison.Ordinal)], replayed[(replayed.IndexOf(':', StringComparison.Ordinal) + 1)..]);
        // The switch needs object as its target type, so that each arm is boxed as its own type
        // and int is not widened to long.
        object value = type switch
        {
            "int" => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture),
            "long" => long.Parse(text, System.Globalization.CultureInfo.InvariantCulture),
            "json" => JsonDocument.Parse(text).RootElement.Clone(),
            _ => text,
        };
        Assert.Equal(difference, ProgressMatch.Difference(submitted, new Dictionary<string, object> { [key] = value }));
    }
}
