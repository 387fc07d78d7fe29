namespace Ballata.Engine.Platform;

/// <summary>Where the game-services client stands with its service, for the panels.</summary>
public enum ServicesConnection
{
    /// <summary>No service is set: the local profile on this machine.</summary>
    Local,

    /// <summary>A service is set and has not answered yet.</summary>
    Connecting,

    /// <summary>The service answered the last request.</summary>
    Online,

    /// <summary>The service cannot be reached: what is shown is the local state, and requests wait in the outbox.</summary>
    Offline,
}
