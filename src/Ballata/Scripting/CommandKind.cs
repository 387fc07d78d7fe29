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
}
