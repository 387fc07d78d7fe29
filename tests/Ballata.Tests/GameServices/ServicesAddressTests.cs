using Ballata.GameServices;

namespace Ballata.Tests.GameServices;

public sealed class ServicesAddressTests
{
    [Theory]
    [InlineData("http://localhost:5180", "http://localhost:5180/")]
    [InlineData("http://127.0.0.1:5180/", "http://127.0.0.1:5180/")]
    [InlineData("http://[::1]:5180", "http://[::1]:5180/")]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("  https://example.com/ballata  ", "https://example.com/ballata/")]
    [InlineData("http://example.com", null)]
    [InlineData("http://localhost.example.com", null)]
    [InlineData("ftp://x", null)]
    [InlineData("https://user:secret@example.com", null)]
    [InlineData("https://example.com/?token=1", null)]
    [InlineData("garbage", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    public void Only_https_or_plain_http_to_this_machine_is_a_service_address(string text, string? expected)
    {
        var address = ServicesAddress.Parse(text, out var problem);

        Assert.Equal(expected, address?.AbsoluteUri);
        Assert.Equal(expected is null, problem.Length > 0);
        Assert.DoesNotContain('\n', problem);
    }
}
