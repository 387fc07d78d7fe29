namespace Ballata.Engine.Platform;

/// <summary>Keeps every line, and hands out those written since the last <see cref="Drain"/>; optionally echoes them.</summary>
public sealed class MemoryLog(Action<string>? echo = null) : ILog
{
    private readonly List<string> _all = [];
    private int _drained;

    public IReadOnlyList<string> Lines => _all;

    public void Log(string line)
    {
        _all.Add(line);
        echo?.Invoke(line);
    }

    public IReadOnlyList<string> Drain()
    {
        var fresh = _all.Skip(_drained).ToList();
        _drained = _all.Count;
        return fresh;
    }
}
