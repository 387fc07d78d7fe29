using System.Diagnostics;
using System.Globalization;

namespace Ballata.Hosting;

/// <summary>
/// One line per shown frame: the frame's number, its wall time in milliseconds, the fixed steps it ran, the
/// sprites painted or loaded in it, the screen layers painted for it, and the milliseconds its drawing and its
/// showing (the buffer swap, where a software renderer finishes the frame) took. A frame's wall time runs from the previous frame going on screen to this one
/// going on screen, as a player sees it and as a bare raylib loop counts its frames; the first counts from when the
/// log began. Keeps the wall times for percentiles too. Writing allocates nothing per frame.
/// </summary>
public sealed class FrameLog : IDisposable
{
    private readonly TextWriter? _writer;
    private readonly char[] _line = new char[96];
    private long _last = Stopwatch.GetTimestamp();
    private bool _first = true;
    private bool _lastWritten;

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

    /// <summary>When the last frame went on screen, in the system's clock (what another process times the end against).</summary>
    public DateTime LastShownUtc { get; private set; }

    /// <summary>Milliseconds from the process's start to now, as the system counts the start.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>
    /// Notes a moment of the start-up (before the first frame), so the log shows where the wait goes, with the
    /// methods compiled so far on the thread that notes it and the milliseconds that took (what no precompiled code
    /// covered).
    /// </summary>
    public void Mark(string what)
    {
        if (!_first) return;
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {SinceProcessStart():0.0} ms: {what} (compiled here: {compiled} methods, {compiling:0.0} ms)"));
    }

    /// <summary>Frame <paramref name="frame"/> went on screen at <paramref name="shownAt"/> (a stopwatch timestamp).</summary>
    public void Record(long frame, int steps, int painted, long shownAt, int layersPainted = 0, double drawMs = 0, double showMs = 0)
    {
        LastShownUtc = DateTime.UtcNow - Stopwatch.GetElapsedTime(shownAt);
        _lastWritten = false;
        if (_first)
        {
            _first = false;
            FirstFrameAfterStart = SinceProcessStart() - Stopwatch.GetElapsedTime(shownAt).TotalMilliseconds;
            _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# frame wall_ms steps painted layers draw_ms show_ms; first frame {FirstFrameAfterStart:0.0} ms after the process started"));
        }
        var ms = Math.Max(0, Stopwatch.GetElapsedTime(_last, shownAt).TotalMilliseconds);
        _last = shownAt;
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
        span[n++] = ' ';
        layersPainted.TryFormat(span[n..], out w, provider: CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ' ';
        drawMs.TryFormat(span[n..], out w, "0.00", CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ' ';
        showMs.TryFormat(span[n..], out w, "0.00", CultureInfo.InvariantCulture);
        n += w;
        _writer.WriteLine(span[..n]);
        // About once a second, so a run that is killed keeps most of its log.
        if (Milliseconds.Count % 64 == 0) _writer.Flush();
    }

    /// <summary>Writes what is pending; once the window has closed, with when its last frame was shown (Unix seconds).</summary>
    public void Flush()
    {
        if (_writer is null) return;
        if (!_first && !_lastWritten)
        {
            _lastWritten = true;
            var unix = (LastShownUtc - DateTime.UnixEpoch).TotalSeconds;
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# last frame shown at unix {unix:0.000000}"));
        }
        _writer.Flush();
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
