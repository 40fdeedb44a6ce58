using System.IO.Hashing;

namespace Merge.Platform;

/// <summary>
/// The checksum of the game's own files (the commit journal, the copies in a replay log): it finds a
/// file cut short or damaged, and is no defence against someone who changes it on purpose, so a fast
/// non-cryptographic hash does.
/// </summary>
public static class Checksum
{
    /// <summary>The 64-bit XXH3 hash as 16 lower-case hex digits.</summary>
    public static string Hex(ReadOnlySpan<byte> bytes) => XxHash3.HashToUInt64(bytes).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The 64-bit XXH3 hash seeded with the hash of what came before, so pieces chain into one.</summary>
    public static ulong Of(ReadOnlySpan<byte> bytes, ulong previous = 0) => XxHash3.HashToUInt64(bytes, unchecked((long)previous));
}
