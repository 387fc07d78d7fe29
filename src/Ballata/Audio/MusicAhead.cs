using Ballata.Engine.Audio;

namespace Ballata.Audio;

/// <summary>
/// Makes a clip's samples a few hundred milliseconds ahead of the stream, on a worker thread of its own at low
/// priority, into a ring of small buffers: the frame's thread only copies them. Should the worker fall behind, the
/// reader waits for it rather than skip, so what is heard is always the clip, frame for frame.
/// </summary>
internal sealed class MusicAhead : IMusicCursor
{
    // 64 ms a buffer at 32 kHz; six of them keep about 380 ms made ahead.
    public const int BufferFrames = 2048;
    public const int Buffers = 6;

    private readonly IMusicCursor _inner;
    private readonly Queue<short[]> _ready = new();
    private readonly Stack<short[]> _free = new();
    private readonly object _gate = new();
    private readonly Thread _worker;
    private bool _stopped;
    private short[]? _reading;
    private int _at;

    public MusicAhead(IMusicCursor inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        _inner = inner;
        for (var i = 0; i < Buffers; i++) _free.Push(new short[BufferFrames * 2]);
        _worker = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "music ahead" };
        _worker.Start();
    }

    public void Read(Span<short> stereo)
    {
        var done = 0;
        while (done < stereo.Length)
        {
            if (_reading is null || _at == _reading.Length) Next();
            var n = Math.Min(stereo.Length - done, _reading!.Length - _at);
            _reading.AsSpan(_at, n).CopyTo(stereo[done..]);
            _at += n;
            done += n;
        }
    }

    private void Next()
    {
        lock (_gate)
        {
            if (_reading is not null)
            {
                _free.Push(_reading);
                Monitor.PulseAll(_gate);
            }
            while (_ready.Count == 0) Monitor.Wait(_gate);
            _reading = _ready.Dequeue();
            _at = 0;
        }
    }

    private void Run()
    {
        while (true)
        {
            short[] buffer;
            lock (_gate)
            {
                while (!_stopped && _free.Count == 0) Monitor.Wait(_gate);
                if (_stopped) return;
                buffer = _free.Pop();
            }
            _inner.Read(buffer);
            lock (_gate)
            {
                if (_stopped) return;
                _ready.Enqueue(buffer);
                Monitor.PulseAll(_gate);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
        _worker.Join();
        _inner.Dispose();
    }
}
