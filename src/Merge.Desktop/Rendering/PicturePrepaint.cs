namespace Merge.Desktop.Rendering;

using Merge.Desktop.Diagnostics;
using Merge.Platform;

/// <summary>
/// Readies the pictures of the first frame while the window opens, so the first frame finds them
/// ready: those stored by an earlier start are taken from the picture cache at once; the rest are
/// painted on the thread pool, and stored for the next start. Pictures paint themselves on first use
/// anyway; a picture that fails to paint keeps its failure, which the window meets when it draws it.
/// </summary>
internal static class PicturePrepaint
{
    // Each painter holds layers of its own: more at once would raise the start's memory peak.
    private const int PAINTERS = 2;

    public static void Start(Engine engine, PictureCache cache)
    {
        var pictures = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        foreach (var cmd in new DrawListBuilder().Build(engine))
            if (cmd.Picture is { IsPainted: false } picture) pictures.Add(picture);
        if (pictures.Count == 0) return;

        var stored = cache.Read();
        var entries = new List<PictureCacheFile.Entry>();
        var missing = new List<Picture>();
        foreach (var picture in pictures)
        {
            if (picture.Key is { } key && stored.TryGetValue(key, out var entry) && picture.Restore(entry.Facts))
            {
                cache.Offer(picture, entry.Chain);
                entries.Add(entry);
            }
            else
            {
                missing.Add(picture);
            }
        }
        StartTrace.Mark($"{entries.Count} pictures from the cache");
        if (missing.Count == 0) return;

        var options = new ParallelOptions { MaxDegreeOfParallelism = PAINTERS };
        _ = Task.Run(() =>
        {
            Parallel.ForEach(missing, options, picture =>
            {
                try
                {
                    var chain = PictureCache.ChainOf(picture);
                    cache.Offer(picture, chain);
                    if (picture.Key is { } key)
                        lock (entries) entries.Add(new PictureCacheFile.Entry(key, picture.Facts, chain));
                }
                catch (Exception)
                {
                    // Reported by the window, which meets the same failure when it draws the picture.
                }
            });
            StartTrace.Mark($"{missing.Count} pictures prepainted");
            // Two pictures under one key would each be taken for the other: neither is stored.
            var unique = entries.GroupBy(e => e.Key, StringComparer.Ordinal).Where(g => g.Count() == 1).Select(g => g.First()).ToList();
            cache.Write(unique);
            StartTrace.Mark("picture cache written");
        });
    }
}
