namespace Ballata.Hosting;

/// <summary>
/// Turns a pad's frame-by-frame readings into the key presses the keyboard would make, so the game hears one kind of
/// input: the d-pad and the left stick are the arrows (repeating while held), A is Enter, B and Start are Esc (Start
/// pauses where there is a pause), Select is Tab (the map), the left shoulder and trigger strike the duel's first
/// lane (F), the right ones the second (J).
/// </summary>
public sealed class PadMapper
{
    /// <summary>How far the stick must lean to count as an arrow, and how far back it must come to let go.</summary>
    public const float DeadZone = 0.5f;
    public const float ReleaseZone = 0.35f;

    /// <summary>A held direction repeats after this long, then this often, as a held arrow key does.</summary>
    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.12;

    private static readonly (PadButtons Button, string Key)[] Presses =
    [
        (PadButtons.A, "Enter"),
        (PadButtons.B, "Escape"),
        (PadButtons.Start, "Escape"),
        (PadButtons.Select, "Tab"),
        (PadButtons.LeftShoulder, "F"),
        (PadButtons.LeftTrigger, "F"),
        (PadButtons.RightShoulder, "J"),
        (PadButtons.RightTrigger, "J"),
    ];

    private readonly List<string> _keys = [];
    private PadButtons _held;
    private string? _direction;
    private double _nextRepeat;

    /// <summary>Whether the pad was the last thing the player touched (the host then shows the pad's buttons).</summary>
    public bool UsedLast { get; private set; }

    /// <summary>The keyboard or the pointer was used: the pad's hint goes away.</summary>
    public void OtherInput() => UsedLast = false;

    /// <summary>The keys this reading presses, at <paramref name="now"/> seconds; the list is reused by the next call.</summary>
    public IReadOnlyList<string> Read(PadReading reading, double now)
    {
        _keys.Clear();
        var pressed = reading.Held & ~_held;
        _held = reading.Held;
        foreach (var (button, key) in Presses)
            if ((pressed & button) != 0) _keys.Add(key);

        var direction = Direction(reading);
        if (direction != _direction)
        {
            _direction = direction;
            if (direction is not null)
            {
                _keys.Add(direction);
                _nextRepeat = now + RepeatDelay;
            }
        }
        else if (direction is not null && now >= _nextRepeat)
        {
            _keys.Add(direction);
            _nextRepeat = Math.Max(_nextRepeat + RepeatEvery, now - RepeatEvery / 2);
        }
        if (_keys.Count > 0) UsedLast = true;
        return _keys;
    }

    private string? Direction(PadReading r)
    {
        if ((r.Held & PadButtons.Up) != 0) return "Up";
        if ((r.Held & PadButtons.Down) != 0) return "Down";
        if ((r.Held & PadButtons.Left) != 0) return "Left";
        if ((r.Held & PadButtons.Right) != 0) return "Right";
        // A stick leaning one way keeps it until it comes back inside the smaller zone, so a lean resting on the edge
        // of the dead zone does not chatter.
        if (_direction is not null && Lean(_direction, r) >= ReleaseZone) return _direction;
        var ax = MathF.Abs(r.StickX);
        var ay = MathF.Abs(r.StickY);
        if (MathF.Max(ax, ay) < DeadZone) return null;
        return ax >= ay ? (r.StickX > 0 ? "Right" : "Left") : (r.StickY > 0 ? "Down" : "Up");
    }

    private static float Lean(string direction, PadReading r) => direction switch
    {
        "Right" => r.StickX,
        "Left" => -r.StickX,
        "Down" => r.StickY,
        _ => -r.StickY,
    };
}
