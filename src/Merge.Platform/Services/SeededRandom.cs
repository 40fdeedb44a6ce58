namespace Merge.Platform;

public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random random = new(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}

/// <summary>Hands out fixed values first, then falls back to another source; for scripted tests.</summary>
public sealed class ScriptedRandom(IRandom fallback) : IRandom
{
    public Queue<int> Next { get; } = new();

    public int Range(int minInclusive, int maxExclusive) =>
        Next.Count > 0 ? Next.Dequeue() : fallback.Range(minInclusive, maxExclusive);
}
