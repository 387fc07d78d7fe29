/*
 * Parses the text of one script token into a boxed value of the wanted parameter type, with the
 * same number format on every machine, and reports a word that does not fit through the error text
 * instead of throwing.
 */
using System.Globalization;

namespace Ballata.Scripting;

/// <summary>Turns a script word into a method argument of type int, long, float, double, bool, string or an enum.</summary>
public static class ArgumentConverter
{
    public static bool TryConvert(Token token, Type type, out object? value, out string error)
    {
        ArgumentNullException.ThrowIfNull(type);
        // An int? is handled as int; no word stands for null, so a nullable parameter still needs
        // a real value.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        var text = token.Text;
        value = null;
        error = "";
        var inv = CultureInfo.InvariantCulture;
        bool ok;
        if (t == typeof(string))
        {
            value = text;
            return true;
        }
        if (t == typeof(int))
        {
            ok = int.TryParse(text, NumberStyles.AllowLeadingSign, inv, out var v);
            value = v;
        }
        else if (t == typeof(long))
        {
            ok = long.TryParse(text, NumberStyles.AllowLeadingSign, inv, out var v);
            value = v;
        }
        else if (t == typeof(float))
        {
            // Text beyond the float range parses as infinity, so 1e39 is refused here although a
            // double could hold it.
            ok = float.TryParse(text, NumberStyles.Float, inv, out var v) && float.IsFinite(v);
            value = v;
        }
        else if (t == typeof(double))
        {
            ok = ConditionParser.TryNumber(text, out var v);
            value = v;
        }
        else if (t == typeof(bool))
        {
            ok = bool.TryParse(text, out var v);
            value = v;
        }
        else if (t.IsEnum)
        {
            // Enum.TryParse also takes digits: with members 0 to 2, the text 7 would parse, and
            // IsDefined turns it away.
            ok = Enum.TryParse(t, text, ignoreCase: true, out var v) && Enum.IsDefined(t, v!);
            value = v;
        }
        else
        {
            error = $"cannot pass a script value as {t.Name}";
            return false;
        }
        if (!ok)
        {
            // A failed parse can leave a boxed default such as 0 here.
            value = null;
            error = $"{token} is not a {Describe(t)}";
        }
        return ok;
    }

    private static string Describe(Type t) =>
        t == typeof(int) ? "32-bit integer"
        : t == typeof(long) ? "64-bit integer"
        : t == typeof(float) || t == typeof(double) ? "number"
        : t == typeof(bool) ? "true or false"
        : $"{t.Name} ({string.Join(", ", Enum.GetNames(t))})";
}
