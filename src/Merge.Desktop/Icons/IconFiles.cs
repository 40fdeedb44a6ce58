namespace Merge.Desktop.Icons;

using System.Buffers.Binary;
using System.Collections.Frozen;
using System.Text;

/// <summary>
/// Windows .ico and macOS .icns containers. Both may hold whole PNG files, so each size is the PNG
/// encoder's output as it stands.
/// </summary>
internal static class IconFiles
{
    /// <summary>An .ico of PNG entries; sizes up to 256 pixels (256 is written as 0 in the directory).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HEADER = 6, ENTRY = 16;
        using var output = new MemoryStream();
        var w = new BinaryWriter(output);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // icon
        w.Write((ushort)images.Count);
        int offset = HEADER + ENTRY * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentException($"An .ico entry is 1 to 256 pixels, not {size}.");
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return output.ToArray();
    }

    /// <summary>The .icns types that hold a PNG of each size.</summary>
    public static readonly FrozenDictionary<int, string> IcnsTypes = new Dictionary<int, string>
    {
        [32] = "ic11", [64] = "ic12", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    }.ToFrozenDictionary();

    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (size, png) in images)
        {
            if (!IcnsTypes.TryGetValue(size, out var type)) throw new ArgumentException($"An .icns has no PNG entry of {size} pixels.");
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, png.Length + 8);
            body.Write(word);
            body.Write(png);
        }
        using var output = new MemoryStream();
        output.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, (int)body.Length + 8);
        output.Write(word);
        body.WriteTo(output);
        return output.ToArray();
    }
}
