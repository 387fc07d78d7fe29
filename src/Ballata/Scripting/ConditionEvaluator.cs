using System.Globalization;
using Ballata.Engine;

namespace Ballata.Scripting;

/// <summary>
/// Tests a condition against the running game. Numbers compare within a thousandth; colours channel by channel;
/// texts exactly. A store integer matches only a bare number and a store string only a quoted or bare word,
/// since the game reads a key of the other type as absent.
/// </summary>
public static class ConditionEvaluator
{
    private const double NumberTolerance = 1e-3;

    // The colours print with three decimals; a byte step is 1/255.
    private const double ChannelTolerance = 0.002;

    public static ConditionResult Evaluate(GameLoop game, Condition c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var actual = SceneProbe.Read(game, c);
        return new ConditionResult(Holds(c, actual, game), actual);
    }

    private static bool Holds(Condition c, ProbeValue actual, GameLoop game)
    {
        if (actual.Kind == ProbeKind.Missing) return false;
        if (c.Op == CompareOp.Absent) return actual.Kind == ProbeKind.Absent;
        if (actual.Kind == ProbeKind.Absent) return c.Op == CompareOp.NotEqual;

        var expected = c.Value;
        if (c.Op is CompareOp.Less or CompareOp.Greater)
        {
            if (actual.Kind != ProbeKind.Number || !ConditionParser.TryNumber(expected.Text, out var limit)) return false;
            return c.Op == CompareOp.Less ? actual.Number < limit : actual.Number > limit;
        }

        var equal = Equal(c, actual, expected, game);
        return c.Op == CompareOp.Equal ? equal : !equal;
    }

    private static bool Equal(Condition c, ProbeValue actual, Token expected, GameLoop game)
    {
        if (c.Subject == ConditionSubject.Store)
        {
            var wantsInt = !expected.Quoted && int.TryParse(expected.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
            if (wantsInt != (actual.Kind == ProbeKind.Number)) return false;
        }
        if (c.Subject == ConditionSubject.Scene && !expected.Quoted
            && int.TryParse(expected.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return game.CurrentScene?.Index == index;

        return actual.Kind switch
        {
            ProbeKind.Number => ConditionParser.TryNumber(expected.Text, out var n) && Math.Abs(actual.Number - n) <= NumberTolerance,
            ProbeKind.Boolean => string.Equals(actual.Text, expected.Text, StringComparison.OrdinalIgnoreCase),
            ProbeKind.Color => SameColor(actual.Text, expected.Text),
            _ => string.Equals(actual.Text, expected.Text, StringComparison.Ordinal),
        };
    }

    /// <summary>"r,g,b,a" against "r,g,b" or "r,g,b,a" (alpha 1 when left out).</summary>
    private static bool SameColor(string actual, string expected)
    {
        if (!TryChannels(actual, out var a) || !TryChannels(expected, out var e)) return false;
        for (var i = 0; i < 4; i++)
            if (Math.Abs(a[i] - e[i]) > ChannelTolerance) return false;
        return true;
    }

    private static bool TryChannels(string text, out double[] channels)
    {
        var parts = text.Split(',');
        channels = [0, 0, 0, 1];
        if (parts.Length is not (3 or 4)) return false;
        for (var i = 0; i < parts.Length; i++)
            if (!ConditionParser.TryNumber(parts[i].Trim(), out channels[i])) return false;
        return true;
    }
}
