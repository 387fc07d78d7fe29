namespace Ballata.Engine.Platform;

/// <summary>Run settings that are not saved progress.</summary>
public sealed class Settings
{
    /// <summary>Characters per second of the letter-by-letter speech; 0 shows lines at once.</summary>
    public double TextSpeed { get; set; }

    public bool Headless { get; set; }

    /// <summary>The deal's relaxed reading: the journey's note slows while three dealt cards wait for a choice.</summary>
    public bool RelaxedDeal { get; set; }
}
