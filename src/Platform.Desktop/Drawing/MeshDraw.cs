using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Draws uploaded meshes with the world's shader, instanced, keeping a shader and the view's matrix bound from
/// <see cref="Begin"/> to <see cref="End"/>. raylib's own instanced draw binds and unbinds the shader, sends every
/// matrix and makes and frees a buffer of instance matrices on each call; under software GL that churn cost more
/// than the vertices of a small mesh, so here each batch keeps its instance buffer from frame to frame. A pass holds
/// two forms of the shader, one for untextured surfaces (most of the street) and one that samples a texture, and
/// switches between them only when a draw needs the other.
/// </summary>
internal sealed class MeshDraw
{
    private const int FloatType = 0x1406; // GL_FLOAT
    private static readonly int MatrixBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<Matrix4x4>();

    /// <summary>Texture slot of the sun's shadow map; slot 0 is the surface's own texture.</summary>
    public const int ShadowMapSlot = 1;

    private readonly Texture2D _white;
    private LitShader? _plain, _textured, _current;
    private bool _plainReady, _texturedReady;
    private Matrix4x4 _viewProjection;
    private uint _boundTexture = uint.MaxValue;

    public MeshDraw(Texture2D white) => _white = white;

    /// <summary>
    /// Starts a pass with these forms of the shader (the same one twice when textures make no difference, as for a
    /// shadow map's depth) under the current view and projection (set by the view's start), or under
    /// <paramref name="viewProjection"/> when given.
    /// </summary>
    public void Begin(LitShader plain, LitShader textured, Matrix4x4? viewProjection = null)
    {
        _plain = plain;
        _textured = textured;
        _plainReady = _texturedReady = false;
        _current = null;
        _viewProjection = viewProjection ?? Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = uint.MaxValue;
        Use(plain);
    }

    private void Use(LitShader shader)
    {
        if (ReferenceEquals(shader, _current)) return;
        _current = shader;
        Rlgl.EnableShader(shader.Shader.Id);
        ref bool ready = ref ReferenceEquals(shader, _plain) ? ref _plainReady : ref _texturedReady;
        if (ready) return;
        ready = true;
        Rlgl.SetUniformMatrix(shader.MvpLocation, _viewProjection);
        int slot = 0;
        unsafe { Rlgl.SetUniform(shader.TextureLocation, &slot, (int)ShaderUniformDataType.Int, 1); }
        shader.BindShadowSlot(ShadowMapSlot);
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of a mesh, their matrices taken from <paramref name="buffer"/>, under a
    /// texture (none when null).
    /// </summary>
    public void Draw(in RlMesh mesh, Texture2D? texture, InstanceBuffer buffer, int count) =>
        Draw(mesh, texture, buffer, count, 0, mesh.TriangleCount * 3);

    /// <summary>
    /// As <see cref="Draw(in RlMesh, Texture2D?, InstanceBuffer, int)"/>, only the triangles of the indices from
    /// <paramref name="firstIndex"/> on, <paramref name="indexCount"/> of them (a stretch of a merged batch).
    /// </summary>
    public void Draw(in RlMesh mesh, Texture2D? texture, InstanceBuffer buffer, int count, int firstIndex, int indexCount)
    {
        if (count <= 0 || indexCount <= 0 || _plain is null) return;
        LitShader shader = texture is null ? _plain : _textured!;
        Use(shader);
        uint textureId = (texture ?? _white).Id;
        if (textureId != _boundTexture)
        {
            Rlgl.EnableTexture(textureId);
            _boundTexture = textureId;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        // Several batches can share a mesh (another texture, mirrored), so its instance attribute is pointed at
        // this batch's buffer on every draw.
        Rlgl.EnableVertexBuffer(buffer.Id);
        uint at = (uint)shader.InstanceLocation;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(at + column);
            Rlgl.SetVertexAttribute(at + column, 4, FloatType, false, MatrixBytes, (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(at + column, 1);
        }
        unsafe
        {
            // rlgl offsets the index buffer's start by whole 16-bit indices.
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(firstIndex, indexCount, null, count);
            else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
    }

    /// <summary>Unbinds what the draws bound, so raylib's own drawing finds the state it expects.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _boundTexture = uint.MaxValue;
        _current = null;
        _plain = _textured = null;
    }
}
