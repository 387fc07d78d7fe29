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
}
