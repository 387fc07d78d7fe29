namespace Ballata.Art;

/// <summary>A fixed sequence of pseudo-random numbers, so scattered details land in the same places every run.</summary>
internal sealed class StoryDice(uint seed)
{
    private uint _state = seed * 2654435761u + 1013904223u;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Next(float min, float max)
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return min + (max - min) * (_state % 100000) / 100000f;
    }
}
