using System.Numerics;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// A buffer of instance matrices on the graphics card, kept from frame to frame: refilled in place while the
/// instances fit, made anew (twice as large) when they outgrow it. Matrices arrive in raylib's layout and go to
/// the card as the shader reads them, column by column (what raylib's own instanced draw converts them to).
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private static readonly int MatrixBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<Matrix4x4>();

    private int _capacity;
    private Matrix4x4[] _columns = new Matrix4x4[16];

    /// <summary>The buffer's name on the card, 0 until the first upload.</summary>
    public uint Id { get; private set; }

    /// <summary>Puts the first <paramref name="count"/> matrices on the card.</summary>
    public unsafe void Upload(Matrix4x4[] matrices, int count)
    {
        if (count <= 0) return;
        if (_columns.Length < count) _columns = new Matrix4x4[Math.Max(count, _columns.Length * 2)];
        for (int i = 0; i < count; i++) _columns[i] = Matrix4x4.Transpose(matrices[i]);
        fixed (Matrix4x4* p = _columns)
        {
            if (count > _capacity || Id == 0)
            {
                if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
                _capacity = Math.Max(count, Math.Max(16, _capacity * 2));
                // Made at its full size, then filled: the first draws fit without another allocation.
                Id = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
            }
            Rlgl.UpdateVertexBuffer(Id, p, count * MatrixBytes, 0);
        }
    }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
        _capacity = 0;
    }
}
