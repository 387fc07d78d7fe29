namespace Ballata.Speech;

/// <summary>
/// Finds the system's voice: speech-dispatcher's spd-say, espeak-ng or espeak on Linux, say on macOS, and on Windows
/// the SAPI voice through Windows PowerShell (System.Speech is no part of .NET on every system).
/// </summary>
public static class VoiceFinder
{
    public static VoiceCommand? Find() => Find(Environment.GetEnvironmentVariable("PATH") ?? "", OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    public static VoiceCommand? Find(string path, bool windows, bool mac)
    {
        string? On(string name)
        {
            foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                var file = Path.Combine(dir, windows ? name + ".exe" : name);
                if (File.Exists(file)) return file;
            }
            return null;
        }

        if (windows)
        {
            return On("powershell") is { } ps
                ? new VoiceCommand(ps, _ => ["-NoProfile", "-NonInteractive", "-Command",
                    "(New-Object -ComObject SAPI.SpVoice).Speak([Console]::In.ReadToEnd()) | Out-Null"], TextOnStdin: true)
                : null;
        }
        if (mac) return On("say") is { } say ? new VoiceCommand(say, _ => [], TextOnStdin: true) : null;
        if (On("spd-say") is { } spd) return new VoiceCommand(spd, l => ["-l", l], TextOnStdin: false, Cancel: ["-C"]);
        if (On("espeak-ng") is { } ng) return Espeak(ng);
        return On("espeak") is { } espeak ? Espeak(espeak) : null;
    }

    /// <summary>espeak-ng (or espeak) itself, wherever it is found; null when it is not on the path.</summary>
    public static VoiceCommand? EspeakNg(string path)
    {
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "espeak-ng"))) return Espeak(Path.Combine(dir, "espeak-ng"));
        return null;
    }

    // espeak reads the text from its standard input when none is given.
    private static VoiceCommand Espeak(string program) => new(program, l => ["-v", l], TextOnStdin: true);
}
