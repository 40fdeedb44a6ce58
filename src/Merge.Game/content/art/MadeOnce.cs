namespace Merge.Art;

/// <summary>
/// Makes each value once per key and hands back that same object afterwards: pictures and clips are
/// shared and compared by identity, and painting them again would waste time.
/// </summary>
internal sealed class MadeOnce<T> where T : class
{
    private readonly Dictionary<string, T> made = new();
    private readonly object gate = new();

    public T Get(string key, Func<T> make)
    {
        lock (gate)
        {
            if (!made.TryGetValue(key, out var value)) made[key] = value = make();
            return value;
        }
    }
}
