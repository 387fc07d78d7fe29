using System.Text;
using Ballata.Native;

namespace Ballata.Cli;

/// <summary>
/// The standard streams as every system gets them: UTF-8 both ways, whatever the locale or the console's code page;
/// on Windows, where the game is a windowed program with no console of its own, the console it was started from.
/// </summary>
internal static class StandardStreams
{
    private const uint AttachParentProcess = uint.MaxValue;
    private const uint Utf8CodePage = 65001;

    public static void Set()
    {
        var utf8 = new UTF8Encoding(false);
        if (!OperatingSystem.IsWindows())
        {
            Console.InputEncoding = utf8;
            Console.OutputEncoding = utf8;
            return;
        }

        // Started from cmd or PowerShell, the game borrows that console, so --version, --help, --headless and a
        // script's lines are seen there; handles its parent handed over (a pipe, a file) stay as they are.
        _ = WindowsConsole.AttachConsole(AttachParentProcess);
        var output = WindowsConsole.GetConsoleOutputCP();
        if (output != 0)
        {
            // The console shows UTF-8 only under its code page; the player's own is put back on the way out.
            var input = WindowsConsole.GetConsoleCP();
            _ = WindowsConsole.SetConsoleOutputCP(Utf8CodePage);
            _ = WindowsConsole.SetConsoleCP(Utf8CodePage);
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                _ = WindowsConsole.SetConsoleOutputCP(output);
                _ = WindowsConsole.SetConsoleCP(input);
            };
        }
        // Console's own encoding setters fail where there is no console at all: the writers are made here instead.
        Console.SetIn(new StreamReader(Console.OpenStandardInput(), utf8, detectEncodingFromByteOrderMarks: false));
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
    }
}
