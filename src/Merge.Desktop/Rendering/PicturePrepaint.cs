namespace Merge.Desktop.Rendering;

using Merge.Desktop.Diagnostics;
using Merge.Platform;

/// <summary>
/// Paints the pictures of the first frame on the thread pool while the window opens, so the first
/// frame finds them ready. Pictures paint themselves on first use anyway; a picture that fails to
/// paint keeps its failure, which the window meets when it draws it.
/// </summary>
internal static class PicturePrepaint
{
    // Each painter holds layers of its own: more at once would raise the start's memory peak.
    private const int PAINTERS = 2;

    public static void Start(Engine engine)
    {
        var pictures = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        foreach (var cmd in new DrawListBuilder().Build(engine))
            if (cmd.Picture is { IsPainted: false } picture) pictures.Add(picture);
        if (pictures.Count == 0) return;
        var options = new ParallelOptions { MaxDegreeOfParallelism = PAINTERS };
        _ = Task.Run(() =>
        {
            Parallel.ForEach(pictures, options, picture =>
            {
                try
                {
                    _ = picture.Pixels;
                }
                catch (Exception)
                {
                    // Reported by the window, which meets the same failure when it draws the picture.
                }
            });
            StartTrace.Mark($"{pictures.Count} pictures prepainted");
        });
    }
}
