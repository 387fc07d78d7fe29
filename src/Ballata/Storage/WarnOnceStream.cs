namespace Ballata.Storage;

/// <summary>
/// Writes through to a file until a write fails (a full disk, a device that refuses): that is said once, and the
/// rest is dropped, so the game never stops for a file that only watches it.
/// </summary>
internal sealed class WarnOnceStream(Stream inner, string what, TextWriter warnings) : Stream
{
    private bool _failed;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (_failed) return;
        try
        {
            inner.Write(buffer);
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public override void Flush()
    {
        if (_failed) return;
        try
        {
            inner.Flush();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            try
            {
                inner.Dispose();
            }
            catch (IOException e)
            {
                // The last buffered bytes did not fit either.
                if (!_failed) Fail(e);
            }
        }

        base.Dispose(disposing);
    }

    private void Fail(IOException e)
    {
        _failed = true;
        warnings.WriteLine($"ballata: warning: {what} ({e.Message}); the game plays on without it");
    }
}
