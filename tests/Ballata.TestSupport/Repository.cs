namespace Ballata.TestSupport;

/// <summary>Where the checkout is, for tests that read the shipped scripts and the fixture data files.</summary>
public static class Repository
{
    public static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Ballata.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A folder or file under tests/fixtures.</summary>
    public static string Fixture(string name) => Path.Combine(Root(), "tests", "fixtures", name);
}
