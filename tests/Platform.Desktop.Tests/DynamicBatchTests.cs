using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>The gathering of small moving meshes into shared calls, on the processor's side (no window needed).</summary>
public class DynamicBatchTests
{
    [Fact]
    public void A_mesh_is_placed_in_the_windows_space_with_its_tint_and_its_winding_turned()
    {
        using var batch = new DynamicBatch();
        Rendering.Mesh box = PrimitiveMesh.Box;
        batch.Append(box, Matrix4x4.CreateTranslation(2f, 1f, 3f), new Color(1f, 0f, 0f, 1f));

        ReadOnlySpan<Vector3> source = box.Positions;
        // raylib's X runs the other way: the mesh's and the placement's X come out negated.
        Assert.Equal(-(source[0].X + 2f), batch.Positions[0], 5);
        Assert.Equal(source[0].Y + 1f, batch.Positions[1], 5);
        Assert.Equal(source[0].Z + 3f, batch.Positions[2], 5);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, batch.Colors[..4].ToArray());
        // Mirroring X turns every triangle over, so each one's last two corners swap.
        ReadOnlySpan<int> triangles = box.Indices;
        Assert.Equal(new[] { triangles[0], triangles[2], triangles[1] }, batch.Indices[..3].ToArray().Select(i => (int)i));
    }

    [Fact]
    public void More_than_one_call_holds_goes_into_several_chunks_each_indexing_its_own_vertices()
    {
        using var batch = new DynamicBatch();
        Rendering.Mesh box = PrimitiveMesh.Box; // 24 vertices
        const int Boxes = 3000;                 // 72,000 vertices: more than one 16-bit call holds
        for (int i = 0; i < Boxes; i++) batch.Append(box, Matrix4x4.CreateTranslation(i, 0f, 0f), Color.white);

        var chunks = batch.Chunks();
        Assert.Equal(2, chunks.Count);
        Assert.Equal(Boxes * box.VertexCount, chunks.Sum(c => c.Vertices));
        Assert.Equal(Boxes * box.Indices.Length, chunks.Sum(c => c.Indices));
        foreach (var (_, vertices, firstIndex, indices) in chunks)
        {
            Assert.InRange(vertices, 1, RenderWorld.SmallMeshesPerCall);
            Assert.Equal(0, vertices % box.VertexCount); // a mesh is never split between two calls
            foreach (ushort i in batch.Indices.Slice(firstIndex, indices)) Assert.InRange(i, 0, vertices - 1);
        }

        batch.Clear();
        Assert.Empty(batch.Chunks());
    }

    [Theory]
    [InlineData(false, false, 24, 10, true)]
    [InlineData(false, false, 24, 100, false)] // 2,400 vertices of one kind: worth a call of its own
    [InlineData(true, false, 24, 1, false)]    // textured: stays instanced under its texture
    [InlineData(false, true, 24, 1, false)]    // mirrored: its winding is turned, so it stays in its own batch
    [InlineData(false, false, 5000, 1, false)] // large: gains nothing from the copy
    public void Only_kinds_with_few_vertices_untextured_and_unmirrored_are_gathered(bool textured, bool mirrored, int vertices, int copies, bool gathered)
    {
        var mesh = new Rendering.Mesh(new Vector3[vertices], new Vector3[vertices], new int[3]);
        Rendering.Texture? texture = textured ? Rendering.Texture.Generate(2, 2, (_, _) => Color.white, "T") : null;
        Assert.Equal(gathered, RenderWorld.GathersInOneCall(mesh, texture, mirrored, copies));
    }
}
