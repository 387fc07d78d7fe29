using System.Text;

namespace Ballata.Engine.Visuals;

/// <summary>
/// A one-line text field. While it has the typing focus (a click on it, the keyboard ring landing on it, or
/// <see cref="Focus"/>) the typed characters go into it at the caret, and its editing keys act on it instead of
/// the game's shortcuts: Backspace and Delete, Left, Right, Home and End, Paste (the host's Ctrl+V), Enter to confirm
/// and Escape to cancel. It holds Latin-1 text only, up to <see cref="MaxLength"/> characters; anything else is
/// dropped. Its object's <see cref="Button"/> (added when missing) lets the pointer and the ring reach it.
/// </summary>
public sealed class TextField : Component
{
    /// <summary>Steps the caret stays on, and then off, while it blinks.</summary>
    public const int BlinkSteps = 32;

    /// <summary>At most this much of a paste is looked at, so a huge clipboard cannot hold a step.</summary>
    public const int PasteScanLimit = 4096;

    private string _text = "";
    private long _blinkFrom;

    /// <summary>The name scripts and logs know the field by, like a button's operation.</summary>
    public string Operation { get; set; } = "";

    public int MaxLength { get; set; } = 24;

    public bool Interactable { get; set; } = true;

    /// <summary>The label that shows the text; the field keeps it in step.</summary>
    public Label? Display { get; set; }

    /// <summary>Called with the text when Enter (or a pad's A) confirms it.</summary>
    public Action<string>? OnConfirm { get; set; }

    /// <summary>Called when Escape (or a pad's B) cancels; the field lets go of the typing focus first.</summary>
    public Action? OnCancel { get; set; }

    /// <summary>Called with the new text after every change the player made (never when set from code).</summary>
    public Action<string>? OnChanged { get; set; }

    /// <summary>Where the caret stands: how many characters lie before it.</summary>
    public int Cursor { get; private set; }

    /// <summary>The control the pointer and the keyboard ring reach the field through.</summary>
    public Button? Control { get; private set; }

    /// <summary>The text; set from code it is filtered, cut to <see cref="MaxLength"/> and the caret goes to its end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var b = new StringBuilder();
            Insert(b, value ?? "", 0);
            _text = b.ToString();
            Cursor = _text.Length;
            Show();
        }
    }

    public bool Focused => !IsDestroyed && Game.Ui.Typing == this;

    /// <summary>Whether the host draws the caret this step: only while focused, blinking on game steps, steady while typing.</summary>
    public bool CaretShown => Focused && (Game.Frame - _blinkFrom) / BlinkSteps % 2 == 0;

    /// <summary>True for a character the field holds: printable Latin-1 (no controls, no soft hyphen).</summary>
    public static bool Accepts(int codePoint) => codePoint is >= 0x20 and <= 0x7E || (codePoint is >= 0xA0 and <= 0xFF && codePoint != 0xAD);

    public override void Awake()
    {
        Control = GameObject.GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        Control.OnClick ??= Focus;
        if (Control.Operation.Length == 0) Control.Operation = Operation;
        Show();
    }

    /// <summary>Takes the typing focus (and the keyboard ring, when the player steers by keys).</summary>
    public void Focus()
    {
        if (IsDestroyed) return;
        Game.Ui.TypeInto(this);
        _blinkFrom = Game.Frame;
    }

    /// <summary>Lets go of the typing focus, if it has it.</summary>
    public void Blur()
    {
        if (Focused) Game.Ui.TypeInto(null);
    }

    /// <summary>Whether the field, focused, takes this key away from the game's shortcuts.</summary>
    internal static bool TakesKey(string key) =>
        key.Length == 1 || Is(key, "Space") || Is(key, "Enter") || Is(key, "Escape") || Is(key, "Backspace") || Is(key, "Delete")
        || Is(key, "Left") || Is(key, "Right") || Is(key, "Home") || Is(key, "End") || Is(key, "Paste");

    internal void Key(string key)
    {
        _blinkFrom = Game.Frame;
        if (Is(key, "Enter")) Scene.Safe(this, nameof(OnConfirm), () => OnConfirm?.Invoke(_text));
        else if (Is(key, "Escape"))
        {
            Blur();
            Scene.Safe(this, nameof(OnCancel), () => OnCancel?.Invoke());
        }
        else if (Is(key, "Backspace")) Erase();
        else if (Is(key, "Delete") && Cursor < _text.Length) Edit(_text.Remove(Cursor, 1), Cursor);
        else if (Is(key, "Left")) Cursor = Math.Max(0, Cursor - 1);
        else if (Is(key, "Right")) Cursor = Math.Min(_text.Length, Cursor + 1);
        else if (Is(key, "Home")) Cursor = 0;
        else if (Is(key, "End")) Cursor = _text.Length;
        else if (Is(key, "Paste")) Paste(Game.Services.Clipboard.GetText());
    }

    /// <summary>Types one character at the caret, as a key would (an on-screen letter does so); one it does not hold is dropped.</summary>
    public void Type(int codePoint)
    {
        if (IsDestroyed) return;
        _blinkFrom = Game.Frame;
        if (!Accepts(codePoint) || _text.Length >= MaxLength) return;
        Edit(_text.Insert(Cursor, ((char)codePoint).ToString()), Cursor + 1);
    }

    /// <summary>Takes away the character before the caret, as Backspace does.</summary>
    public void Erase()
    {
        if (!IsDestroyed && Cursor > 0) Edit(_text.Remove(Cursor - 1, 1), Cursor - 1);
    }

    /// <summary>Puts <paramref name="text"/> in at the caret as far as it fits: line breaks and tabs become one blank, the rest of what the field does not hold is dropped.</summary>
    public void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var b = new StringBuilder(_text);
        var added = Insert(b, text, Cursor);
        if (added > 0) Edit(b.ToString(), Cursor + added);
    }

    // Inserts what fits of text at position at; returns how many characters went in.
    private int Insert(StringBuilder into, string text, int at)
    {
        var added = 0;
        var scanned = 0;
        var breakBefore = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (into.Length >= MaxLength || ++scanned > PasteScanLimit) break;
            var c = rune.Value;
            if (c is '\r' or '\n' or '\t')
            {
                // A run of breaks (CR LF, blank lines) is one blank.
                if (breakBefore) continue;
                breakBefore = true;
                c = ' ';
            }
            else breakBefore = false;
            if (!Accepts(c)) continue;
            into.Insert(at + added, (char)c);
            added++;
        }
        return added;
    }

    private void Edit(string text, int cursor)
    {
        _text = text;
        Cursor = cursor;
        Show();
        Scene.Safe(this, nameof(OnChanged), () => OnChanged?.Invoke(_text));
    }

    private void Show()
    {
        if (Display is not null) Display.Text = _text;
    }

    private static bool Is(string key, string name) => string.Equals(key, name, StringComparison.OrdinalIgnoreCase);
}
