/*
 * Decides for each data row, while tests are being discovered, whether it can run. A row whose
 * first argument is StoreKind.Postgres becomes a skipped case when no connection string is set;
 * other rows are discovered as usual.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Ballata.Services.Tests.Support;

/// <summary>Discovers <see cref="StoreTheoryAttribute"/> theories, skipping their PostgreSQL rows without a server.</summary>
public sealed class StoreTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute, object[] dataRow) =>
        dataRow is [StoreKind.Postgres, ..] && Postgres.ConnectionString is null
            ? CreateTestCasesForSkippedDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow, Postgres.SkipReason)
            : base.CreateTestCasesForDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow);
}
