namespace Ballata.Engine.Audio;

/// <summary>What an instrument needs to sound one note: frequency, how long the note is held, velocity, rate and a noise seed.</summary>
public readonly record struct Voice(double Frequency, double HoldSeconds, float Velocity, int SampleRate, uint Seed);
