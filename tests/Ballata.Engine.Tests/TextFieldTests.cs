/*
 * Exercises a text field inside a real game loop: typing, caret keys, paste, confirm and cancel,
 * and who owns the keyboard as focus comes and goes. Build makes a form with the field, a button
 * bound to A and a button that focuses the field; Focused does the same and gives the field the
 * keys. Tests send a scripted sequence through Step, which queues it all and runs one loop step,
 * then read the field and the Said log, where each callback leaves a line in order.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

public class TextFieldTests
{
    // A field at the top with a label showing its text, a control bound to A below it (as the menu's letter keys
    // are), and a control whose press focuses the field.
    private sealed record Fixture(GameLoop Loop, TextField Field, MemoryClipboard Clipboard, List<string> Said)
    {
        public InputState Input => Loop.Services.Input;

        /// <summary>Hands one step a sequence: plain characters are typed, {Name} is a key press.</summary>
        public void Step(string sequence)
        {
            // Key presses and typed characters are separate inputs: {A} presses the key A and
            // types nothing, while a plain a types the letter and presses no key. A test that
            // imitates a real keystroke sends both, as in {A}a.
            for (var i = 0; i < sequence.Length; i++)
            {
                if (sequence[i] == '{')
                {
                    // Each { needs its closing }, or the slice below throws; a literal brace
                    // therefore cannot be typed through this helper.
                    var end = sequence.IndexOf('}', i);
                    Input.PressKey(sequence[(i + 1)..end]);
                    i = end;
                }
                else if (char.IsHighSurrogate(sequence[i]))
                {
                    // A character outside the basic plane takes two chars in a string; it is sent
                    // as one code point, and the low half is skipped.
                    Input.Type(char.ConvertToUtf32(sequence[i], sequence[i + 1]));
                    i++;
                }
                else Input.Type(sequence[i]);
            }
            Loop.Step();
        }

        public void Click(string name)
        {
            // Aims at the middle of the object's rectangle on the canvas, so the tests need no
            // coordinates; the name must exist in the current scene.
            Input.Click(Loop.Services.Camera.CanvasRect(Loop.CurrentScene!.Find(name)!).Center);
            Loop.Step();
        }
    }

    private static Fixture Build(int maxLength = 12)
    {
        var said = new List<string>();
        TextField field = null!;
        var clipboard = new MemoryClipboard();
        var scenes = new SceneDefinition(0, "Form", s =>
        {
            var o = s.CreateObject("name", space: Space.Screen, position: new Vec2(640, 100));
            o.Size = new Vec2(400, 50);
            field = o.AddComponent<TextField>();
            field.MaxLength = maxLength;
            field.Display = s.CreateObject("shown", o, Space.Screen).AddComponent<Label>();
            field.OnConfirm = t => said.Add("confirm " + t);
            field.OnCancel = () => said.Add("cancel");
            field.OnChanged = t => said.Add("changed " + t);

            var a = s.CreateObject("shortcut", space: Space.Screen, position: new Vec2(640, 400));
            a.Size = new Vec2(200, 50);
            var b = a.AddComponent<Button>();
            b.Actions = ["A"];
            b.OnClick = () => said.Add("shortcut");

            var opener = s.CreateObject("opener", space: Space.Screen, position: new Vec2(640, 600));
            opener.Size = new Vec2(200, 50);
            var ob = opener.AddComponent<Button>();
            ob.Actions = ["N"];
            // Focuses the field from within a step, while that step's input is being handled,
            // which the test with the N key relies on.
            ob.OnClick = () => field.Focus();
        });
        // Built by hand to pass in the clipboard that the tests write to. With catching off, an
        // exception thrown in a callback fails the test.
        var loop = new GameLoop([scenes], new Services { Clipboard = clipboard }) { CatchExceptions = false };
        loop.LoadNow("Form");
        loop.Step();
        return new Fixture(loop, field, clipboard, said);
    }

    private static Fixture Focused(int maxLength = 12)
    {
        var f = Build(maxLength);
        f.Field.Focus();
        // Characters that arrive in the same step as the focus can be dropped, so the focus gets a
        // step to itself before a test types.
        f.Loop.Step();
        return f;
    }

    /// <summary>
    /// The number is the caret's index in the text. In the third row, Aldo puts it at 4, two Lefts
    /// bring it to 2, and Backspace removes the l before it, leaving Ado with the caret at 1.
    /// </summary>
    [Theory]
    [InlineData("Aldo", "Aldo", 4)]
    [InlineData("Aldo{Backspace}", "Ald", 3)]
    [InlineData("Aldo{Left}{Left}{Backspace}", "Ado", 1)]
    [InlineData("Aldo{Home}{Delete}x", "xldo", 1)]
    [InlineData("Aldo{Home}{Right}{End}!", "Aldo!", 5)]
    [InlineData("{Backspace}{Delete}{Left}ab{Right}{Right}", "ab", 2)]
    [InlineData("ab{Home}{Left}{Backspace}c", "cab", 1)]
    [InlineData("ab{End}{Delete}", "ab", 2)]
    [InlineData("Nino Rota{Space}", "Nino Rota", 9)] // the key Space types nothing; its character does
    [InlineData("José Ñoño ÿ", "José Ñoño ÿ", 11)]
    [InlineData("Łódź€😀\u0007\u00ADß", "ódß", 3)] // Latin-1 only: the rest is dropped, control and soft hyphen too
    [InlineData("abcdefghijklmnop", "abcdefghijkl", 12)] // up to the max length
    [InlineData("abcdefghijkl{Home}z", "abcdefghijkl", 0)] // full: nothing goes in, even at the start
    public void Keystrokes_edit_the_text_at_the_caret(string sequence, string text, int cursor)
    {
        var f = Focused();
        f.Step(sequence);

        Assert.Equal((text, cursor), (f.Field.Text, f.Field.Cursor));
        Assert.Equal(text, f.Field.Display!.Text);
        // A focused field keeps key presses from the button bound to A.
        Assert.DoesNotContain("shortcut", f.Said);
    }

    /// <summary>
    /// A run of line breaks or tabs becomes one space, so three leading newlines give one. Plain
    /// spaces are not merged: dropping € and Ω from the third row leaves the two spaces that stood
    /// around the Ω.
    /// </summary>
    [Theory]
    [InlineData("Al\r\ndo\tRossi", 24, "Al do Rossi")]
    [InlineData("\n\n\nAldo\n\n", 24, " Aldo ")]
    [InlineData("Aldo€ Ω Rossi", 24, "Aldo  Rossi")]
    [InlineData("Aldo Rossi di Montepulciano", 10, "Aldo Rossi")]
    public void A_paste_goes_in_at_the_caret_on_one_line_and_only_as_far_as_it_fits(string clipboard, int maxLength, string text)
    {
        var f = Focused(maxLength);
        f.Clipboard.Text = clipboard;
        f.Step("{Paste}");

        Assert.Equal(text, f.Field.Text);
        Assert.Equal(text.Length, f.Field.Cursor);
    }

    [Fact]
    public void A_huge_paste_into_the_middle_fills_the_room_and_keeps_the_tail()
    {
        var f = Focused();
        f.Step("ab{Left}");
        f.Clipboard.Text = new string('x', 5_000_000);
        f.Step("{Paste}");

        // Two of the twelve places are taken, so ten x's go in after the a; the caret ends behind
        // them at 1 + 10 = 11 and the b is kept.
        Assert.Equal("a" + new string('x', 10) + "b", f.Field.Text);
        Assert.Equal(11, f.Field.Cursor);
        f.Clipboard.Text = null;
        f.Step("{Paste}");
        // Pasting from an empty clipboard leaves the text as it was.
        Assert.Equal(12, f.Field.Text.Length);
    }

    [Fact]
    public void Enter_confirms_the_text_and_Escape_cancels_and_lets_go_of_the_keys()
    {
        var f = Focused();
        f.Step("Al{Enter}");
        // OnChanged is told once per character, even when both arrive in one step, and Enter
        // leaves the field focused.
        Assert.Equal(["changed A", "changed Al", "confirm Al"], f.Said);
        Assert.True(f.Field.Focused);

        f.Said.Clear();
        f.Step("{Escape}");
        Assert.Equal(["cancel"], f.Said);
        Assert.False(f.Field.Focused);

        // Unfocused, the keys are the game's again and typing goes nowhere.
        f.Said.Clear();
        f.Step("{A}a");
        Assert.Equal(["shortcut"], f.Said);
        Assert.Equal("Al", f.Field.Text);
    }

    [Fact]
    public void A_click_focuses_the_field_and_a_click_elsewhere_lets_it_go()
    {
        var f = Build();
        f.Step("{A}a");
        Assert.Equal("", f.Field.Text);
        Assert.Equal(["shortcut"], f.Said);

        f.Click("name");
        Assert.True(f.Field.Focused);
        f.Step("{A}a");
        Assert.Equal("a", f.Field.Text);
        // Still the one press from before the click: with the field focused, A went into the text.
        // The filter is needed because Said now holds a change as well.
        Assert.Equal(["shortcut"], f.Said.Where(s => s == "shortcut"));

        f.Click("shortcut");
        Assert.False(f.Field.Focused);
        // The click that takes the focus away also presses the button it lands on.
        Assert.Equal(2, f.Said.Count(s => s == "shortcut"));
    }

    [Fact]
    public void The_keyboard_ring_focuses_the_field_when_it_lands_there_and_takes_it_away_when_it_moves_on()
    {
        var f = Build();
        f.Step("{Down}");
        Assert.Equal("name", f.Loop.Ui.Focus.Current?.GameObject.Name);
        Assert.True(f.Field.Focused);
        f.Step("x{Enter}");
        Assert.Equal(["changed x", "confirm x"], f.Said);

        // Down is not swallowed by the focused field, so the ring can leave it.
        f.Step("{Down}");
        Assert.Equal("shortcut", f.Loop.Ui.Focus.Current?.GameObject.Name);
        Assert.False(f.Field.Focused);
        f.Step("y");
        Assert.Equal("x", f.Field.Text);
    }

    [Fact]
    public void The_key_that_opens_the_field_does_not_type_its_own_letter_into_it()
    {
        var f = Build();
        f.Step("{N}n");
        Assert.True(f.Field.Focused);
        // N focuses the field during this step, yet the n that came with it is not typed; the next
        // step's n is.
        Assert.Equal("", f.Field.Text);
        f.Step("n");
        Assert.Equal("n", f.Field.Text);
    }

    [Fact]
    public void A_hidden_or_switched_off_field_takes_no_typing_and_gives_the_keys_back()
    {
        var f = Focused();
        f.Field.Interactable = false;
        f.Step("{A}a");
        // The field was never blurred here; being switched off is enough for A to reach its button
        // again.
        Assert.Equal(("", true), (f.Field.Text, f.Said.Contains("shortcut")));

        f.Field.Interactable = true;
        f.Field.GameObject.SetActive(false);
        // Checked without a step in between: hiding the field ends the typing at once.
        Assert.Null(f.Loop.Ui.Typing);
        f.Field.GameObject.SetActive(true);
        f.Loop.Step();
        f.Step("b");
        // Once shown again, the field takes typing without another call to Focus.
        Assert.Equal("b", f.Field.Text);
    }

    [Fact]
    public void The_caret_blinks_on_game_steps_and_stays_on_while_typing()
    {
        var f = Focused();
        var shown = new List<bool>();
        for (var i = 0; i < TextField.BlinkSteps * 2; i++)
        {
            shown.Add(f.Field.CaretShown);
            f.Loop.Step();
        }
        // Over one full cycle of twice BlinkSteps, the caret is on for exactly half.
        Assert.Equal(TextField.BlinkSteps, shown.Count(s => s));
        Assert.Contains(false, shown);

        // The loop above ended on a whole cycle, so one and a half halves more land in the middle
        // of the hidden half. Typing must then bring the caret back at once.
        f.Loop.Run(TextField.BlinkSteps * 1.5 * GameLoop.StepSeconds);
        Assert.False(f.Field.CaretShown);
        f.Step("a");
        Assert.True(f.Field.CaretShown);
        f.Field.Blur();
        Assert.False(f.Field.CaretShown);
    }

    [Fact]
    public void Text_set_from_code_is_filtered_and_cut_and_puts_the_caret_at_its_end_without_telling()
    {
        var f = Focused(5);
        f.Field.Text = "Zoë\nŁukasz";
        // Filtering comes before the cut: the newline turns into a space and Ł is dropped, giving
        // Zoë ukasz, whose first five characters are kept. Cutting first would have lost the u.
        Assert.Equal(("Zoë u", 5), (f.Field.Text, f.Field.Cursor));
        Assert.Empty(f.Said);
    }
}
