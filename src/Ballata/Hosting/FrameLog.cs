using System.Diagnostics;
using System.Globalization;

namespace Ballata.Hosting;

/// <summary>
/// One line per drawn frame: the frame's number, its wall time in milliseconds, the fixed steps it ran and the
/// sprites painted or loaded in it. Keeps the wall times for percentiles too. Writing allocates nothing per frame.
/// </summary>
public sealed class FrameLog : IDisposable
{
    private readonly TextWriter? _writer;
    private readonly char[] _line = new char[96];
    private long _last = Stopwatch.GetTimestamp();
    private bool _first = true;

    // The frame drawn last, whose line waits for the next frame to begin.
    private bool _paced;
    private bool _pending;
    private long _frame;
    private int _steps;
    private int _painted;

    /// <param name="writer">Where the lines go; null keeps only the figures.</param>
    public FrameLog(TextWriter? writer) => _writer = writer;

    /// <summary>
    /// The log in the file <paramref name="path"/>; throws <see cref="Storage.OutputFileException"/> when it cannot be
    /// opened, and a later write that fails is one warning on <paramref name="warnings"/>.
    /// </summary>
    public static FrameLog ToFile(string path, TextWriter warnings) =>
        new(new StreamWriter(Storage.OutputFile.Open(path, "--frame-log", warnings)) { AutoFlush = false });

    /// <summary>Wall milliseconds of every frame so far, in order (the first counts from when the log began).</summary>
    public List<double> Milliseconds { get; } = new(1 << 16);

    /// <summary>Milliseconds from the process's start to the end of the first frame.</summary>
    public double FirstFrameAfterStart { get; private set; }

    /// <summary>Milliseconds from the process's start to now, as the system counts the start.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Notes a moment of the start-up (before the first frame), so the log shows where the wait goes.</summary>
    public void Mark(string what)
    {
        if (!_first) return;
        _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {SinceProcessStart():0.0} ms: {what}"));
    }

    /// <summary>
    /// The loop has waited for its next frame and lets it begin (<paramref name="timestamp"/>, a stopwatch timestamp):
    /// the frame recorded last ends here, so its wall time takes in the wait that followed it, as a bare raylib loop
    /// counts its frames, and runs from one frame's start to the next's rather than to wherever its drawing ended.
    /// </summary>
    public void FrameBegins(long timestamp)
    {
        _paced = true;
        if (_pending) Write(timestamp);
        else if (!_first) _last = timestamp;
    }

    /// <summary>
    /// A frame is drawn. Once <see cref="FrameBegins"/> has been heard, its line waits for the next frame's start (or
    /// <see cref="Flush"/>); until then, and for the first frame, which is timed from the log's start to its drawing,
    /// it is written at once.
    /// </summary>
    public void Record(long frame, int steps, int painted)
    {
        var first = _first;
        if (_first)
        {
            _first = false;
            FirstFrameAfterStart = SinceProcessStart();
            _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# frame wall_ms steps painted; first frame {FirstFrameAfterStart:0.0} ms after the process started"));
        }
        if (_pending) Write(Stopwatch.GetTimestamp());
        (_frame, _steps, _painted, _pending) = (frame, steps, painted, true);
        if (!_paced || first) Write(Stopwatch.GetTimestamp());
    }

    private void Write(long now)
    {
        var (frame, steps, painted) = (_frame, _steps, _painted);
        _pending = false;
        var ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        Milliseconds.Add(ms);
        if (_writer is null) return;
        var span = _line.AsSpan();
        var n = 0;
        frame.TryFormat(span, out var w, provider: CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ' ';
        ms.TryFormat(span[n..], out w, "0.000", CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ' ';
        steps.TryFormat(span[n..], out w, provider: CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ' ';
        painted.TryFormat(span[n..], out w, provider: CultureInfo.InvariantCulture);
        n += w;
        _writer.WriteLine(span[..n]);
        // About once a second, so a run that is killed keeps most of its log.
        if (Milliseconds.Count % 64 == 0) _writer.Flush();
    }

    public void Flush()
    {
        if (_pending) Write(Stopwatch.GetTimestamp());
        _writer?.Flush();
    }

    /// <summary>The wall time below which <paramref name="percent"/> % of the frames (from <paramref name="from"/> on) fall.</summary>
    public double Percentile(double percent, int from = 0)
    {
        if (Milliseconds.Count <= from) return 0;
        var sorted = Milliseconds.Skip(from).Order().ToList();
        var i = (int)Math.Ceiling(percent / 100 * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }

    public void Dispose()
    {
        Flush();
        _writer?.Dispose();
    }
}
