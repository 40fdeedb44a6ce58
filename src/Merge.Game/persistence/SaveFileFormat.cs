using System.Buffers.Binary;
using System.Text;

namespace Merge.Game.Persistence;

/// <summary>A save file that is not exactly the stream the game writes.</summary>
public sealed class SaveFileFormatException(string message) : Exception(message);

/// <summary>
/// The save-file stream: an MS-NRBF stream whose root object is one string, the object's JSON text.
/// Three records: SerializationHeaderRecord (type 0, RootId 1, HeaderId -1, version 1.0),
/// BinaryObjectString (type 6, ObjectId 1, UTF-8 length-prefixed string) and MessageEnd (type 11).
/// Reading is strict: anything else is a damaged file.
/// </summary>
public static class SaveFileFormat
{
    private const byte SERIALIZATION_HEADER = 0;
    private const byte BINARY_OBJECT_STRING = 6;
    private const byte MESSAGE_END = 11;
    private const int ROOT_ID = 1;
    private const int HEADER_ID = -1;

    /// <summary>Longest text a save may hold; anything longer is taken for damage.</summary>
    public const int MAX_TEXT_BYTES = 16 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(string text) => Write(StrictUtf8.GetBytes(text));

    /// <summary>The stream around a text already in UTF-8, made in one array of its final size.</summary>
    public static byte[] Write(ReadOnlySpan<byte> utf8)
    {
        var bytes = new byte[HEADER_BYTES + SevenBitLength(utf8.Length) + utf8.Length + 1];
        var at = bytes.AsSpan();
        at[0] = SERIALIZATION_HEADER;
        BinaryPrimitives.WriteInt32LittleEndian(at[1..], ROOT_ID);
        BinaryPrimitives.WriteInt32LittleEndian(at[5..], HEADER_ID);
        BinaryPrimitives.WriteInt32LittleEndian(at[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(at[13..], 0);
        at[17] = BINARY_OBJECT_STRING;
        BinaryPrimitives.WriteInt32LittleEndian(at[18..], ROOT_ID);
        int n = HEADER_BYTES;
        for (uint v = (uint)utf8.Length; ; v >>= 7)
        {
            if (v < 0x80) { at[n++] = (byte)v; break; }
            at[n++] = (byte)(v | 0x80);
        }
        utf8.CopyTo(at[n..]);
        at[^1] = MESSAGE_END;
        return bytes;
    }

    // Header record (17 bytes), then the string record's type and object id.
    private const int HEADER_BYTES = 22;

    private static int SevenBitLength(int value)
    {
        int n = 1;
        for (uint v = (uint)value; v >= 0x80; v >>= 7) n++;
        return n;
    }

    public static string Read(byte[] bytes)
    {
        int at = 0;
        Expect(ReadByte(bytes, ref at) == SERIALIZATION_HEADER, "it does not start with a serialization header");
        Expect(ReadInt(bytes, ref at) == ROOT_ID, "its root id is not 1");
        Expect(ReadInt(bytes, ref at) == HEADER_ID, "its header id is not -1");
        Expect(ReadInt(bytes, ref at) == 1 && ReadInt(bytes, ref at) == 0, "its format version is not 1.0");
        Expect(ReadByte(bytes, ref at) == BINARY_OBJECT_STRING, "its root record is not a string");
        Expect(ReadInt(bytes, ref at) == ROOT_ID, "its string is not the root object");
        int length = Read7BitLength(bytes, ref at);
        Expect(length <= MAX_TEXT_BYTES && length <= bytes.Length - at - 1, "its string length does not fit the file");
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes, at, length);
        }
        catch (DecoderFallbackException)
        {
            throw new SaveFileFormatException("its string is not valid UTF-8");
        }
        at += length;
        Expect(ReadByte(bytes, ref at) == MESSAGE_END, "it does not end with a message end");
        Expect(at == bytes.Length, "it has bytes after the message end");
        return text;
    }

    private static int Read7BitLength(byte[] bytes, ref int at)
    {
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte(bytes, ref at);
            if (shift == 28 && b > 0x07) throw new SaveFileFormatException("its string length is out of range");
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return (int)result;
        }
        throw new SaveFileFormatException("its string length is out of range");
    }

    private static byte ReadByte(byte[] bytes, ref int at)
    {
        if (at >= bytes.Length) throw new SaveFileFormatException("it ends too early");
        return bytes[at++];
    }

    private static int ReadInt(byte[] bytes, ref int at)
    {
        if (at + 4 > bytes.Length) throw new SaveFileFormatException("it ends too early");
        int value = BitConverter.ToInt32(bytes, at);
        if (!BitConverter.IsLittleEndian) value = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value);
        at += 4;
        return value;
    }

    private static void Expect(bool condition, string problem)
    {
        if (!condition) throw new SaveFileFormatException(problem);
    }
}
