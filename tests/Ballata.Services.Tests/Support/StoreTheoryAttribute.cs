using Xunit.Sdk;

namespace Ballata.Services.Tests.Support;

/// <summary>A theory whose first argument is a <see cref="StoreKind"/>: its PostgreSQL rows are skipped, saying why,
/// when BALLATA_TEST_POSTGRES is not set.</summary>
[XunitTestCaseDiscoverer("Ballata.Services.Tests.Support.StoreTheoryDiscoverer", "Ballata.Services.Tests")]
public sealed class StoreTheoryAttribute : TheoryAttribute;
