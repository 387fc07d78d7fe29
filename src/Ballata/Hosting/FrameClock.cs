using System.Diagnostics;
using Ballata.Engine;

namespace Ballata.Hosting;

/// <summary>
/// Ties the wall clock of the window's frames to game time, so that an input heard between two frames gets the game
/// time it was made at: the previous frame's game clock plus the wall time since, no later than this frame's.
/// </summary>
internal sealed class FrameClock
{
    private static readonly long FrameTicks = (long)(Stopwatch.Frequency * GameLoop.StepSeconds);

    /// <summary>A frame this late (seconds), and less than two steps late, is a hiccup: shown with one step, not two.</summary>
    public const double HiccupAfter = GameLoop.StepSeconds / 2;

    /// <summary>At most this many seconds of hiccups are let go at a time; they leak away at <see cref="HiccupLeak"/>.</summary>
    public const double HiccupAllowance = 0.1;

    /// <summary>Seconds of hiccups forgotten per second: beyond it a machine always late catches up with steps as before.</summary>
    public const double HiccupLeak = 0.02;

    private double _hiccups;
    private long? _countsFrom;

    private double _startGameTime;
    private long _frameAt;
    private long _dueAt;
    private long _previousFrameAt;
    private double _gameAtFrame;
    private double _gameAtPrevious;

    public FrameClock(double startGameTime, long startTimestamp)
    {
        _startGameTime = startGameTime;
        _frameAt = _dueAt = _previousFrameAt = startTimestamp;
        _gameAtFrame = _gameAtPrevious = startGameTime;
    }

    /// <summary>
    /// A clock whose first frame is due at <paramref name="now"/> with one step to run, as if the loop had waited a
    /// frame's time already: the first frame goes on screen at once and shows the same first step.
    /// </summary>
    public static FrameClock FirstFrameDue(double startGameTime, long now) => new(startGameTime, now - FrameTicks);

    /// <summary>
    /// When the next frame is due (a stopwatch timestamp): one step after this one was due, so that waking a little
    /// late does not push every later frame back with it (that made 59.6 frames a second, and a double step every
    /// two seconds).
    /// </summary>
    public long NextFrameAt => _dueAt + FrameTicks;

    /// <summary>The game clock when this frame began.</summary>
    public double FrameStartTime => _gameAtPrevious;

    /// <summary>
    /// The seconds a frame beginning at <paramref name="now"/> hands the fixed step, and when it counts as having
    /// begun. A frame on time, give or take a wake-up's wobble, counts as exactly the step since the last one: handed
    /// on, wobbles would walk what the step carries over to the edge of a step and turn a later wobble into two steps
    /// and then none. A hiccup's lateness (the machine busy elsewhere for a moment) is let go: its frame runs one
    /// step and the next comes a whole frame after it, as a bare window's do, and game time falls behind by the
    /// hiccup, within <see cref="HiccupAllowance"/>. Anything else (a stall, a loop that does not wait) counts as
    /// measured from when the last frame counted as begun, and the frames after it are timed from it.
    /// </summary>
    public double SecondsFor(long now)
    {
        var due = NextFrameAt;
        var late = Stopwatch.GetElapsedTime(due, now).TotalSeconds;
        _hiccups = Math.Max(0, _hiccups - HiccupLeak * Math.Max(0, Stopwatch.GetElapsedTime(_dueAt, now).TotalSeconds));
        if (Math.Abs(late) < HiccupAfter)
        {
            _countsFrom = due;
            return Stopwatch.GetElapsedTime(_dueAt, due).TotalSeconds;
        }
        _countsFrom = now;
        if (late >= HiccupAfter && late < 2 * GameLoop.StepSeconds && _hiccups + late <= HiccupAllowance)
        {
            _hiccups += late;
            return Stopwatch.GetElapsedTime(_dueAt, due).TotalSeconds;
        }
        return Stopwatch.GetElapsedTime(_dueAt, now).TotalSeconds;
    }

    /// <summary>A new frame at <paramref name="now"/>, when the fixed step has accounted for <paramref name="stepClock"/> seconds in all.</summary>
    public void Advance(long now, double stepClock)
    {
        _previousFrameAt = _frameAt;
        _gameAtPrevious = _gameAtFrame;
        _dueAt = _countsFrom ?? now;
        _countsFrom = null;
        _frameAt = now;
        _gameAtFrame = _startGameTime + stepClock;
    }

    /// <summary>
    /// Makes the next frame due at <paramref name="now"/> with one step to run: the time a long frame took (the
    /// first, with its start-up) is not owed to the game, so the next frame runs one step and not a catch-up of
    /// several, and at once.
    /// </summary>
    public void Restart(long now)
    {
        _frameAt = now - FrameTicks;
        _dueAt = now - FrameTicks;
    }

    /// <summary>The game's clock stood still for <paramref name="seconds"/> of steps: game time runs that much behind the steps.</summary>
    public void Rebase(double seconds)
    {
        _startGameTime -= seconds;
        _gameAtFrame -= seconds;
        _gameAtPrevious -= seconds;
    }

    /// <summary>The game time of something heard at <paramref name="timestamp"/>, between the last two frames.</summary>
    public double GameTimeOf(long timestamp) =>
        Math.Clamp(_gameAtPrevious + Stopwatch.GetElapsedTime(_previousFrameAt, timestamp).TotalSeconds, _gameAtPrevious, _gameAtFrame);
}
