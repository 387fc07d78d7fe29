namespace Ballata.Tests.Audio;

/// <summary>A test that measures sound with the sox command: skipped, with the reason, where sox is not installed.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (Sox.Path is null) Skip = "needs the sox command to measure the exported sound (apt-get install sox)";
    }
}
