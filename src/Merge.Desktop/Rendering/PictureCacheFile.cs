namespace Merge.Desktop.Rendering;

using Merge.Desktop.Graphics;
using Merge.Platform;

/// <summary>
/// The file of painted pictures: each picture's facts and its premultiplied mip chain, as the window
/// uploads it, under the picture's key. Laid out as a mark, the length of the directory, the
/// directory (the format, the game's version, the content key and each picture's facts), the chains
/// one after another, and a checksum chained over the directory and each chain. A file that is cut,
/// damaged or made for other content is refused whole.
/// </summary>
internal static class PictureCacheFile
{
    public const int FORMAT = 1;
    // The largest side a stored picture may claim; a bigger one means a damaged directory.
    private const int MAX_SIDE = 8192;
    private static ReadOnlySpan<byte> Mark => "MMPICTS\n"u8;

    public sealed record Entry(string Key, PictureFacts Facts, ArraySegment<byte> Chain);

    /// <summary>The pictures of a sound file made for <paramref name="version"/> and <paramref name="content"/>; null for any other.</summary>
    public static List<Entry>? Parse(byte[] file, string version, ulong content)
    {
        try
        {
            int head = Mark.Length + 4;
            if (file.Length < head + 8 || !file.AsSpan(0, Mark.Length).SequenceEqual(Mark)) return null;
            int directoryLength = BitConverter.ToInt32(file, Mark.Length);
            if (directoryLength <= 0 || directoryLength > file.Length - head - 8) return null;
            using var reader = new BinaryReader(new MemoryStream(file, head, directoryLength, writable: false));
            if (reader.ReadInt32() != FORMAT || reader.ReadString() != version || reader.ReadUInt64() != content) return null;
            int count = reader.ReadInt32();
            if (count < 0 || count > directoryLength) return null;
            ulong checksum = Checksum.Of(file.AsSpan(head, directoryLength));
            int at = head + directoryLength;
            var entries = new List<Entry>(count);
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString(), id = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                string? glyph = reader.ReadBoolean() ? reader.ReadString() : null;
                var glyphColor = new Color(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                float glyphSize = reader.ReadSingle();
                if (width is < 1 or > MAX_SIDE || height is < 1 or > MAX_SIDE) return null;
                int bytes = MipChain.Measure(width, height).Bytes;
                if (bytes > file.Length - 8 - at) return null;
                var chain = new ArraySegment<byte>(file, at, bytes);
                checksum = Checksum.Of(chain, checksum);
                at += bytes;
                entries.Add(new Entry(key, new PictureFacts(id, width, height, glyph, glyphColor, glyphSize), chain));
            }
            if (at != file.Length - 8 || BitConverter.ToUInt64(file, at) != checksum || reader.BaseStream.Position != directoryLength) return null;
            return entries;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    public static void Write(Stream stream, string version, ulong content, IReadOnlyList<Entry> entries)
    {
        var directory = new MemoryStream();
        using (var writer = new BinaryWriter(directory, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(FORMAT);
            writer.Write(version);
            writer.Write(content);
            writer.Write(entries.Count);
            foreach (var (key, facts, _) in entries)
            {
                writer.Write(key);
                writer.Write(facts.Id);
                writer.Write(facts.Width);
                writer.Write(facts.Height);
                writer.Write(facts.Glyph is not null);
                if (facts.Glyph is { } glyph) writer.Write(glyph);
                writer.Write(facts.GlyphColor.R);
                writer.Write(facts.GlyphColor.G);
                writer.Write(facts.GlyphColor.B);
                writer.Write(facts.GlyphColor.A);
                writer.Write(facts.GlyphSize);
            }
        }
        var dir = directory.GetBuffer().AsSpan(0, (int)directory.Length);
        stream.Write(Mark);
        stream.Write(BitConverter.GetBytes(dir.Length));
        stream.Write(dir);
        ulong checksum = Checksum.Of(dir);
        foreach (var entry in entries)
        {
            stream.Write(entry.Chain);
            checksum = Checksum.Of(entry.Chain, checksum);
        }
        stream.Write(BitConverter.GetBytes(checksum));
    }
}
