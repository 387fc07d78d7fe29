using Ballata.Storage;

namespace Ballata.GameServices;

/// <summary>
/// Writes one file atomically off the frame loop, its bytes made there too. Writes asked for while one runs fold into
/// the next, the newest winning (the others are never made): each task ends once contents at least as new as its own
/// are on disk, with null, or with why they are not.
/// </summary>
internal sealed class BackgroundFileWriter(string path, AtomicFileWriter writer)
{
    private readonly object _gate = new();
    private Func<byte[]>? _contents;
    private TaskCompletionSource<string?>? _waiting;
    private Task _running = Task.CompletedTask;
    private bool _draining;

    public string FilePath { get; } = path;

    public Task<string?> Write(Func<byte[]> contents)
    {
        lock (_gate)
        {
            _contents = contents;
            _waiting ??= new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
            var done = _waiting.Task;
            if (!_draining)
            {
                _draining = true;
                _running = Task.Run(Drain);
            }
            return done;
        }
    }

    /// <summary>Waits, up to <paramref name="limit"/>, for what was asked to be written.</summary>
    public bool Flush(TimeSpan limit)
    {
        Task running;
        lock (_gate) running = _running;
        return running.Wait(limit);
    }

    private void Drain()
    {
        while (true)
        {
            Func<byte[]> contents;
            TaskCompletionSource<string?> done;
            lock (_gate)
            {
                if (_contents is null)
                {
                    _draining = false;
                    return;
                }
                contents = _contents;
                done = _waiting!;
                _contents = null;
                _waiting = null;
            }
            done.SetResult(TryWrite(contents));
        }
    }

    private string? TryWrite(Func<byte[]> contents)
    {
        try
        {
            var bytes = contents();
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            writer.Write(FilePath, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            return e.Message;
        }
    }
}
