/*
 * Checks the order in which SaveDirectory.Resolve picks a folder: command line, then environment
 * variable, then user data, then the temporary folder. The environment is passed in as a lookup
 * function, so no test changes the real process variables. Paths are rooted in a temporary
 * directory through At, except in the test that has no user data folder.
 */
using Ballata.Storage;

namespace Ballata.Tests.Storage;

public sealed class SaveDirectoryTests : IDisposable
{
    private readonly TempDirectory _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData("cli", "env", "cli")]
    [InlineData("cli", null, "cli")]
    [InlineData(null, "env", "env")]
    [InlineData("", "env", "env")]
    [InlineData("  ", "env", "env")]
    [InlineData(null, null, "data/Ballata")]
    [InlineData(null, "", "data/Ballata")]
    public void CommandLineThenEnvironmentThenUserData(string? cli, string? env, string expected)
    {
        string? Lookup(string name) =>
            name == SaveDirectory.EnvironmentVariable && env is not null ? At(env) : null;

        var chosen = SaveDirectory.Resolve(cli is null or "" ? cli : At(cli), Lookup, At("data"));

        Assert.Equal(At(expected), chosen);
        Assert.True(Directory.Exists(chosen));
    }

    [Fact]
    public void WithNoUserDataFolderTheSaveGoesToTheTemporaryFolderNotWhereTheGameRuns()
    {
        var chosen = SaveDirectory.Resolve(null, _ => null, "");

        Assert.Equal(Path.GetFullPath(Path.Combine(Path.GetTempPath(), "Ballata")), chosen);
        Assert.NotEqual(Path.GetFullPath(Path.Combine(Environment.CurrentDirectory, "Ballata")), chosen);
    }

    [Fact]
    public void ADirectoryThatCannotBeCreatedIsStillReturnedForTheStoreToReport()
    {
        // A regular file stands where a parent folder is needed, so creating the folder under it
        // must fail.
        var blocker = At("blocker");
        File.WriteAllText(blocker, "");

        Assert.Equal(Path.Combine(blocker, "saves"), SaveDirectory.Resolve(Path.Combine(blocker, "saves"), _ => null, At("data")));
    }

    /// <summary>
    /// Blank input passes through unchanged, because joining it to the root would turn it into a
    /// usable path.
    /// </summary>
    private string At(string relative) =>
        string.IsNullOrWhiteSpace(relative) ? relative : Path.GetFullPath(Path.Combine(_root.Path, relative));
}
