using System.Diagnostics;
using System.Text.Json;

namespace Ballata.Services.Replay;

/// <summary>
/// Replays a journal by running the game build of its version as a child process:
/// <c>dotnet games/VERSION/ballata.dll --verify-journal FILE --max-steps N</c>. The child runs in a scratch folder of
/// its own, which is also its HOME and XDG folders and its save folder, so nothing of the service host's user is
/// read or written; it is killed past the processor time allowed or a wall-clock guard, and its processor time is
/// measured as it runs. The versions carried are the game build beside the service (<c>games/VERSION/</c> in its
/// output) and any <c>games/VERSION/</c> folders under the directories it is given.
/// </summary>
public sealed class ProcessReplayer : IReplayer
{
    public const string GamesFolder = "games";
    public const string GameAssembly = "ballata.dll";

    // What the game prints is one line; anything longer is cut short rather than held.
    private const int MaxOutputChars = 1024 * 1024;

    private readonly Dictionary<string, string> _builds;
    private readonly string _scratch;
    private readonly string _dotnet;

    /// <param name="directories">Folders holding further <c>games/VERSION/</c> folders; the service's own output is always looked in.</param>
    /// <param name="scratch">Where each replay gets its scratch folder; the temporary folder by default.</param>
    public ProcessReplayer(IEnumerable<string>? directories = null, string? scratch = null)
    {
        _builds = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var root in new[] { AppContext.BaseDirectory }.Concat(directories ?? []))
            Find(Path.Combine(root, GamesFolder));
        Versions = _builds.Keys.Order(StringComparer.Ordinal).ToArray();
        _scratch = scratch ?? Path.GetTempPath();
        _dotnet = DotnetHost();
    }

    public IReadOnlyCollection<string> Versions { get; }

    /// <summary>How long a replay may take on the wall clock for each second of processor time it may use, and at least.</summary>
    public double WallPerCpu { get; init; } = 4;

    public TimeSpan LeastWall { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How often the child's processor time is read while it runs.</summary>
    public TimeSpan Sampling { get; init; } = TimeSpan.FromMilliseconds(20);

    /// <summary>The game build's folder for a version carried, else null.</summary>
    public string? BuildOf(string version) => _builds.GetValueOrDefault(version);

    public async Task<ReplayOutcome> ReplayAsync(string version, ReadOnlyMemory<byte> journalJson, ReplayLimits limits, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(version);
        ArgumentNullException.ThrowIfNull(limits);
        if (!_builds.TryGetValue(version, out var build)) return Failed($"this service does not carry version {Shorten(version)} of the game", TimeSpan.Zero);
        if (limits.MaxSteps < 1) return Failed("no game steps are allowed", TimeSpan.Zero);

        ct.ThrowIfCancellationRequested();
        var scratch = Directory.CreateDirectory(Path.Combine(_scratch, "ballata-replay-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            var journal = Path.Combine(scratch, "journal.json");
            await File.WriteAllBytesAsync(journal, journalJson, ct).ConfigureAwait(false);
            return await RunAsync(Start(build, journal, limits.MaxSteps, scratch), limits, ct).ConfigureAwait(false);
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch folder left in the temporary folder harms nothing.
            }
        }
    }

    private ProcessStartInfo Start(string build, string journal, long maxSteps, string scratch)
    {
        var info = new ProcessStartInfo(_dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = scratch,
        };
        foreach (var a in new[] { Path.Combine(build, GameAssembly), "--verify-journal", journal, "--max-steps", maxSteps.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        // The child sees the scratch folder as its user's home and nothing of the service's user.
        foreach (var name in new[] { "HOME", "USERPROFILE", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME", "XDG_RUNTIME_DIR", "LOCALAPPDATA", "APPDATA", "TMPDIR", "TEMP", "TMP" })
            info.Environment[name] = Directory.CreateDirectory(Path.Combine(scratch, name.ToLowerInvariant())).FullName;
        info.Environment["BALLATA_SAVE_DIR"] = Directory.CreateDirectory(Path.Combine(scratch, "save")).FullName;
        info.Environment["DOTNET_CLI_HOME"] = info.Environment["HOME"];
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "BALLATA_ART_DIR", "ASPNETCORE_URLS", "BALLATA_SERVICES_POSTGRES", "BALLATA_TEST_POSTGRES" })
            info.Environment.Remove(name);
        // A forged journal cannot grow the child past a gigabyte of heap.
        info.Environment["DOTNET_GCHeapHardLimit"] = "0x40000000";
        info.Environment["DOTNET_gcServer"] = "0";
        return info;
    }

    private async Task<ReplayOutcome> RunAsync(ProcessStartInfo info, ReplayLimits limits, CancellationToken ct)
    {
        using var child = new Process { StartInfo = info };
        try
        {
            child.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return Failed($"the game could not be started: {e.Message}", TimeSpan.Zero);
        }
        child.StandardInput.Close();
        var output = ReadAsync(child.StandardOutput);
        var errors = ReadAsync(child.StandardError);
        var exited = child.WaitForExitAsync(CancellationToken.None);
        var guard = TimeSpan.FromSeconds(Math.Max(LeastWall.TotalSeconds, limits.MaxCpu.TotalSeconds * WallPerCpu));
        var clock = Stopwatch.StartNew();
        var cpu = TimeSpan.Zero;
        string? killed = null;
        while (!exited.IsCompleted)
        {
            cpu = Max(cpu, CpuOf(child));
            if (ct.IsCancellationRequested) killed = "cancelled";
            else if (cpu > limits.MaxCpu) killed = $"the replay used more than {limits.MaxCpu.TotalSeconds:0.###} s of processor time";
            else if (clock.Elapsed > guard) killed = $"the replay took longer than {guard.TotalSeconds:0} s";
            if (killed is not null)
            {
                Kill(child);
                break;
            }
            await Task.WhenAny(exited, Task.Delay(Sampling, CancellationToken.None)).ConfigureAwait(false);
        }
        await exited.ConfigureAwait(false);
        // On Windows the time stays readable after the exit; elsewhere the last reading stands.
        cpu = Max(cpu, CpuOf(child));
        var stdout = await output.ConfigureAwait(false);
        var stderr = await errors.ConfigureAwait(false);
        ct.ThrowIfCancellationRequested();
        if (killed is not null) return Failed(killed, cpu);
        if (child.ExitCode != 0)
        {
            var line = FirstLine(stderr);
            return Failed(line.Length > 0 ? line : $"the game ended with exit code {child.ExitCode}", cpu);
        }
        return Parse(LastLine(stdout), cpu);
    }

    private static ReplayOutcome Parse(string line, TimeSpan cpu)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (!root.GetProperty("completed").GetBoolean())
                return Failed(root.TryGetProperty("reason", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString()! : "the journal was refused", cpu);
            var progress = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("progress").EnumerateObject())
                progress[p.Name] = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32() : p.Value.GetString()!;
            return new ReplayOutcome(true, null, progress, root.GetProperty("fame").GetInt64(), root.GetProperty("steps").GetInt64(), cpu);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return Failed($"the game's answer could not be read: {Shorten(line)}", cpu);
        }
    }

    private static ReplayOutcome Failed(string reason, TimeSpan cpu) =>
        new(false, Shorten(reason.ReplaceLineEndings(" ")), new Dictionary<string, object>(), 0, 0, cpu);

    private static TimeSpan CpuOf(Process p)
    {
        try
        {
            p.Refresh();
            return p.TotalProcessorTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }

    private static void Kill(Process p)
    {
        try
        {
            p.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended meanwhile.
        }
    }

    private static async Task<string> ReadAsync(StreamReader reader)
    {
        var text = new System.Text.StringBuilder();
        var buffer = new char[8192];
        int n;
        while ((n = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            if (text.Length < MaxOutputChars) text.Append(buffer, 0, Math.Min(n, MaxOutputChars - text.Length));
        return text.ToString();
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static string FirstLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";

    private static string LastLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";

    private static string Shorten(string s) => s.Length <= 300 ? s : s[..300] + "…";

    private void Find(string games)
    {
        if (!Directory.Exists(games)) return;
        foreach (var dir in Directory.EnumerateDirectories(games))
        {
            var version = Path.GetFileName(dir);
            if (File.Exists(Path.Combine(dir, GameAssembly))) _builds.TryAdd(version, dir);
        }
    }

    // The host the service itself runs on when started as "dotnet Ballata.Services.dll", else the one dotnet's tools name, else PATH's.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
