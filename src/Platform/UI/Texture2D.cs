namespace StreetBrawl.Platform.UI;

/// <summary>
/// A picture from encoded bytes (PNG or JPEG). Decoding for drawing is the window's job; the engine only checks the
/// bytes are a picture and reads its size, so a download that is not a picture is refused the same way headless.
/// </summary>
public sealed class Texture2D
{
    private Texture2D(byte[] encoded, int width, int height)
    {
        EncodedBytes = encoded;
        this.width = width;
        this.height = height;
    }

    public byte[] EncodedBytes { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The drawing layer's decoded texture, made on first draw.</summary>
    internal object? DeviceHandle { get; set; }

    /// <summary>Checks and wraps picture bytes; null when they are not a PNG or JPEG picture.</summary>
    public static Texture2D? FromBytes(byte[]? bytes)
    {
        if (bytes is null) return null;
        var size = PictureHeader.ReadSize(bytes);
        return size is { } s ? new Texture2D(bytes, s.Width, s.Height) : null;
    }
}
