namespace Ballata.Engine.Platform;

/// <summary>A clipboard held in memory: empty headless, and what a test puts there.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;
}
