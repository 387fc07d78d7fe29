namespace Ballata.Cli;

/// <summary>What the process returns: scripts and CI read these.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A script command failed (an expect, a press that could not reach its control, a timeout), or the benchmark's journeys did not all end.</summary>
    public const int Failed = 1;

    /// <summary>
    /// The run could not start: a bad option, an unreadable or malformed script, no display or no OpenGL 3.3 for the
    /// window, a folder the music or the effects cannot be written into.
    /// </summary>
    public const int Usage = 2;
}
