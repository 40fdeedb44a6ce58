namespace Merge.Platform;

/// <summary>The one source of random numbers of a session, seeded by the host so runs repeat.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
#pragma warning disable RS0030 // the seeded source itself: everything else asks this one
    private readonly Random random = new(seed);
#pragma warning restore RS0030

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
