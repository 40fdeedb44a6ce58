namespace Merge.Game.Content.Art;

/// <summary>A tiny seeded generator so scattered details land in the same places every run.</summary>
internal sealed class Lcg
{
    private uint state;

    public Lcg(uint seed) => state = seed;

    /// <summary>The next number from 0 (inclusive) to 1 (exclusive).</summary>
    public float Next()
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
