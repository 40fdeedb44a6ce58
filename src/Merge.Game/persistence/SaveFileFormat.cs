using System.Text;

namespace Merge.Managers;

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

    public static byte[] Write(string text)
    {
        var utf8 = StrictUtf8.GetBytes(text);
        using var stream = new MemoryStream(utf8.Length + 32);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SERIALIZATION_HEADER);
            writer.Write(ROOT_ID);
            writer.Write(HEADER_ID);
            writer.Write(1);
            writer.Write(0);
            writer.Write(BINARY_OBJECT_STRING);
            writer.Write(ROOT_ID);
            Write7BitLength(writer, utf8.Length);
            writer.Write(utf8);
            writer.Write(MESSAGE_END);
        }
        return stream.ToArray();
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

    private static void Write7BitLength(BinaryWriter writer, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            writer.Write((byte)(v | 0x80));
            v >>= 7;
        }
        writer.Write((byte)v);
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
