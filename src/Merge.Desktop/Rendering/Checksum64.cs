namespace Merge.Desktop.Rendering;

using System.Buffers.Binary;

/// <summary>
/// A quick 64-bit checksum that finds a damaged or cut file, chained from one piece to the next.
/// Not proof against anyone making a file to match: nothing stored under it is trusted further than
/// a repaint would be.
/// </summary>
internal static class Checksum64
{
    private const ulong START = 0x9E3779B97F4A7C15;
    private const ulong PRIME = 0x100000001B3;

    public static ulong Of(ReadOnlySpan<byte> bytes, ulong previous = START)
    {
        ulong hash = previous ^ (ulong)bytes.Length;
        int i = 0;
        for (; i + 8 <= bytes.Length; i += 8)
            hash = (ulong.RotateLeft(hash ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes[i..]), 29) * PRIME) ^ (hash >> 31);
        for (; i < bytes.Length; i++)
            hash = (hash ^ bytes[i]) * PRIME;
        return hash ^ (hash >> 33);
    }
}
