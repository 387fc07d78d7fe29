using Ballata.Storage;

namespace Ballata.GameServices;

/// <summary>
/// Writes one file atomically off the frame loop. Writes asked for while one runs fold into the next, newest bytes
/// winning: each task ends once bytes at least as new as its own are on disk, with null, or with why they are not.
/// </summary>
internal sealed class BackgroundFileWriter(string path, AtomicFileWriter writer)
{
    private readonly object _gate = new();
    private byte[]? _bytes;
    private TaskCompletionSource<string?>? _waiting;
    private Task _running = Task.CompletedTask;
    private bool _draining;

    public string FilePath { get; } = path;

    public Task<string?> Write(byte[] bytes)
    {
        lock (_gate)
        {
            _bytes = bytes;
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
            byte[] bytes;
            TaskCompletionSource<string?> done;
            lock (_gate)
            {
                if (_bytes is null)
                {
                    _draining = false;
                    return;
                }
                bytes = _bytes;
                done = _waiting!;
                _bytes = null;
                _waiting = null;
            }
            done.SetResult(TryWrite(bytes));
        }
    }

    private string? TryWrite(byte[] bytes)
    {
        try
        {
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
