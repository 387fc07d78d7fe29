namespace Ballata.Engine.Platform;

/// <summary>How far a submitted score has gone with the service.</summary>
public enum SubmissionStatus
{
    /// <summary>Waiting in the outbox to be sent.</summary>
    Waiting,

    /// <summary>Sent; the service is replaying it.</summary>
    Checking,

    Verified,

    /// <summary>The replay did not end where the score says.</summary>
    NotVerified,

    /// <summary>The service would not check it (a version it does not carry, past a limit); the reason says why.</summary>
    Refused,
}
