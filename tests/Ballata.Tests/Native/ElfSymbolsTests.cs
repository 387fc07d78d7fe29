/*
 * Looks up functions by name in ELF libraries with ElfSymbols.Functions, first in the real raylib
 * library and then in files that are no usable library. Names that are not found are left out of
 * the result, and a damaged or missing file gives an empty result instead of an exception.
 */
using Ballata.Native;

namespace Ballata.Tests.Native;

public sealed class ElfSymbolsTests : IDisposable
{
    private readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_raylib_library_names_its_exported_and_its_inner_functions()
    {
        // Only the Linux build of raylib is an ELF library.
        if (!OperatingSystem.IsLinux()) return;
        // The search goes through the subfolders too, since a build may put native libraries in a
        // folder for each platform.
        var library = Directory.EnumerateFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).FirstOrDefault();
        Assert.NotNull(library);

        var found = ElfSymbols.Functions(library, ["InitWindow", "glfwInit", "glfwCreateWindow", "NoSuchFunction"]);

        // Ordinal order puts capitals before small letters, so InitWindow comes first;
        // NoSuchFunction is simply absent.
        Assert.Equal(["InitWindow", "glfwCreateWindow", "glfwInit"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.True(v > 0));
        Assert.NotEqual(found["glfwInit"], found["glfwCreateWindow"]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void What_is_not_an_elf_library_names_nothing(byte[] bytes)
    {
        File.WriteAllBytes(_file, bytes);
        Assert.Empty(ElfSymbols.Functions(_file, ["glfwInit"]));
    }

    [Fact]
    public void A_section_table_pointing_past_the_end_names_nothing()
    {
        var header = new byte[64];
        "\u007fELF"u8.CopyTo(header);
        // Marks the header as 64-bit and little-endian, so that reading goes on to the section
        // table.
        header[4] = 2;
        header[5] = 1;
        // Offset, entry size and count of the section table: three entries of 64 bytes from byte
        // 1,000,000, in a file of 64 bytes.
        BitConverter.GetBytes(1_000_000UL).CopyTo(header, 0x28);
        BitConverter.GetBytes((ushort)64).CopyTo(header, 0x3A);
        BitConverter.GetBytes((ushort)3).CopyTo(header, 0x3C);
        File.WriteAllBytes(_file, header);

        Assert.Empty(ElfSymbols.Functions(_file, ["glfwInit"]));
        Assert.Empty(ElfSymbols.Functions("/no/such/library.so", ["glfwInit"]));
    }
}
