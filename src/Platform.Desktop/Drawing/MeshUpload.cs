using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>Puts engine meshes and textures on the graphics card, in raylib's own allocations so its unloading frees them.</summary>
internal static class MeshUpload
{
    public static unsafe RlMesh Upload(Rendering.Mesh mesh)
    {
        var (positions, normals, colors, uvs, indices) = RaylibConvert.MeshArrays(mesh);
        var m = new RlMesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.TriangleCount };
        m.Vertices = Copy(positions);
        m.Normals = Copy(normals);
        m.TexCoords = Copy(uvs);
        m.Colors = (byte*)Raylib.MemAlloc((uint)Math.Max(1, colors.Length));
        colors.AsSpan().CopyTo(new Span<byte>(m.Colors, colors.Length));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)Math.Max(1, indices.Length * sizeof(ushort)));
        indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, indices.Length));
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static unsafe float* Copy(float[] values)
    {
        var p = (float*)Raylib.MemAlloc((uint)Math.Max(1, values.Length * sizeof(float)));
        values.AsSpan().CopyTo(new Span<float>(p, values.Length));
        return p;
    }

    public static unsafe Texture2D Upload(Rendering.Texture texture)
    {
        Texture2D t;
        fixed (byte* pixels = texture.Rgba)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps keep tiled facades and asphalt from shimmering in the distance; sampled from one level (bilinear),
        // since blending two cost far too much under software GL.
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, texture.Filter == Rendering.TextureFilter.Nearest ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, texture.Wrap == Rendering.TextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }
}
