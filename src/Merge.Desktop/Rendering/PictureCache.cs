namespace Merge.Desktop.Rendering;

using System.Collections.Concurrent;
using Merge.Desktop.Graphics;
using Merge.Platform;

/// <summary>
/// The painted pictures of the first frame kept in the data folder (cache/, beside the progress and
/// never part of it), so a start uploads them instead of painting them again. The file is named and
/// headed by the game's version and a key of the code and content that paint them; a file that is
/// damaged or made for another game is painted over after one warning, and a folder that cannot be
/// written just paints each time. Chains read or painted wait here until the window takes them for
/// upload, after which nothing holds them.
/// </summary>
internal sealed class PictureCache(string folder, string version, ulong content, ILog log)
{
    public const string FOLDER = "cache";
    private const string PREFIX = "pictures-";
    private const string EXTENSION = ".bin";

    private readonly ConcurrentDictionary<Picture, ArraySegment<byte>> ready = new(ReferenceEqualityComparer.Instance);
    private volatile bool closed;

    public string FilePath => Path.Combine(folder, $"{PREFIX}{version}-{content:x16}{EXTENSION}");

    /// <summary>The cache of the data folder <paramref name="root"/>, for the game's code and its content folder.</summary>
    public static PictureCache For(string root, string version, string? contentFolder, ILog log) =>
        new(Path.Combine(root, FOLDER), version, ContentKey.Of(contentFolder), log);

    /// <summary>Hands a picture's premultiplied chain to the window's upload, unless the start is over.</summary>
    public void Offer(Picture picture, ArraySegment<byte> chain)
    {
        if (!closed) ready[picture] = chain;
    }

    /// <summary>The chain waiting for this picture, taken: the cache keeps no hold on it.</summary>
    public bool TryTake(Picture picture, out ArraySegment<byte> chain) => ready.TryRemove(picture, out chain);

    /// <summary>The start is over: chains nobody took are let go, and none are offered any more.</summary>
    public void Close()
    {
        closed = true;
        ready.Clear();
    }

    /// <summary>The stored pictures, or none where there is no file, it cannot be read, or it is refused (with one warning).</summary>
    public Dictionary<string, PictureCacheFile.Entry> Read()
    {
        var found = new Dictionary<string, PictureCacheFile.Entry>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return found;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        if (PictureCacheFile.Parse(bytes, version, content) is not { } entries)
        {
            log.Warning($"The stored pictures in {FilePath} are damaged or not this game's; they are painted again.");
            return found;
        }
        foreach (var entry in entries) found.TryAdd(entry.Key, entry);
        return found;
    }

    /// <summary>Stores the pictures in place of any file before, this game's or an older one's; a folder that refuses is left as it is.</summary>
    public void Write(IReadOnlyList<PictureCacheFile.Entry> entries)
    {
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
                PictureCacheFile.Write(stream, version, content, entries);
            File.Move(temporary, FilePath, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, PREFIX + "*" + EXTENSION))
                if (!string.Equals(old, FilePath, StringComparison.Ordinal)) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The premultiplied mip chain of a painted picture, as the window uploads it.</summary>
    public static byte[] ChainOf(Picture picture)
    {
        // The pixels first: the window may let go of the picture's own once it has uploaded them.
        var painted = picture.Pixels;
        int width = picture.Width, height = picture.Height;
        var chain = new byte[MipChain.Measure(width, height).Bytes];
        var pixels = chain.AsSpan(0, width * height * 4);
        painted.AsSpan(0, pixels.Length).CopyTo(pixels);
        RenderColor.PremultiplyInPlace(pixels);
        MipChain.Fill(chain, width, height);
        return chain;
    }
}
