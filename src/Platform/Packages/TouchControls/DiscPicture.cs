using System.Buffers.Binary;
using System.IO.Compression;

namespace StreetBrawl.Platform.Packages.TouchControls;

/// <summary>
/// Makes the overlay's round pictures (a soft-edged white disc, optionally only its ring) as PNG bytes, so they can
/// be tinted by an image's colour and need no files.
/// </summary>
internal static class DiscPicture
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>A square PNG of <paramref name="size"/> pixels: a disc, or a ring of the given thickness (a fraction of the radius).</summary>
    public static byte[] Png(int size, float ring = 0f)
    {
        // Raw scanlines: a filter byte (0, none) then RGBA pixels.
        var raw = new byte[size * (size * 4 + 1)];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            int row = y * (size * 4 + 1);
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outer = Math.Clamp(r - 1f - d + 0.5f, 0f, 1f); // one pixel of soft edge
                float inner = ring > 0f ? Math.Clamp(d - r * (1f - ring) + 0.5f, 0f, 1f) : 1f;
                int i = row + 1 + x * 4;
                raw[i] = raw[i + 1] = raw[i + 2] = 255;
                raw[i + 3] = (byte)MathF.Round(255f * outer * inner);
            }
        }
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
