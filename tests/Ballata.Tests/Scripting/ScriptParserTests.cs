/*
 * Checks how script text becomes commands or error messages, first one line at a time through
 * ScriptParser.ParseLine, then as a whole script through ScriptParser.Parse. The line tables cover
 * three outcomes: a command, null for a line with nothing to run, or a ScriptSyntaxException.
 * Accepted commands go through Describe, which flattens them to text so that one expected string
 * covers kind, name, value and type. The whole-script tests add what a single line cannot show:
 * line numbering, carrying on after an error, and which commands must come first. The tests share
 * no state, so they can run in any order.
 */
using System.Globalization;
using Ballata.Scripting;

namespace Ballata.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>A command in one line of text, so the table below reads as what each line means.</summary>
    private static string Describe(ScriptCommand c)
    {
        // Numbers with a fraction are written with this culture, so 360.5 does not turn into 360,5
        // on a machine whose own culture uses a decimal comma, which would fail rows that parsed
        // correctly.
        var inv = CultureInfo.InvariantCulture;
        // Each arm prints the fields that matter for its kind, so a field left out here is not
        // checked by the table. StoreSet and Setting also print the value's type: store set numero
        // "7" must give "string" although the text looks like a number, and setting duelOffsetMs
        // -35 must give "Double". Expect prints the Subject before the condition, which shows how
        // the left side was classified: store.a.b is a Store key containing a dot, while
        // Panel.Sub.visible is an Object property. A null At prints as "its frame". Kinds without
        // an arm of their own show just kind and name, so give a new kind an arm if it carries
        // more.
        return c.Kind switch
        {
            CommandKind.StoreSet => c.IntValue is { } i ? $"StoreSet {c.Name} int {i}" : $"StoreSet {c.Name} string {Token.Quote(c.StringValue!)}",
            CommandKind.Click => string.Create(inv, $"Click {c.Point.X} {c.Point.Y}"),
            CommandKind.Pointer => string.Create(inv, $"Pointer {c.Point.X} {c.Point.Y}"),
            CommandKind.Seed => string.Create(inv, $"Seed {c.SeedValue}"),
            CommandKind.TextSpeed => string.Create(inv, $"TextSpeed {c.Speed}"),
            CommandKind.Call => $"Call {c.Name} [{string.Join(" ", c.Arguments)}]",
            CommandKind.Wait => string.Create(inv, $"Wait {c.Seconds}"),
            CommandKind.WaitUntil => string.Create(inv, $"WaitUntil {c.Condition} timeout {c.Seconds}"),
            CommandKind.Expect => $"Expect {c.Condition!.Subject} {c.Condition}",
            CommandKind.StoreClear or CommandKind.Dump or CommandKind.Quit => c.Kind.ToString(),
            CommandKind.Setting => string.Create(inv, $"Setting {c.Name} {c.Value?.GetType().Name} {c.Value}"),
            CommandKind.Fade => string.Create(inv, $"Fade {c.Seconds}"),
            CommandKind.WindowFocus => $"WindowFocus {c.Value}",
            CommandKind.PointerDown or CommandKind.PointerUp => string.Create(inv, $"{c.Kind} {c.Point.X} {c.Point.Y} at {c.At?.ToString("R", inv) ?? "its frame"}"),
            CommandKind.KeyDown or CommandKind.Typed => string.Create(inv, $"{c.Kind} {c.Name} at {c.At?.ToString("R", inv) ?? "its frame"}"),
            _ => $"{c.Kind} {c.Name}",
        };
    }

    /// <summary>
    /// Each row pairs a script line with the text Describe must give for it. Several rows sit on an
    /// edge: a # inside quotes is text while one outside starts a comment, a waituntil without a
    /// number gets a timeout of 60, the seed is the largest unsigned 64-bit value, and the
    /// pointer-up time has seventeen significant digits, which would expose any rounding on the way
    /// through. A new command needs a row here and, for its refusals, rows in the table of bad
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("store set fama 5", "StoreSet fama int 5")]
    [InlineData("store set fama -3   # debt", "StoreSet fama int -3")]
    [InlineData("store set storia \"E1-S1 # not a comment\"", "StoreSet storia string \"E1-S1 # not a comment\"")]
    [InlineData("store set nome \"say \\\"hi\\\" \\\\ ok\"", "StoreSet nome string \"say \\\"hi\\\" \\\\ ok\"")]
    [InlineData("store set numero \"7\"", "StoreSet numero string \"7\"")]
    [InlineData("store set vuoto \"\"", "StoreSet vuoto string \"\"")]
    [InlineData("store delete fama", "StoreDelete fama")]
    [InlineData("  store clear", "StoreClear")]
    [InlineData("load TavernScene", "Load TavernScene")]
    [InlineData("load 2", "Load 2")]
    [InlineData("press BottoneNuovo # the new game", "Press BottoneNuovo")]
    [InlineData("click 640 360.5", "Click 640 360.5")]
    [InlineData("key Escape", "Key Escape")]
    [InlineData("type \"Aldo d'Arezzo # not a comment\"", "Type Aldo d'Arezzo # not a comment")]
    [InlineData("call AudioManager.AudioGioco 2 \"two words\"", "Call AudioManager.AudioGioco [2 \"two words\"]")]
    [InlineData("wait 1.5", "Wait 1.5")]
    [InlineData("waituntil scene == TavernScene", "WaitUntil scene == TavernScene timeout 60")]
    [InlineData("waituntil Titolo.x > 3 5", "WaitUntil Titolo.x > 3 timeout 5")]
    [InlineData("waituntil store.nuovo absent 0.5", "WaitUntil store.nuovo absent timeout 0.5")]
    [InlineData("expect store.lingua absent", "Expect Store store.lingua absent")]
    [InlineData("expect Nuovo.text == \"New game\"", "Expect Object Nuovo.text == \"New game\"")]
    [InlineData("expect Panel.Sub.visible != true", "Expect Object Panel.Sub.visible != true")]
    [InlineData("expect store.a.b == 1", "Expect Store store.a.b == 1")]
    [InlineData("expect music.clip == Audio1", "Expect MusicClip music.clip == Audio1")]
    [InlineData("expect music.playing == false", "Expect MusicPlaying music.playing == false")]
    [InlineData("expect scene != 0", "Expect Scene scene != 0")]
    [InlineData("expect store.fama < -2", "Expect Store store.fama < -2")]
    [InlineData("dump", "Dump")]
    [InlineData("screenshot out/menu.png", "Screenshot out/menu.png")]
    [InlineData("quit # done", "Quit")]
    [InlineData("pointer 640.25 -1", "Pointer 640.25 -1")]
    [InlineData("seed 18446744073709551615", "Seed 18446744073709551615")]
    [InlineData("text-speed 37.5", "TextSpeed 37.5")]
    [InlineData("setting duelOffsetMs -35", "Setting duelOffsetMs Double -35")]
    [InlineData("setting autoAdvance true", "Setting autoAdvance Boolean True")]
    [InlineData("setting dealReading \"relaxed\"", "Setting dealReading String relaxed")]
    [InlineData("setting textSpeed \"true\"", "Setting textSpeed String true")]
    [InlineData("fade 0.3", "Fade 0.3")]
    [InlineData("window-focus false", "WindowFocus False")]
    [InlineData("pointer-down 640.25 360", "PointerDown 640.25 360 at its frame")]
    [InlineData("pointer-up 1 2 12.345678901234567", "PointerUp 1 2 at 12.345678901234567")]
    [InlineData("key-down F 3.5", "KeyDown F at 3.5")]
    [InlineData("key-down Space", "KeyDown Space at its frame")]
    [InlineData("typed \"\u00e9\" 2.25", "Typed \u00e9 at 2.25")]
    public void Lines_parse_into_their_commands(string line, string expected)
    {
        // The 7 is arbitrary; it differs from the 1 used elsewhere so that the check on Line below
        // proves the caller's number is carried into the command.
        var command = ScriptParser.ParseLine(7, line);

        Assert.NotNull(command);
        Assert.Equal(expected, Describe(command));
        Assert.Equal(7, command.Line);
        // Both sides are cut at the first #, so a row with a trailing comment compares only its
        // command part. The cut ignores quotes: for the storia row it compares just the text up to
        // "E1-S1, and the full value is left to the Describe check.
        Assert.Equal(line.Split('#')[0].Trim(), command.Source.Split('#')[0].Trim());
    }

    /// <summary>
    /// Null means there is nothing to run, which is different from an error. The last row has an
    /// unclosed quote inside its comment, so it would throw if quotes were read before the comment
    /// was recognised.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \t ")]
    [InlineData("# only a comment")]
    [InlineData("   # indented comment \"with quotes")]
    public void Blank_and_comment_lines_are_not_commands(string line) => Assert.Null(ScriptParser.ParseLine(1, line));

    /// <summary>
    /// Each row gives a faulty line and a fragment of the message it must produce. Many sit just
    /// past a limit: 18446744073709551616 is one more than the largest seed, fade accepts 0 to 10
    /// so 11 and -0.1 fail, and a waituntil timeout of 0 is refused although a plain wait is
    /// refused only for going backwards. Others fix the strictness of the grammar: Press with a
    /// capital is unknown, and quoting a command, an operator or a setting's key makes it invalid.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("Press Bottone", "unknown command 'Press'")]
    [InlineData("\"press\" Bottone", "starts with a command")]
    [InlineData("pre\"ss Bottone", "a quote inside the word 'pre'")]
    [InlineData("store set fama abc", "abc is not a 32-bit integer; quote a string value")]
    [InlineData("store set fama 99999999999", "not a 32-bit integer")]
    [InlineData("store set fama 1.5", "not a 32-bit integer")]
    [InlineData("store set fama", "store set takes KEY and a value")]
    [InlineData("store set storia \"open", "the quoted string is not closed")]
    [InlineData("store set storia \"ends in \\", "the quoted string is not closed")]
    [InlineData("store set x \"a\\qb\"", "unknown escape \\q")]
    [InlineData("store set x \"a\"b", "a space must follow the closing quote")]
    [InlineData("store wipe", "store is followed by set, delete or clear")]
    [InlineData("store clear now", "store clear takes nothing")]
    [InlineData("load", "load takes a scene")]
    [InlineData("press", "press takes the name or operation")]
    [InlineData("press A B", "press takes the name or operation")]
    [InlineData("click 1", "click takes X and Y")]
    [InlineData("click a 2", "X must be a number, not a")]
    [InlineData("click 1 \"2\"", "Y must be a number")]
    [InlineData("key", "key takes one key name")]
    [InlineData("type Aldo", "type takes the text to type, in quotes")]
    [InlineData("type \"Aldo\" \"Rossi\"", "type takes the text to type, in quotes")]
    [InlineData("call AudioGioco 1", "'AudioGioco' is not CLASS.METHOD")]
    [InlineData("call A.B.C", "'A.B.C' is not CLASS.METHOD")]
    [InlineData("wait -1", "wait cannot go back in time")]
    [InlineData("wait soon", "the seconds must be a number, not soon")]
    [InlineData("wait NaN", "the seconds must be a number")]
    [InlineData("waituntil scene == X 5 6", "unexpected 6 after the timeout")]
    [InlineData("waituntil scene == X 0", "the timeout must be more than 0 seconds")]
    [InlineData("waituntil scene == X later", "the timeout must be a number")]
    [InlineData("expect", "a condition is missing")]
    [InlineData("expect Titolo.size == 3", "unknown property 'size'")]
    [InlineData("expect Titolo == 3", "'Titolo' is not NAME.PROPERTY")]
    [InlineData("expect store. == 3", "store. must be followed by a key")]
    [InlineData("expect \"Titolo.text\" == a", "the left side of a condition is a name")]
    [InlineData("expect Titolo.text < 3", "< compares numbers")]
    [InlineData("expect music.playing > 0", "> compares numbers")]
    [InlineData("expect Titolo.x > abc", "> needs a number, not abc")]
    [InlineData("expect Titolo.visible == yes", "Titolo.visible is true or false, not yes")]
    [InlineData("expect music.playing == 1", "music.playing is true or false")]
    [InlineData("expect scene absent", "only a store value can be absent")]
    [InlineData("expect scene ~ X", "unknown comparison ~")]
    [InlineData("expect scene \"==\" X", "unknown comparison \"==\"")]
    [InlineData("expect scene", "scene must be followed by ==, !=, < or >")]
    [InlineData("expect scene ==", "a value must follow ==")]
    [InlineData("expect scene == X extra", "unexpected extra after the condition")]
    [InlineData("expect store.a absent now", "unexpected now after the condition")]
    [InlineData("dump now", "dump takes nothing")]
    [InlineData("screenshot", "screenshot takes the PNG file")]
    [InlineData("screenshot \"\"", "the file name is empty")]
    [InlineData("quit 0", "quit takes nothing")]
    [InlineData("seed -1", "seed takes a whole number")]
    [InlineData("seed 18446744073709551616", "seed takes a whole number")]
    [InlineData("text-speed -2", "0 or more")]
    [InlineData("pointer 3", "pointer takes X and Y")]
    [InlineData("setting autoAdvance", "setting takes KEY and a value")]
    [InlineData("setting \"autoAdvance\" true", "setting takes KEY and a value")]
    [InlineData("setting autoAdvance yes", "the value (a number, true or false, or a quoted word) must be a number, not yes")]
    [InlineData("fade 11", "0 to 10")]
    [InlineData("fade -0.1", "0 to 10")]
    [InlineData("window-focus 1", "window-focus takes true or false")]
    [InlineData("window-focus \"true\"", "window-focus takes true or false")]
    [InlineData("pointer-down 1", "pointer-down takes X and Y")]
    [InlineData("pointer-up 1 2 3 4", "pointer-up takes X and Y")]
    [InlineData("pointer-down 1 2 -5", "the game time cannot be before the run began")]
    [InlineData("key-down", "key-down takes one key name")]
    [InlineData("key-down F soon", "the game time must be a number, not soon")]
    [InlineData("typed \"ab\"", "typed takes one character in quotes")]
    [InlineData("typed a", "typed takes one character in quotes")]
    public void Bad_lines_say_what_is_wrong(string line, string reason)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.ParseLine(1, line));
        // Only a fragment is matched, so the rest of a message can be reworded freely, but the
        // fragment itself is compared with exact case.
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_reports_every_bad_line_by_number_and_keeps_the_others()
    {
        var text = "\uFEFF# set-up\r\nstore set fama 5\r\n\r\njump\npress Bottone # the button\nwait x\n";

        var script = ScriptParser.Parse(text);

        Assert.False(script.Ok);
        // Here the messages are compared whole: line number, source text, then reason. The
        // unknown-command message lists the known commands in order, so adding, removing or
        // reordering one means changing this string too.
        Assert.Equal(
            ["line 4: jump: unknown command 'jump'; commands are store, load, press, click, pointer, key, type, call, wait, waituntil, expect, dump, screenshot, quit, seed, text-speed, setting, fade, window-focus, pointer-down, pointer-up, key-down, key-up, typed",
             "line 6: wait x: the seconds must be a number, not x"],
            script.Errors);
        // The good lines on either side of the bad ones survive with their own numbers, and Source
        // comes without the trailing comment or the carriage return.
        Assert.Equal([(2, "store set fama 5"), (5, "press Bottone")], script.Commands.Select(c => (c.Line, c.Source)));
    }

    [Fact]
    public void The_seed_and_text_speed_belong_to_the_top_of_a_script()
    {
        var top = ScriptParser.Parse("# recorded\nseed 9\ntext-speed 40\nstore clear\nwait 1\n");
        Assert.True(top.Ok);
        Assert.Equal((9UL, 40.0), (top.Seed, top.TextSpeed));
        // Leaving the two out gives null, not zero, so a caller can tell an unset value from a
        // chosen one.
        Assert.Equal((null, null), (ScriptParser.Parse("wait 1\n").Seed, ScriptParser.Parse("wait 1\n").TextSpeed));

        var late = ScriptParser.Parse("store clear\nseed 9\n");
        Assert.Equal(["line 2: seed 9: seed and text-speed go at the top of a script, before any other command"], late.Errors);

        // Setup commands do not close the top for one another: a seed may follow fade and setting,
        // as long as store clear comes after all three.
        Assert.True(ScriptParser.Parse("fade 0.3\nsetting autoAdvance true\nseed 9\nstore clear\n").Ok);
        Assert.Equal(["line 2: setting autoAdvance true: setting and fade go at the top of a script, before any other command",
                      "line 3: fade 0.3: setting and fade go at the top of a script, before any other command"],
            ScriptParser.Parse("key Space\nsetting autoAdvance true\nfade 0.3\n").Errors);
    }
}
