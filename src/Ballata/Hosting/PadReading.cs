namespace Ballata.Hosting;

/// <summary>One frame's reading of a pad: the buttons held and the left stick (-1 to 1, y down).</summary>
public readonly record struct PadReading(PadButtons Held, float StickX = 0, float StickY = 0);
