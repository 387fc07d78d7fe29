namespace Ballata.Services.Tests.Web;

/// <summary>A test that needs a real browser: skipped, saying why in one line, when chromium is not found.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (Chromium.Missing is { } why)
        {
            Skip = why;
        }
    }
}
