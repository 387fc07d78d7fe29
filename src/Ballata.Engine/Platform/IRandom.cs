namespace Ballata.Engine.Platform;

/// <summary>The random source of the game logic.</summary>
public interface IRandom
{
    /// <summary>A uniform integer from a to b−1 (<c>randomInt(1, 3)</c> gives 1 or 2); a when b ≤ a.</summary>
    int randomInt(int a, int b);

    /// <summary>A uniform float from a to b, both included.</summary>
    float randomFloat(float a, float b);
}
