using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// The native raylib library the window needs, shipped beside the game. Looked for before the window opens, so a
/// missing one is one line naming it instead of the runtime's list of every place it looked.
/// </summary>
public static class RaylibLibrary
{
    /// <summary>The library's file name on this system.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>Loads the library as raylib's own calls will; throws <see cref="MissingLibraryException"/> with one line when it cannot.</summary>
    public static void Require()
    {
        try
        {
            NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        }
        catch (DllNotFoundException e)
        {
            var beside = AppContext.BaseDirectory;
            var found = Directory.Exists(beside) && Directory.EnumerateFiles(beside, FileName, SearchOption.AllDirectories).Any();
            throw new MissingLibraryException(found
                ? $"{FileName} beside the game cannot be loaded ({FirstLine(e.Message, FileName)}); run with --headless to play without a window"
                : $"{FileName} is missing beside the game in {beside.TrimEnd(Path.DirectorySeparatorChar)}: reinstall the game, or run with --headless to play without a window", e);
        }
    }

    // The loader lists every place it tried; the one that names the shipped file says why it failed there.
    private static string FirstLine(string message, string name) =>
        message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault(l => l.Contains(name, StringComparison.Ordinal) && !l.Contains("No such file", StringComparison.Ordinal))
        ?? "it or a library it needs is missing";
}
