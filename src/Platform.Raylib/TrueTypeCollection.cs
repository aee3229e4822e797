using System.Buffers.Binary;

namespace Platform.RaylibBackend;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (.ttc). raylib's stb_truetype only reads a
/// single-face file, and Debian ships its CJK fonts as collections.
/// </summary>
internal static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>
    /// The face at <paramref name="faceIndex"/> as a standalone font file. A plain single-face file
    /// is returned unchanged. Throws <see cref="InvalidDataException"/> on a truncated or broken file.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int faceIndex = 0)
    {
        if (!IsCollection(data))
        {
            return data;
        }

        var span = data.AsSpan();
        var faceCount = (int)ReadU32(span, 8);
        if (faceIndex < 0 || faceIndex >= faceCount)
        {
            throw new InvalidDataException($"font collection has {faceCount} faces, no face {faceIndex}");
        }

        var face = (int)ReadU32(span, 12 + (4 * faceIndex));
        var tableCount = ReadU16(span, face + 4);
        var headerSize = 12 + (16 * tableCount);
        Need(span, face, headerSize);

        // Tables keep their order; each starts on a 4-byte boundary as the format asks.
        var total = headerSize;
        for (var i = 0; i < tableCount; i++)
        {
            var record = face + 12 + (16 * i);
            var offset = (int)ReadU32(span, record + 8);
            var length = (int)ReadU32(span, record + 12);
            Need(span, offset, length);
            total += Align4(length);
        }

        var output = new byte[total];
        span.Slice(face, headerSize).CopyTo(output);
        var at = headerSize;
        for (var i = 0; i < tableCount; i++)
        {
            var record = face + 12 + (16 * i);
            var offset = (int)ReadU32(span, record + 8);
            var length = (int)ReadU32(span, record + 12);
            span.Slice(offset, length).CopyTo(output.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + (16 * i) + 8), (uint)at);
            at += Align4(length);
        }

        return output;
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static void Need(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || length < 0 || (long)offset + length > data.Length)
        {
            throw new InvalidDataException("font collection is truncated or broken");
        }
    }

    private static uint ReadU32(ReadOnlySpan<byte> data, int offset)
    {
        Need(data, offset, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
    }

    private static ushort ReadU16(ReadOnlySpan<byte> data, int offset)
    {
        Need(data, offset, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
    }
}
