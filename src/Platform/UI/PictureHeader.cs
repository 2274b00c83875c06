/*
 * Tries the PNG signature and IHDR first, walks anything else as JPEG segments, then puts either
 * result through one range check, so the caller gets null or two sides within 1 to MaxSide.
 */
using System.Buffers.Binary;

namespace StreetBrawl.Platform.UI;

/// <summary>Reads a picture's size from its header, for PNG and JPEG, without decoding it.</summary>
internal static class PictureHeader
{
    public const int MaxSide = 8192;

    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> b)
    {
        var size = b.Length >= 24 && b[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }) && b.Slice(12, 4).SequenceEqual("IHDR"u8)
            ? ((int)BinaryPrimitives.ReadUInt32BigEndian(b.Slice(16, 4)), (int)BinaryPrimitives.ReadUInt32BigEndian(b.Slice(20, 4)))
            : Jpeg(b);
        if (size is not { } s || s.Item1 <= 0 || s.Item2 <= 0 || s.Item1 > MaxSide || s.Item2 > MaxSide) return null;
        return s;
    }

    private static (int, int)? Jpeg(ReadOnlySpan<byte> b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8) return null;
        int i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF) return null;
            byte marker = b[i + 1];
            int length = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 2, 2));
            // C4, C8 and CC lie in this range but hold no frame size.
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            // Height is stored before width, so the later offset is read first.
            if (startOfFrame) return (BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 7, 2)), BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 5, 2)));
            if (length < 2) return null;
            // The length counts its own two bytes but not the marker's: from 2, length 16 leads to
            // 20.
            i += 2 + length;
        }
        return null;
    }
}
