using System.Diagnostics;
using Ballata.Engine.Platform;

namespace Ballata.Speech;

/// <summary>
/// The system's voice as a child process, started from a thread of its own so the window's frame never waits for it:
/// each text cuts off the one before (its process is ended, or the voice is told to be quiet), and only the newest
/// text waiting is said.
/// </summary>
public sealed class SystemVoice : ISpeechEngine, IDisposable
{
    private readonly VoiceCommand _command;
    private readonly TextWriter _errors;
    private readonly object _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private (string Text, string Language)? _waiting;
    private bool _stop;
    private bool _closed;
    private Process? _speaking;
    private Thread? _thread;
    private volatile bool _failed;
    // A text taken from the queue whose process is not yet started.
    private bool _starting;

    public SystemVoice(VoiceCommand command, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(command);
        _command = command;
        _errors = errors ?? TextWriter.Null;
    }

    public bool Available => !_failed;

    public void Say(string text, string language)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_gate)
        {
            if (_closed) return;
            _waiting = (text, language);
            _thread ??= Start();
        }
        _wake.Set();
    }

    public void Stop()
    {
        lock (_gate)
        {
            _waiting = null;
            _stop = true;
            _thread ??= Start();
        }
        _wake.Set();
    }

    /// <summary>Waits for what is being said to end (for a test, or a file being written); false if it is still going after <paramref name="timeout"/>.</summary>
    public bool WaitQuiet(TimeSpan timeout)
    {
        var until = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            Process? p;
            lock (_gate)
            {
                if (_waiting is null && !_stop && !_starting && _speaking is null) return true;
                p = _speaking;
            }
            if (p is not null)
            {
                var left = (int)Math.Max(1, (until - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
                if (p.WaitForExit(left)) lock (_gate) if (_speaking == p) _speaking = null;
            }
            else Thread.Yield();
        }
        return false;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _waiting = null;
            _stop = true;
        }
        _wake.Set();
        _thread?.Join(TimeSpan.FromSeconds(2));
        _wake.Dispose();
    }

    private Thread Start()
    {
        var t = new Thread(Run) { IsBackground = true, Name = "Voice", Priority = ThreadPriority.BelowNormal };
        t.Start();
        return t;
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne();
            (string Text, string Language)? next;
            bool closed;
            lock (_gate)
            {
                next = _waiting;
                _waiting = null;
                _stop = false;
                closed = _closed;
                _starting = next is not null && !closed;
            }
            Silence();
            if (closed) return;
            if (next is { } n) Speak(n.Text, n.Language);
            lock (_gate) _starting = false;
        }
    }

    private void Silence()
    {
        Process? p;
        lock (_gate)
        {
            p = _speaking;
            _speaking = null;
        }
        if (p is not null)
        {
            try
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended on its own meanwhile.
            }
            p.Dispose();
        }
        if (_command.Cancel is { } cancel) Launch(cancel, null)?.WaitForExit(2000);
    }

    private void Speak(string text, string language)
    {
        var args = _command.Arguments(language).ToList();
        // A text given as an argument must not be read as an option.
        if (!_command.TextOnStdin) args.Add(text.StartsWith('-') ? " " + text : text);
        var p = Launch(args, _command.TextOnStdin ? text : null);
        if (p is null) return;
        lock (_gate)
        {
            if (_closed)
            {
                p.Kill(entireProcessTree: true);
                p.Dispose();
                return;
            }
            _speaking = p;
        }
    }

    private Process? Launch(IReadOnlyList<string> args, string? stdin)
    {
        var info = new ProcessStartInfo(_command.Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = stdin is not null,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            var p = Process.Start(info);
            if (p is null) return null;
            // Their chatter is not ours to show, and a full pipe must not stop them.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (stdin is not null)
            {
                p.StandardInput.Write(stdin);
                p.StandardInput.Close();
            }
            return p;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            if (!_failed) _errors.WriteLine($"ballata: the system voice ({Path.GetFileName(_command.Program)}) would not start: {e.Message}; playing without it");
            _failed = true;
            return null;
        }
    }
}
