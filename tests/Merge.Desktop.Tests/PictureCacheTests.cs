/*
 * Covers the picture cache at two levels: PictureCacheFile, which writes and parses the bytes, and
 * PictureCache, which keeps them in a folder and hands out chains offered to it during the start.
 * Entry and FileOf build small pictures and whole files in memory, so the parser can be tried on
 * damaged copies without a disk. A file counts only for the version and content it was written
 * with, and a refused one gives no pictures at all.
 */
using Merge.Desktop.Graphics;
using Merge.Desktop.Rendering;
using Merge.Platform;

namespace Merge.Desktop.Tests;

public sealed class PictureCacheTests : IDisposable
{
    private const string VERSION = "1.2.3";
    private const ulong CONTENT = 0xC0FFEE;
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-picture-cache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The bytes depend on position and key length, so a shifted chain, or the two stored ones
    /// swapped, would not compare equal.
    /// </summary>
    private static PictureCacheFile.Entry Entry(string key, int width, int height, string? glyph = null)
    {
        var chain = new byte[MipChain.Measure(width, height).Bytes];
        for (int i = 0; i < chain.Length; i++) chain[i] = (byte)(i * 7 + key.Length);
        return new PictureCacheFile.Entry(key, new PictureFacts(key, width, height, glyph, new Color(1f, 0.5f, 0.25f, 1f), 0.6f), chain);
    }

    private static readonly PictureCacheFile.Entry[] Stored = [Entry("board/cell", 5, 3), Entry("seed", 4, 4, "7")];

    /// <summary>
    /// Version and content can be set, so a test can make a file that belongs to another game.
    /// </summary>
    private static byte[] FileOf(IReadOnlyList<PictureCacheFile.Entry> entries, string version = VERSION, ulong content = CONTENT)
    {
        using var stream = new MemoryStream();
        PictureCacheFile.Write(stream, version, content, entries);
        return stream.ToArray();
    }

    [Fact]
    public void Stored_pictures_read_back_as_written_and_any_damage_or_other_game_refuses_the_whole_file()
    {
        var file = FileOf(Stored);
        var read = PictureCacheFile.Parse(file, VERSION, CONTENT);
        Assert.NotNull(read);
        // Chains are left out here because an array inside a tuple equals only itself; the next
        // line compares them byte by byte.
        Assert.Equal(Stored.Select(e => (e.Key, e.Facts)), read.Select(e => (e.Key, e.Facts)));
        Assert.All(Stored.Zip(read), pair => Assert.True(pair.First.Chain.AsSpan().SequenceEqual(pair.Second.Chain)));

        // Works on a copy, so the cases do not add up, and flips one bit, so the byte is sure to
        // change.
        byte[] Flipped(int at) { var copy = (byte[])file.Clone(); copy[at] ^= 0x10; return copy; }
        // In most rows the bytes are altered; in the two rows for another version or content the
        // file is whole and only the expected values differ.
        var cases = new (string What, byte[] File, string Version, ulong Content)[]
        {
            ("cut short", file[..^9], VERSION, CONTENT),
            ("cut in its mark", file[..4], VERSION, CONTENT),
            ("a byte of a chain changed", Flipped(file.Length - 20), VERSION, CONTENT),
            ("a byte of the directory changed", Flipped(30), VERSION, CONTENT),
            ("the checksum changed", Flipped(file.Length - 1), VERSION, CONTENT),
            ("longer than it says", [.. file, 0], VERSION, CONTENT),
            ("another version's", file, "1.2.4", CONTENT),
            ("another content's", file, VERSION, CONTENT + 1),
            ("not a picture file", "{\"tutorial\":1}"u8.ToArray(), VERSION, CONTENT),
            ("empty", [], VERSION, CONTENT),
        };
        foreach (var (what, bytes, version, content) in cases)
            Assert.True(PictureCacheFile.Parse(bytes, version, content) is null, $"{what} was taken");
    }

    [Fact]
    public void The_cache_replaces_older_files_and_a_damaged_one_is_refused_with_one_warning()
    {
        var folder = Path.Combine(root, PictureCache.FOLDER);
        Directory.CreateDirectory(folder);
        var older = Path.Combine(folder, "pictures-0.9.0-00000000000000aa.bin");
        File.WriteAllBytes(older, FileOf(Stored, "0.9.0", 0xaa));
        var log = new ListLog();
        var cache = new PictureCache(folder, VERSION, CONTENT, log);
        // Only another version's file is there. It is passed over without a warning, as the empty
        // log below shows.
        Assert.Empty(cache.Read());

        cache.Write(Stored);
        // Writing also removes the older file, so the new one is alone in the folder.
        Assert.Equal([cache.FilePath], Directory.GetFiles(folder));
        Assert.Equal(Stored.Select(e => e.Key).Order(), cache.Read().Keys.Order());
        Assert.Empty(log.Warnings);

        var damaged = File.ReadAllBytes(cache.FilePath);
        // The length stays the same, so the damage can be found only from the contents.
        damaged[^30] ^= 1;
        File.WriteAllBytes(cache.FilePath, damaged);
        Assert.Empty(cache.Read());
        // Reading does not throw: it gives no pictures and logs one warning that names the file.
        Assert.Contains(cache.FilePath, Assert.Single(log.Warnings));
    }

    [Fact]
    public void A_chain_offered_is_taken_once_and_none_are_kept_after_the_start()
    {
        var cache = new PictureCache(root, VERSION, CONTENT, new ListLog());
        var seed = Picture.Later("seed", () => new Picture("seed", 1, 1, new byte[4]));
        var chain = new ArraySegment<byte>(new byte[4]);
        cache.Offer(seed, chain);
        Assert.True(cache.TryTake(seed, out var taken));
        Assert.Equal(chain, taken);
        // Taking a chain removes it, so the same picture finds nothing the second time.
        Assert.False(cache.TryTake(seed, out _));

        cache.Offer(seed, chain);
        // Close drops the chains still waiting, and an offer made after it is ignored.
        cache.Close();
        Assert.False(cache.TryTake(seed, out _));
        cache.Offer(seed, chain);
        Assert.False(cache.TryTake(seed, out _));
    }

    private sealed class ListLog : ILog
    {
        public List<string> Warnings { get; } = new();
        public void Warning(string message) => Warnings.Add(message);
    }

    public void Dispose()
    {
        // The tests that stay in memory never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
