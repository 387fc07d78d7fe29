namespace Ballata.Engine.Platform;

/// <summary>
/// Keeps the latest <see cref="Capacity"/> lines and hands out those written since the last <see cref="Drain"/>;
/// optionally echoes every line (to the log file). A long run forgets its oldest lines instead of growing.
/// </summary>
public sealed class MemoryLog(Action<string>? echo = null, int capacity = MemoryLog.DefaultCapacity) : ILog
{
    public const int DefaultCapacity = 2000;

    private readonly string[] _ring = new string[Math.Max(1, capacity)];
    private long _written;
    private long _drained;

    /// <summary>The lines still kept, oldest first.</summary>
    public IReadOnlyList<string> Lines => Since(_written - Kept);

    public void Log(string line)
    {
        _ring[(int)(_written % _ring.Length)] = line;
        _written++;
        echo?.Invoke(line);
    }

    /// <summary>The lines written since the last drain, as far as they are still kept.</summary>
    public IReadOnlyList<string> Drain()
    {
        var fresh = Since(Math.Max(_drained, _written - Kept));
        _drained = _written;
        return fresh;
    }

    private long Kept => Math.Min(_written, _ring.Length);

    private List<string> Since(long first)
    {
        var lines = new List<string>((int)(_written - first));
        for (var i = first; i < _written; i++) lines.Add(_ring[(int)(i % _ring.Length)]);
        return lines;
    }
}
