/*
 * Checks how one word of a script becomes an argument of a given type: TryConvert either yields
 * the value or returns false with a message naming the word and what was expected.
 */
using Ballata.Scripting;

namespace Ballata.Tests.Scripting;

public class ArgumentConverterTests
{
    /// <summary>
    /// Quotes do not stop a number from converting: "2" gives 2 with or without them. Names of enum
    /// values match in any case, as screen does for Screen.
    /// </summary>
    public static TheoryData<string, bool, Type, object?> Converts => new()
    {
        { "2", false, typeof(int), 2 },
        { "-7", false, typeof(int), -7 },
        { "2", true, typeof(int), 2 },
        { "5000000000", false, typeof(long), 5000000000L },
        { "0.25", false, typeof(float), 0.25f },
        { "1e3", false, typeof(double), 1000.0 },
        { "true", false, typeof(bool), true },
        { "False", false, typeof(bool), false },
        { "due parole", true, typeof(string), "due parole" },
        { "3", false, typeof(string), "3" },
        { "4", false, typeof(int?), 4 },
        { "screen", false, typeof(Space), Space.Screen },
    };

    [Theory]
    [MemberData(nameof(Converts))]
    public void Words_become_arguments_of_the_parameter_type(string text, bool quoted, Type type, object? expected)
    {
        Assert.True(ArgumentConverter.TryConvert(new Token(text, quoted), type, out var value, out var error), error);
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// 3000000000 is refused because a 32-bit integer ends at 2147483647. NaN and Infinity are
    /// refused although .NET can parse them, and so is a numeral for an enum, which Enum.TryParse
    /// would accept.
    /// </summary>
    [Theory]
    [InlineData("due", typeof(int), "due is not a 32-bit integer")]
    [InlineData("2.5", typeof(int), "2.5 is not a 32-bit integer")]
    [InlineData("3000000000", typeof(int), "3000000000 is not a 32-bit integer")]
    [InlineData("NaN", typeof(float), "NaN is not a number")]
    [InlineData("Infinity", typeof(double), "Infinity is not a number")]
    [InlineData("yes", typeof(bool), "yes is not a true or false")]
    [InlineData("Sky", typeof(Space), "Sky is not a Space (World, Screen)")]
    [InlineData("7", typeof(Space), "7 is not a Space (World, Screen)")]
    [InlineData("1,2", typeof(Vec2), "cannot pass a script value as Vec2")]
    public void Words_that_do_not_fit_the_parameter_are_refused(string text, Type type, string error)
    {
        Assert.False(ArgumentConverter.TryConvert(new Token(text), type, out _, out var why));
        Assert.Equal(error, why);
    }
}
