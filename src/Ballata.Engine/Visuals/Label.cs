namespace Ballata.Engine.Visuals;

/// <summary>
/// A text label drawn in the object's rectangle. The text is set at once; with a reveal speed the host shows it
/// letter by letter (<see cref="VisibleCharacters"/>), which is only how it is drawn.
/// </summary>
public sealed class Label : Component
{
    private string _text = "";
    private double _revealed;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            Assignments++;
            if (value == _text)
            {
                // A line spoken again is typed again, as it is when it is new.
                if (Typewriter) _revealed = 0;
                return;
            }
            _text = value;
            _revealed = 0;
            Version++;
        }
    }

    /// <summary>Counts every setting of the text, the same text again included: a line said twice is two lines.</summary>
    public long Assignments { get; private set; }

    /// <summary>Changes every time the text changes, so the host can cache what it draws.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 28;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Left;
    public bool Wrap { get; set; } = true;

    /// <summary>The host draws the text smaller, down to three fifths of its size, where it would overflow its rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Vertical centring inside the rectangle; otherwise text starts at its top.</summary>
    public bool CenterVertically { get; set; } = true;

    /// <summary>A dark outline that keeps the text readable over pictures.</summary>
    public bool Shadow { get; set; }

    /// <summary>Letter-by-letter reveal: true to use the game's text speed setting.</summary>
    public bool Typewriter { get; set; }

    public int VisibleCharacters
    {
        get
        {
            var speed = Typewriter ? Game.Services.Settings.TextSpeed : 0;
            if (speed <= 0) return _text.Length;
            return (int)Math.Min(_text.Length, Math.Floor(_revealed));
        }
    }

    public bool IsRevealing => VisibleCharacters < _text.Length;

    public void RevealAll() => _revealed = _text.Length;

    /// <summary>The effect a revealed letter starts; soft, and never more often than <see cref="TypeSoundGap"/>.</summary>
    public string? TypeSound { get; set; }

    public const double TypeSoundGap = 0.09;

    private double _lastTypeSound = double.NegativeInfinity;

    public override void Update()
    {
        var speed = Typewriter ? Game.Services.Settings.TextSpeed : 0;
        if (speed <= 0 || _revealed >= _text.Length) return;
        var before = (int)_revealed;
        _revealed += speed * GameLoop.StepSeconds;
        var after = (int)Math.Min(_revealed, _text.Length);
        if (TypeSound is null || after == before || Time - _lastTypeSound < TypeSoundGap) return;
        // Blanks make no sound: the ticks follow the words.
        for (var i = before; i < after; i++)
        {
            if (char.IsWhiteSpace(_text[i])) continue;
            _lastTypeSound = Time;
            Audio.PlayEffect(TypeSound);
            return;
        }
    }
}
