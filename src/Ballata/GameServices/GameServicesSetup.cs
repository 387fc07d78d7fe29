using Ballata.Cli;
using Ballata.Engine.Platform;
using Ballata.Journal;

namespace Ballata.GameServices;

/// <summary>
/// What the composition gives the game-services client of a run: the options, the log, the frame queue its answers
/// come back through, the saved progress and the settings, the frame loop's step count and where warnings go.
/// </summary>
public sealed record GameServicesSetup(RunOptions Options, ILog Log, FrameQueue Queue, ProgressStore Store, SettingsStore Preferences,
    Func<long> Frame, TextWriter Errors)
{
    /// <summary>The run's journal, sent with every score; null when there is none.</summary>
    public IJournal? Journal { get; init; }
}
