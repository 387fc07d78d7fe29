using System.Diagnostics;
using System.Reflection;

namespace Ballata.Engine;

/// <summary>
/// What the frame loop does with an exception it catches so the game can go on: every one goes to the log, and each
/// distinct one (same place, same type, same throwing line) is printed once on the error stream, so a fault is seen
/// without a fault that repeats every frame flooding the terminal or the log.
/// </summary>
public sealed class FaultReport(Platform.Services services)
{
    // Far beyond the places a game has; past it, new faults still reach the log but not the error stream.
    private const int MaxDistinct = 4096;

    private readonly Dictionary<(string Place, Type Type, string Site), long> _seen = [];

    /// <summary>How many distinct faults have been caught.</summary>
    public int Distinct => _seen.Count;

    /// <summary>Reports <paramref name="e"/>, caught while running <paramref name="place"/> (such as "Master.Update on Master").</summary>
    public void Report(string place, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // Timers call by reflection: the fault is the method's own, not the invoker's wrapper.
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        var site = ThrowSite(e);
        var line = $"{place} failed: {e.GetType().Name}: {e.Message}";
        var key = (place, e.GetType(), site);
        _seen.TryGetValue(key, out var count);
        if (count == 0 && _seen.Count >= MaxDistinct)
        {
            services.Log.Log(line);
            return;
        }

        _seen[key] = ++count;
        if (count == 1)
        {
            var full = site.Length == 0 ? line : $"{line} (at {site})";
            services.Log.Log(full);
            services.Errors.WriteLine("ballata: error: " + full);
        }
        // A fault every frame would fill the log in seconds: its repeats are counted at 2, 4, 8… occurrences.
        else if ((count & (count - 1)) == 0)
        {
            services.Log.Log($"{line} (again: {count} times so far)");
        }
    }

    private static string ThrowSite(Exception e)
    {
        var frame = new StackTrace(e, fNeedFileInfo: true).GetFrame(0);
        // DiagnosticMethodInfo survives trimming and the native build, where MethodBase metadata may not.
        if (frame is null || DiagnosticMethodInfo.Create(frame) is not { } method) return "";
        var where = $"{SimpleName(method.DeclaringTypeName)}.{method.Name}";
        return frame.GetFileName() is { } file ? $"{where} in {Path.GetFileName(file)}:{frame.GetFileLineNumber()}" : where;
    }

    private static string SimpleName(string? fullName) =>
        fullName is null ? "" : fullName[(fullName.LastIndexOfAny(['.', '+']) + 1)..];
}
