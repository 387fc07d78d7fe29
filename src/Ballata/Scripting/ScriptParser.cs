/*
 * Turns script text into ScriptCommand records without running any of them. Parse walks the lines
 * and hands each to ParseLine, which tokenizes it, switches on the first word and checks the
 * tokens after it; waituntil, store and the number forms go through helpers, and conditions
 * through ConditionParser. A bad line is signalled by a ScriptSyntaxException, which Parse turns
 * into a numbered message before going on to the next line. The class keeps no state between
 * calls: the one rule that spans lines, settings before other commands, lives in a local of Parse.
 */
using System.Globalization;
using Ballata.Engine;

namespace Ballata.Scripting;

/// <summary>Reads a script: one command per line, <c>#</c> comments, blank lines ignored. Every bad line is reported.</summary>
public static class ScriptParser
{
    /// <summary>
    /// In seconds; used when a waituntil line ends with its condition.
    /// </summary>
    public const double DefaultTimeoutSeconds = 60;

    /// <summary>
    /// Bad lines do not make this throw: the result holds the commands of the good lines beside the
    /// messages for the others. Empty text gives neither.
    /// </summary>
    public static ParsedScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        // A leading byte order mark would otherwise stick to the first word and make it an unknown
        // command. Splitting on \n and trimming \r below lets files with either line ending read
        // the same.
        var lines = text.TrimStart('\uFEFF').Split('\n');
        var started = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            try
            {
                if (ParseLine(i + 1, line) is not { } command) continue;
                // What the run starts with is decided before anything in it happens.
                var setting = command.Kind is CommandKind.Seed or CommandKind.TextSpeed or CommandKind.Setting or CommandKind.Fade;
                if (setting && started)
                    throw new ScriptSyntaxException(command.Kind is CommandKind.Seed or CommandKind.TextSpeed
                        ? "seed and text-speed go at the top of a script, before any other command"
                        : "setting and fade go at the top of a script, before any other command");
                started |= !setting;
                commands.Add(command);
            }
            catch (ScriptSyntaxException e)
            {
                errors.Add($"line {i + 1}: {ScriptText.Shorten(line.Trim(), ScriptDriver.ShownChars)}: {e.Message}");
            }
        }
        return new ParsedScript(commands, errors);
    }

    /// <summary>The command on one line, or null for a blank or comment line.</summary>
    public static ScriptCommand? ParseLine(int number, string line)
    {
        var t = LineTokenizer.Split(line, out var code);
        if (t.Count == 0) return null;
        if (t[0].Quoted) throw new ScriptSyntaxException("a line starts with a command, not a quoted string");
        var args = t.Count - 1;
        // Each command starts here, so it carries its line number and the text the tokenizer gave
        // back; the cases below add only the fields their kind uses.
        ScriptCommand Make(CommandKind kind) => new(number, code, kind);

        switch (t[0].Text)
        {
            case "store":
                return Store(t, Make);
            case "load":
                Expect(args == 1, "load takes a scene: MenuScene, TavernScene, JourneyScene or 0, 1, 2");
                return Make(CommandKind.Load) with { Name = t[1].Text };
            case "press":
                Expect(args == 1, "press takes the name or operation of a control");
                return Make(CommandKind.Press) with { Name = t[1].Text };
            case "click":
                Expect(args == 2, "click takes X and Y in canvas pixels");
                return Make(CommandKind.Click) with { Point = Point(t[1], t[2]) };
            case "key":
                Expect(args == 1, "key takes one key name, such as Space, Escape, 1 or F");
                Expect(t[1].Text.Length > 0, "the key name is empty");
                return Make(CommandKind.Key) with { Name = t[1].Text };
            case "type":
                Expect(args == 1 && t[1].Quoted, "type takes the text to type, in quotes");
                return Make(CommandKind.Type) with { Name = t[1].Text };
            case "call":
                Expect(args >= 1, "call takes CLASS.METHOD and its arguments");
                var dot = t[1].Text.IndexOf('.', StringComparison.Ordinal);
                // One dot with text on both sides: "A.B" passes, while ".B" (dot at 0), "A." (dot
                // at the last character) and "A.B.C" (a second dot) are refused.
                Expect(!t[1].Quoted && dot > 0 && dot < t[1].Text.Length - 1 && t[1].Text.IndexOf('.', dot + 1) < 0,
                    $"'{t[1].Text}' is not CLASS.METHOD");
                // The arguments stay tokens, not bare strings, so whether each was quoted is still
                // known later.
                return Make(CommandKind.Call) with { Name = t[1].Text, Arguments = t.Skip(2).ToList() };
            case "wait":
                Expect(args == 1, "wait takes the seconds of game time to run");
                var seconds = Number(t[1], "the seconds");
                Expect(seconds >= 0, "wait cannot go back in time");
                return Make(CommandKind.Wait) with { Seconds = seconds };
            case "waituntil":
                return WaitUntil(t, Make(CommandKind.WaitUntil));
            case "expect":
                // used is the number of tokens the condition took, counted from t[1], so t[1 +
                // used] is the first one left over.
                var condition = ConditionParser.Parse(t, 1, out var used);
                if (used < args) throw new ScriptSyntaxException($"unexpected {t[1 + used]} after the condition");
                return Make(CommandKind.Expect) with { Condition = condition };
            case "dump":
                Expect(args == 0, "dump takes nothing");
                return Make(CommandKind.Dump);
            case "screenshot":
                Expect(args == 1, "screenshot takes the PNG file to write");
                Expect(t[1].Text.Length > 0, "the file name is empty");
                return Make(CommandKind.Screenshot) with { Name = t[1].Text };
            case "quit":
                Expect(args == 0, "quit takes nothing");
                return Make(CommandKind.Quit);
            case "seed":
                // NumberStyles.None admits digits only: a sign, a space or a decimal point is
                // refused, and so is a value above the ulong range. The Parse on the next line
                // therefore cannot fail.
                Expect(args == 1 && !t[1].Quoted && ulong.TryParse(t[1].Text, NumberStyles.None, CultureInfo.InvariantCulture, out _),
                    $"seed takes a whole number from 0 to {ulong.MaxValue}");
                return Make(CommandKind.Seed) with { SeedValue = ulong.Parse(t[1].Text, NumberStyles.None, CultureInfo.InvariantCulture) };
            case "text-speed":
                Expect(args == 1, "text-speed takes the characters per second, 0 or more");
                var speed = Number(t[1], "the characters per second");
                Expect(speed >= 0 && double.IsFinite(speed), "text-speed takes the characters per second, 0 or more");
                return Make(CommandKind.TextSpeed) with { Speed = speed };
            case "pointer":
                Expect(args == 2, "pointer takes X and Y in canvas pixels");
                return Make(CommandKind.Pointer) with { Point = Point(t[1], t[2]) };
            case "setting":
                Expect(args == 2 && !t[1].Quoted && t[1].Text.Length > 0, "setting takes KEY and a value: a number, true or false, or a quoted word");
                return Make(CommandKind.Setting) with { Name = t[1].Text, Value = SettingValue(t[2]) };
            case "fade":
                Expect(args == 1, "fade takes the seconds a scene change fades out, 0 to 10");
                var fade = Number(t[1], "the seconds");
                Expect(fade is >= 0 and <= 10, "fade takes the seconds a scene change fades out, 0 to 10");
                return Make(CommandKind.Fade) with { Seconds = fade };
            case "window-focus":
                Expect(args == 1 && !t[1].Quoted && t[1].Text is "true" or "false", "window-focus takes true or false");
                return Make(CommandKind.WindowFocus) with { Value = t[1].Text == "true" };
            case "pointer-down":
            case "pointer-up":
                // The optional third argument is a moment in game time; without it At stays null,
                // which stands for the frame's own time.
                Expect(args is 2 or 3, $"{t[0].Text} takes X and Y in canvas pixels and, if not the frame's own, the game time it came at");
                return Make(t[0].Text == "pointer-down" ? CommandKind.PointerDown : CommandKind.PointerUp) with
                {
                    Point = Point(t[1], t[2]),
                    At = args == 3 ? Time(t[3]) : null,
                };
            case "typed":
                // DecodeFromUtf16 reads the first character and says how many UTF-16 units it
                // took; equal to the whole length, that means exactly one. An emoji held as a
                // surrogate pair passes (2 of 2), while "ab" (1 of 2), an empty string and a lone
                // surrogate do not.
                Expect(args is 1 or 2 && t[1].Quoted && System.Text.Rune.DecodeFromUtf16(t[1].Text, out _, out var width) == System.Buffers.OperationStatus.Done && width == t[1].Text.Length,
                    "typed takes one character in quotes and, if not the frame's own, the game time it came at");
                return Make(CommandKind.Typed) with { Name = t[1].Text, At = args == 2 ? Time(t[2]) : null };
            case "key-down":
            case "key-up":
                Expect(args is 1 or 2 && t[1].Text.Length > 0, $"{t[0].Text} takes one key name and, if not the frame's own, the game time it came at");
                return Make(t[0].Text == "key-down" ? CommandKind.KeyDown : CommandKind.KeyUp) with { Name = t[1].Text, At = args == 2 ? Time(t[2]) : null };
            default:
                throw new ScriptSyntaxException(
                    $"unknown command '{t[0].Text}'; commands are store, load, press, click, pointer, key, type, call, wait, waituntil, expect, dump, screenshot, quit, seed, text-speed, setting, fade, window-focus, pointer-down, pointer-up, key-down, key-up, typed");
        }
    }

    /// <summary>
    /// Splits the line into condition and optional timeout. With a condition of 3 tokens and one
    /// number after it, t.Count is 5, used is 3, rest is 1 and the timeout is t[4]; a further token
    /// would be t[5], the one named in the error.
    /// </summary>
    private static ScriptCommand WaitUntil(IReadOnlyList<Token> t, ScriptCommand command)
    {
        var condition = ConditionParser.Parse(t, 1, out var used);
        var rest = t.Count - 1 - used;
        if (rest > 1) throw new ScriptSyntaxException($"unexpected {t[2 + used]} after the timeout");
        var timeout = rest == 1 ? Number(t[1 + used], "the timeout") : DefaultTimeoutSeconds;
        Expect(timeout > 0, "the timeout must be more than 0 seconds");
        return command with { Condition = condition, Seconds = timeout };
    }

    /// <summary>
    /// Takes Make as a delegate so that its commands carry the same line number and text as the
    /// others. A missing or quoted verb becomes "" and falls to the default error.
    /// </summary>
    private static ScriptCommand Store(IReadOnlyList<Token> t, Func<CommandKind, ScriptCommand> make)
    {
        var verb = t.Count > 1 && !t[1].Quoted ? t[1].Text : "";
        switch (verb)
        {
            case "set":
                Expect(t.Count == 4, "store set takes KEY and a value: an integer or a quoted string");
                Expect(t[2].Text.Length > 0, "the key is empty");
                // Quotes decide the stored type, so this comes before the integer test: "5" in
                // quotes is stored as a string, a bare 5 or -5 as an int. A bare 1.5 or 2147483648
                // is an error.
                if (t[3].Quoted) return make(CommandKind.StoreSet) with { Name = t[2].Text, StringValue = t[3].Text };
                if (!int.TryParse(t[3].Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
                    throw new ScriptSyntaxException($"{t[3].Text} is not a 32-bit integer; quote a string value: \"{t[3].Text}\"");
                return make(CommandKind.StoreSet) with { Name = t[2].Text, IntValue = v };
            case "delete":
                Expect(t.Count == 3, "store delete takes one key");
                return make(CommandKind.StoreDelete) with { Name = t[2].Text };
            case "clear":
                Expect(t.Count == 2, "store clear takes nothing");
                return make(CommandKind.StoreClear);
            default:
                throw new ScriptSyntaxException("store is followed by set, delete or clear");
        }
    }

    /// <summary>
    /// Returns a string, a bool or a double, boxed. The quotes are tested first, so "true" in
    /// quotes stays a word while a bare true becomes a bool.
    /// </summary>
    private static object SettingValue(Token t)
    {
        if (t.Quoted) return t.Text;
        if (t.Text is "true" or "false") return t.Text == "true";
        return Number(t, "the value (a number, true or false, or a quoted word)");
    }

    // Read as a float, the type of a canvas point, so a recorded point reads back exactly.
    private static Vec2 Point(Token x, Token y) => new(Coordinate(x, "X"), Coordinate(y, "Y"));

    private static float Coordinate(Token t, string what)
    {
        // Called only for its refusal of quoted or non-numeric tokens. The value itself is parsed
        // straight to float below, since going through double could round twice; text too large
        // for a float, such as 1e39, parses as infinity and is refused.
        Number(t, what);
        return float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ScriptSyntaxException($"{what} must be a number of canvas pixels, not {t}");
    }

    /// <summary>
    /// Moments count from 0, the start of the run, as ScriptRecorder writes them after subtracting
    /// its Origin.
    /// </summary>
    private static double Time(Token t)
    {
        var v = Number(t, "the game time");
        Expect(v >= 0, "the game time cannot be before the run began");
        return v;
    }

    /// <summary>
    /// The common gate for numbers: a quoted token is refused even when it holds digits. Ranges are
    /// left to the callers, and what names the value in the message.
    /// </summary>
    private static double Number(Token t, string what)
    {
        if (t.Quoted || !ConditionParser.TryNumber(t.Text, out var v))
            throw new ScriptSyntaxException($"{what} must be a number, not {t}");
        return v;
    }

    /// <summary>
    /// Both arguments are evaluated before the call, so an interpolated reason is built even when
    /// ok is true. A reason or test that reads t[1] needs the token count checked first, by an
    /// earlier Expect or an &amp;&amp; to its left; otherwise a short line would raise an index
    /// error, which Parse does not catch.
    /// </summary>
    private static void Expect(bool ok, string reason)
    {
        if (!ok) throw new ScriptSyntaxException(reason);
    }
}
