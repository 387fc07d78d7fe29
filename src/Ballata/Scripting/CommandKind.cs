namespace Ballata.Scripting;

public enum CommandKind
{
    StoreSet,
    StoreDelete,
    StoreClear,
    Load,
    Press,
    Click,
    Key,
    Call,
    Wait,
    WaitUntil,
    Expect,
    Dump,
    Screenshot,
    Quit,

    /// <summary>The seed of the run's random draws; only at the top of a script, applied before the game starts.</summary>
    Seed,

    /// <summary>The letter-by-letter speed of the run; only at the top of a script, applied before the game starts.</summary>
    TextSpeed,

    /// <summary>Moves the pointer without pressing (what it hovers follows); runs no frame.</summary>
    Pointer,

    /// <summary>Types its text into the focused text field, one character a frame.</summary>
    Type,

    /// <summary>A player's setting the run starts with (<c>setting KEY VALUE</c>); only at the top of a script.</summary>
    Setting,

    /// <summary>The seconds a scene change fades out and in, as a window's player sees it; only at the top of a script.</summary>
    Fade,

    /// <summary>Whether the window has the keyboard focus from now on; runs no frame.</summary>
    WindowFocus,

    /// <summary>One input event of the coming frame, at its own moment: the pointer's button down or up, or a key; runs no frame.</summary>
    PointerDown,
    PointerUp,
    KeyDown,

    /// <summary>A held key let go (<c>key-up Ctrl [T]</c>); runs no frame.</summary>
    KeyUp,

    /// <summary>One character typed for the coming frame, at its own moment (<c>typed "x" [T]</c>); runs no frame.</summary>
    Typed,
}
