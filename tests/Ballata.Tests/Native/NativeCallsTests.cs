using System.Text.RegularExpressions;
using Ballata.TestSupport;

namespace Ballata.Tests.Native;

/// <summary>Every call into a native library raylib does not wrap lives in Native/, where its page explains it.</summary>
public sealed partial class NativeCallsTests
{
    // Calls into .NET's own shim and the load of raylib itself, which the folder's page names as staying put.
    private static readonly string[] Allowed = ["Storage/FileType.cs", "Storage/LogFile.cs", "Hosting/RaylibLibrary.cs"];

    [Fact]
    public void No_native_call_is_made_outside_the_native_folder()
    {
        var program = Path.Combine(Repository.Root(), "src", "Ballata");
        var outside = Directory.EnumerateFiles(program, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(program, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("Native/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal)
                        && !f.StartsWith("bin/", StringComparison.Ordinal) && !Allowed.Contains(f))
            .Where(f => NativeCall().IsMatch(File.ReadAllText(Path.Combine(program, f))))
            .ToList();
        Assert.Empty(outside);
        // The page names every file of the folder.
        var page = File.ReadAllText(Path.Combine(program, "Native", "README.md"));
        Assert.All(Directory.EnumerateFiles(Path.Combine(program, "Native"), "*.cs"), f => Assert.Contains($"`{Path.GetFileName(f)}`", page, StringComparison.Ordinal));
    }

    [GeneratedRegex(@"\[(LibraryImport|DllImport)\(|NativeLibrary\.(TryLoad|Load|GetExport|TryGetExport)\(|delegate\* unmanaged")]
    private static partial Regex NativeCall();
}
