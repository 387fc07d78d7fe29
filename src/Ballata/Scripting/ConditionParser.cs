/*
 * Turns two or three script tokens into a Condition, without looking at the running game. Parse
 * has Subject classify the left word, then reads the operator and the value, and refuses
 * combinations that the subject rules out. Bad input ends in a ScriptSyntaxException whose message
 * is worded for the script's writer. TryNumber is the shared reading of numbers:
 * ConditionEvaluator and ArgumentConverter call it too, so a change there alters all three.
 */
using System.Globalization;
using Ballata.Engine;

namespace Ballata.Scripting;

/// <summary>
/// Reads an EXPR: <c>NAME.PROPERTY OP VALUE</c>, <c>store.KEY OP VALUE</c>, <c>store.KEY absent</c>, <c>settings.KEY OP VALUE</c>, <c>scene OP VALUE</c>,
/// <c>music.clip OP VALUE</c> or <c>music.playing OP true|false</c>, where OP is <c>==</c>, <c>!=</c>, <c>&lt;</c> or <c>&gt;</c>
/// (the last two on numbers only).
/// </summary>
public static class ConditionParser
{
    public static readonly IReadOnlyList<string> ObjectProperties = ["text", "visible", "active", "sprite", "x", "y", "rotation", "color", "value", "typing"];

    private static readonly HashSet<string> NumericProperties = ["x", "y", "rotation", "value"];
    private static readonly HashSet<string> BooleanProperties = ["visible", "active"];

    /// <summary>Parses the condition at <paramref name="start"/>; <paramref name="used"/> tells how many words it took.</summary>
    public static Condition Parse(IReadOnlyList<Token> tokens, int start, out int used)
    {
        ArgumentNullException.ThrowIfNull(tokens);
        if (start >= tokens.Count) throw new ScriptSyntaxException("a condition is missing, such as: Titolo.text == \"Ballata\"");
        var left = tokens[start];
        if (left.Quoted) throw new ScriptSyntaxException($"the left side of a condition is a name, not the string {left}");

        var (subject, target, property) = Subject(left.Text);

        if (start + 1 >= tokens.Count) throw new ScriptSyntaxException($"{left.Text} must be followed by ==, !=, < or >");
        var opToken = tokens[start + 1];
        // Only the bare word counts; a quoted "absent" falls through and is refused as an unknown
        // comparison.
        if (!opToken.Quoted && opToken.Text == "absent")
        {
            if (subject is not (ConditionSubject.Store or ConditionSubject.Setting))
                throw new ScriptSyntaxException("only a store value can be absent, or a setting: store.KEY absent, settings.KEY absent");
            // No value follows, so two words are taken and Value stays the default token, which
            // must not be read as an operand.
            used = 2;
            return new Condition(subject, target, property, CompareOp.Absent, default);
        }
        var op = opToken.Quoted ? (CompareOp?)null : opToken.Text switch
        {
            "==" => CompareOp.Equal,
            "!=" => CompareOp.NotEqual,
            "<" => CompareOp.Less,
            ">" => CompareOp.Greater,
            _ => null,
        };
        if (op is null) throw new ScriptSyntaxException($"unknown comparison {opToken}; use ==, !=, < or >");
        if (start + 2 >= tokens.Count) throw new ScriptSyntaxException($"a value must follow {opToken.Text}");
        var value = tokens[start + 2];

        // What a store or settings key holds is unknown until the script runs, so < and > are let
        // through for both and only the right side is checked now.
        var numeric = subject is ConditionSubject.Store or ConditionSubject.Setting || (subject == ConditionSubject.Object && NumericProperties.Contains(property));
        var boolean = subject == ConditionSubject.MusicPlaying || (subject == ConditionSubject.Object && BooleanProperties.Contains(property));
        if (op is CompareOp.Less or CompareOp.Greater)
        {
            if (!numeric) throw new ScriptSyntaxException($"{opToken.Text} compares numbers: x, y, rotation or a store value");
            if (!TryNumber(value.Text, out _)) throw new ScriptSyntaxException($"{opToken.Text} needs a number, not {value}");
        }
        // The match is case-sensitive, so True is refused; quotes make no difference.
        if (boolean && value.Text is not ("true" or "false"))
            throw new ScriptSyntaxException($"{left.Text} is true or false, not {value}");

        // Words after the third are left for the caller, which moves on by this count.
        used = 3;
        return new Condition(subject, target, property, op.Value, value);
    }

    private static (ConditionSubject, string, string) Subject(string text)
    {
        // Whole words and prefixes go before the general NAME.PROPERTY split: music.clip would
        // otherwise be taken for an object named music, and store.x for the x of an object named
        // store.
        switch (text)
        {
            case "scene": return (ConditionSubject.Scene, "", "");
            case "music.clip": return (ConditionSubject.MusicClip, "", "");
            case "music.playing": return (ConditionSubject.MusicPlaying, "", "");
            case "focus": return (ConditionSubject.Focus, "", "");
        }
        if (text.StartsWith("store.", StringComparison.Ordinal))
        {
            // Everything after the prefix is the key, further dots included: store.a.b gives the
            // key a.b.
            var key = text["store.".Length..];
            if (key.Length == 0) throw new ScriptSyntaxException("store. must be followed by a key, such as store.fama");
            return (ConditionSubject.Store, key, "");
        }
        if (text.StartsWith("settings.", StringComparison.Ordinal))
        {
            var key = text["settings.".Length..];
            if (key.Length == 0) throw new ScriptSyntaxException("settings. must be followed by a key, such as settings.musicVolume");
            return (ConditionSubject.Setting, key, "");
        }
        // Splitting at the last dot lets an object's name contain dots: Porta.1.text is the text
        // of Porta.1.
        var dot = text.LastIndexOf('.');
        // Refuses a word with no dot (-1), an empty name as in .text (0) and an empty property as
        // in Titolo. with its trailing dot.
        if (dot <= 0 || dot == text.Length - 1)
            throw new ScriptSyntaxException($"'{text}' is not NAME.PROPERTY, store.KEY, scene, focus, music.clip or music.playing");
        var property = text[(dot + 1)..];
        if (!ObjectProperties.Contains(property))
            throw new ScriptSyntaxException($"unknown property '{property}'; an object has {string.Join(", ", ObjectProperties)}");
        return (ConditionSubject.Object, text[..dot], property);
    }

    /// <summary>
    /// The invariant culture makes the decimal mark a point everywhere. NaN and infinity can parse
    /// as doubles, as can 1e999 by overflow, so the finite check refuses them; value is meaningful
    /// only when this returns true.
    /// </summary>
    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
