using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>The instance matrices of one mesh gathered over a frame, then drawn in one instanced call.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[256];

    public InstanceBatch(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh { get; }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = instance;
    }

    public void Draw(Material material)
    {
        if (Count == 0) return;
        unsafe
        {
            fixed (Matrix4x4* p = _items) Raylib.DrawMeshInstanced(Mesh, material, p, Count);
        }
    }
}
