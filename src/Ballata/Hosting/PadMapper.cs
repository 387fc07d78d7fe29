namespace Ballata.Hosting;

/// <summary>
/// Turns a pad's frame-by-frame readings into presses of the pad's buttons by name (<c>PadA</c>, <c>PadLB</c>), which
/// the game's action map binds as it binds keys: the d-pad and the left stick are <c>PadUp</c>… (repeating while
/// held, as a held arrow key does), every other button one press as it goes down. What each button does is the
/// action table's, and the player's to change, not this mapper's.
/// </summary>
public sealed class PadMapper
{
    /// <summary>How far the stick must lean to count as an arrow, and how far back it must come to let go.</summary>
    public const float DeadZone = 0.5f;
    public const float ReleaseZone = 0.35f;

    /// <summary>A held direction repeats after this long, then this often, as a held arrow key does.</summary>
    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.12;

    private static readonly (PadButtons Button, string Name)[] Presses =
    [
        (PadButtons.A, "PadA"),
        (PadButtons.B, "PadB"),
        (PadButtons.X, "PadX"),
        (PadButtons.Y, "PadY"),
        (PadButtons.LeftShoulder, "PadLB"),
        (PadButtons.RightShoulder, "PadRB"),
        (PadButtons.LeftTrigger, "PadLT"),
        (PadButtons.RightTrigger, "PadRT"),
        (PadButtons.Start, "PadStart"),
        (PadButtons.Select, "PadSelect"),
    ];

    private const string PadUp = "PadUp";
    private const string PadDown = "PadDown";
    private const string PadLeft = "PadLeft";
    private const string PadRight = "PadRight";

    private readonly List<string> _keys = [];
    private readonly List<string> _released = [];
    private PadButtons _held;
    private string? _direction;
    private double _nextRepeat;

    /// <summary>Whether the pad was the last thing the player touched (the host then shows the pad's buttons).</summary>
    public bool UsedLast { get; private set; }

    /// <summary>The buttons the last reading let go of, by name (an action held while down, as the skip, ends there).</summary>
    public IReadOnlyList<string> Released => _released;

    /// <summary>The keyboard or the pointer was used: the pad's hint goes away.</summary>
    public void OtherInput() => UsedLast = false;

    /// <summary>The buttons this reading presses, by name, at <paramref name="now"/> seconds; the list is reused by the next call.</summary>
    public IReadOnlyList<string> Read(PadReading reading, double now)
    {
        _keys.Clear();
        _released.Clear();
        var pressed = reading.Held & ~_held;
        var let = _held & ~reading.Held;
        _held = reading.Held;
        foreach (var (button, key) in Presses)
        {
            if ((pressed & button) != 0) _keys.Add(key);
            if ((let & button) != 0) _released.Add(key);
        }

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
        if ((r.Held & PadButtons.Up) != 0) return PadUp;
        if ((r.Held & PadButtons.Down) != 0) return PadDown;
        if ((r.Held & PadButtons.Left) != 0) return PadLeft;
        if ((r.Held & PadButtons.Right) != 0) return PadRight;
        // A stick leaning one way keeps it until it comes back inside the smaller zone, so a lean resting on the edge
        // of the dead zone does not chatter.
        if (_direction is not null && Lean(_direction, r) >= ReleaseZone) return _direction;
        var ax = MathF.Abs(r.StickX);
        var ay = MathF.Abs(r.StickY);
        if (MathF.Max(ax, ay) < DeadZone) return null;
        return ax >= ay ? (r.StickX > 0 ? PadRight : PadLeft) : (r.StickY > 0 ? PadDown : PadUp);
    }

    private static float Lean(string direction, PadReading r) => direction switch
    {
        PadRight => r.StickX,
        PadLeft => -r.StickX,
        PadDown => r.StickY,
        _ => -r.StickY,
    };
}
