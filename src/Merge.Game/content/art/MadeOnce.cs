using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// Makes each value once per key and hands back that same object afterwards: pictures and clips are
/// shared and compared by identity, and painting them again would waste time. A picture is handed
/// back before it is painted and paints itself when first needed (drawn, most often), so the start
/// does not wait for pictures that are not on screen yet.
/// </summary>
internal sealed class MadeOnce<T> where T : class
{
    private readonly Dictionary<string, T> made = new();
    private readonly object gate = new();

    public T Get(string key, Func<T> make)
    {
        lock (gate)
        {
            if (!made.TryGetValue(key, out var value))
                made[key] = value = typeof(T) == typeof(Picture) ? (T)(object)Picture.Later(key, (Func<Picture>)(object)make) : make();
            return value;
        }
    }
}
