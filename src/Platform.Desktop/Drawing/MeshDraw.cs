using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Draws uploaded meshes with the world's shader, instanced, keeping the shader and the view's matrix bound from
/// <see cref="Begin"/> to <see cref="End"/>. raylib's own instanced draw binds and unbinds the shader, sends every
/// matrix and makes and frees a buffer of instance matrices on each call; under software GL that churn cost more
/// than the vertices of a small mesh, so here each batch keeps its instance buffer from frame to frame.
/// </summary>
internal sealed class MeshDraw
{
    private const int FloatType = 0x1406; // GL_FLOAT
    private static readonly int MatrixBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<Matrix4x4>();

    private readonly LitShader _shader;
    private uint _boundTexture = uint.MaxValue;

    public MeshDraw(LitShader shader) => _shader = shader;

    /// <summary>Binds the shader and the current view and projection (set by the view's start) for the draws to come.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(_shader.Shader.Id);
        Matrix4x4 viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(_shader.MvpLocation, viewProjection);
        int slot = 0;
        unsafe { Rlgl.SetUniform(_shader.TextureLocation, &slot, (int)ShaderUniformDataType.Int, 1); }
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = uint.MaxValue;
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of a mesh, their matrices taken from <paramref name="buffer"/>, under a
    /// texture (white when null).
    /// </summary>
    public void Draw(in RlMesh mesh, Texture2D? texture, InstanceBuffer buffer, int count)
    {
        if (count <= 0) return;
        uint textureId = (texture ?? _shader.White).Id;
        if (textureId != _boundTexture)
        {
            Rlgl.EnableTexture(textureId);
            _boundTexture = textureId;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        // Several batches can share a mesh (another texture, mirrored), so its instance attribute is pointed at
        // this batch's buffer on every draw.
        Rlgl.EnableVertexBuffer(buffer.Id);
        uint at = (uint)_shader.InstanceLocation;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(at + column);
            Rlgl.SetVertexAttribute(at + column, 4, FloatType, false, MatrixBytes, (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(at + column, 1);
        }
        unsafe
        {
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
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
    }
}
