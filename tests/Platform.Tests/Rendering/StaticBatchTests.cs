/*
 * Checks how RenderWorld merges static renderers into StaticBatch meshes and keeps them right
 * afterwards. LoadStreet builds most of the scenes and fills _props, whose members the tests then
 * hide, fade, move, recolour or destroy. Untextured and textured pieces land in different batches,
 * so tests pick the plain ones by their null Texture. A batch is rebuilt when its members change,
 * and BuildCount shows how often that happened. Changes made by Destroy or by moving a transform
 * are checked only after a Host.Step.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>Static scenery is merged into a few meshes when its scene loads, and stays right as it is hidden, destroyed or moved.</summary>
public class StaticBatchTests : EngineTest
{
    /// <summary>
    /// Two different textures, because pieces are merged per texture: the wall's Brick makes one
    /// batch and the late manhole's Asphalt another.
    /// </summary>
    private static readonly Texture Brick = Texture.Generate(2, 2, (x, y) => (x + y) % 2 == 0 ? Color.red : Color.gray, "Brick");
    private static readonly Texture Asphalt = Texture.Generate(2, 2, (_, _) => Color.gray, "Asphalt");

    /// <summary>
    /// Filled by the scene builder in creation order, so _props[i] is the object named Prop
    /// followed by i, red for even and blue for odd numbers. Loading the street twice in one test
    /// would append a second set.
    /// </summary>
    private readonly List<MeshRenderer> _props = new();

    /// <summary>A street of static boxes in two colours, one textured wall, and a few people who move.</summary>
    private void LoadStreet(int boxes = 100, float spacing = 3f, int columns = 10)
    {
        LoadScene(_ =>
        {
            var street = new GameObject("Street");
            for (int i = 0; i < boxes; i++)
            {
                GameObject box = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, i % 2 == 0 ? Color.red : Color.blue, $"Prop{i}");
                box.transform.SetParent(street.transform);
                // Boxes run along X and start a new row along Z after each full set of columns.
                // With the defaults, box 13 stands at (9, 0.5, 3); the height of 0.5 puts the unit
                // box's underside on the ground.
                box.transform.position = new Vector3(i % columns * spacing, 0.5f, i / columns * spacing);
                _props.Add(box.GetComponent<MeshRenderer>()!);
            }
            GameObject wall = MeshRenderer.Create(new MeshBuilder().AddBox(Vector3.Zero, new Vector3(10f, 4f, 0.3f), Color.white, 2f).ToMesh("Wall"), texture: Brick);
            wall.transform.SetParent(street.transform);
            // Marking the parent covers the children it has by now, so this comes after the boxes
            // and the wall are attached. The people are made later without a parent and stay
            // movable.
            RenderWorld.MarkStatic(street);
            for (int i = 0; i < 5; i++) MeshRenderer.CreatePrimitive(PrimitiveShape.Sphere, Color.green, $"Person{i}");
            new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
    }

    [Fact]
    public void Static_scenery_is_merged_per_texture_and_draws_in_a_handful_of_calls()
    {
        LoadStreet();
        RenderWorld world = RenderWorld.Current;
        Assert.Equal(5, world.Renderers.Count); // the people only
        Assert.Equal(2, world.StaticBatches.Count);
        StaticBatch plain = world.StaticBatches.Single(b => b.Texture is null);
        // A box has 24 vertices and 12 triangles, so 100 of them give 2400 and 1200.
        Assert.Equal((100, 2400, 1200), (plain.RendererCount, plain.Mesh.VertexCount, plain.Mesh.TriangleCount));
        // Box 0 is centred on (0, 0.5, 0), which puts the lowest corner at (-0.5, 0, -0.5); the
        // added halves bring it to zero.
        Assert.Equal(new Vector3(0f, 0f, 0f), plain.Bounds.min + new Vector3(0.5f, 0f, 0.5f));
        Assert.Equal(Color.blue, plain.Mesh.Colors[24]); // the second box's first vertex: colour baked in
        Assert.All(_props, r => Assert.True(r.isBatched && r.isVisible));

        // Two batches, then one call for the five small spheres; a second view draws it all again.
        RenderStats stats = world.Measure();
        Assert.Equal(3, stats.DrawCalls);
        Assert.Equal(1200 + 12 + 5 * PrimitiveMesh.Sphere.TriangleCount, stats.Triangles);
        // The new camera counts as a view as soon as it exists, so the 3 calls become 6 without a
        // step.
        new GameObject("Zoom").AddComponent<Camera>();
        Assert.Equal(6, world.Measure().DrawCalls);
    }

    [Fact]
    public void More_vertices_than_one_mesh_holds_fill_several_batches()
    {
        // The whole field fits inside one 40 m stretch, so the vertex limit is the only thing that
        // can split it. The tight spacing is there for that reason.
        LoadStreet(boxes: 6000, spacing: 0.3f, columns: 100); // 144,000 vertices on 30 x 18 m
        StaticBatch[] plain = RenderWorld.Current.StaticBatches.Where(b => b.Texture is null).ToArray();
        Assert.Equal(3, plain.Length);
        Assert.All(plain, b => Assert.InRange(b.Mesh.VertexCount, 1, Mesh.MaxVertices));
        Assert.Equal(6000, plain.Sum(b => b.RendererCount));
    }

    [Fact]
    public void A_batch_covers_one_stretch_of_street_so_a_view_can_leave_the_rest_out()
    {
        // With one column, box i stands at z = 3i and the last at 117. The three stretches hold
        // 14, 13 and 13 boxes, which add up to the 40 checked at the end.
        LoadStreet(boxes: 40, spacing: 3f, columns: 1); // a row of boxes 117 m long
        StaticBatch[] plain = RenderWorld.Current.StaticBatches.Where(b => b.Texture is null).ToArray();
        Assert.Equal(3, plain.Length); // 0-39, 40-79 and 80-119 m
        Assert.All(plain, b => Assert.True(b.Bounds.size.Z <= 41f, $"{b} spans {b.Bounds.size.Z} m")); // 40 m and a box
        Assert.Equal(40, plain.Sum(b => b.RendererCount));
    }

    [Fact]
    public void The_far_version_of_a_batch_leaves_out_small_and_thin_pieces_and_has_fewer_facets()
    {
        LoadScene(_ =>
        {
            var street = new GameObject("Street");
            // Each piece is white and untextured, so the four end up in a single batch and differ
            // only in shape and scale.
            void Piece(PrimitiveShape shape, Vector3 scale)
            {
                GameObject piece = MeshRenderer.CreatePrimitive(shape, Color.white);
                piece.transform.SetParent(street.transform);
                piece.transform.localScale = scale;
            }
            Piece(PrimitiveShape.Box, new Vector3(4f, 3f, 0.5f));      // a wall: kept
            Piece(PrimitiveShape.Box, new Vector3(0.3f, 0.4f, 0.03f)); // a letter: too small
            Piece(PrimitiveShape.Box, new Vector3(1.45f, 0.1f, 0.2f)); // a ledge: too thin
            Piece(PrimitiveShape.Cylinder, new Vector3(0.16f, 3f, 0.16f)); // a lamp post: thin but round, kept
            RenderWorld.MarkStatic(street);
            new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        StaticBatch batch = Assert.Single(RenderWorld.Current.StaticBatches);
        Mesh far = PrimitiveMesh.FarVersionOf(PrimitiveMesh.Cylinder)!;
        // The near mesh keeps the four pieces in full detail. The far mesh below holds just the
        // wall, still a whole box, and the lamp post in its simpler version.
        Assert.Equal(3 * PrimitiveMesh.Box.VertexCount + PrimitiveMesh.Cylinder.VertexCount, batch.Mesh.VertexCount);
        Assert.Equal(PrimitiveMesh.Box.VertexCount + far.VertexCount, batch.FarMesh.VertexCount);
    }

    [Fact]
    public void Hiding_showing_and_destroying_a_merged_object_rebuilds_its_batch()
    {
        LoadStreet();
        StaticBatch batch = _props[0].Batch!;
        int builds = batch.BuildCount;

        // One piece goes off through its object and one through its component. The batch is
        // rebuilt when it is next read, not at each change, so the two together cost one build.
        _props[3].gameObject.SetActive(false);
        _props[4].enabled = false;
        Assert.Equal((98, builds + 1), (batch.RendererCount, batch.BuildCount));
        Assert.False(_props[3].isVisible);

        _props[3].gameObject.SetActive(true);
        Component.Destroy(_props[5].gameObject);
        Host.Step();
        Assert.Equal(98, batch.RendererCount); // 3 is back, 4 is still off, 5 is gone
        // The mesh itself has to shrink along with the count, otherwise a destroyed box would
        // still be drawn.
        Assert.Equal(98 * 24, batch.Mesh.VertexCount);
        Assert.DoesNotContain(_props[5], RenderWorld.Current.Renderers);

        Host.Step(3);
        // Showing 3 and destroying 5 were covered by one more build, and the three idle steps
        // added none.
        Assert.Equal(builds + 2, batch.BuildCount); // nothing changed since: no rebuild
    }

    [Fact]
    public void A_faded_merged_object_stays_in_its_batch_with_its_own_stretch_of_triangles()
    {
        LoadStreet();
        MeshRenderer faded = _props[6], hidden = _props[9];
        StaticBatch batch = faded.Batch!;
        int builds = batch.BuildCount;
        faded.fade = 0.75f;
        Host.Step(2);
        Assert.True(faded.isBatched);
        Assert.Equal(builds, batch.BuildCount); // fading is drawn round, never rebuilt
        Assert.Equal(new[] { faded }, RenderWorld.Current.FadedRenderers);
        // Its triangles, as placed: the seventh box's 36 indices, in the order the batch merged them.
        int box = PrimitiveMesh.Box.TriangleCount * 3;
        // RangeOf gives the first index and the number of indices. Six boxes of 36 come before
        // this one, so its stretch starts at 216.
        Assert.Equal((6 * box, box), batch.RangeOf(faded));
        // Batch positions are already in world space: the first vertex of the stretch equals the
        // box's own first vertex put through the object's matrix.
        Assert.Equal(batch.Mesh.Positions[batch.Mesh.Indices[6 * box]], Vector3.Transform(PrimitiveMesh.Box.Positions[PrimitiveMesh.Box.Indices[0]], faded.transform.localToWorldMatrix));

        // A hidden member draws no stretch; the ones after it move up (the tenth box is the first of the next row).
        hidden.gameObject.SetActive(false);
        Assert.Equal((0, 0), batch.RangeOf(hidden));
        Assert.Equal((6 * box, box), batch.RangeOf(faded));
        // Prop 10 used to start at 10 * 36 = 360 and now starts at 324, because the hidden Prop 9
        // no longer takes up space. Ranges must be asked for again after a rebuild.
        Assert.Equal((9 * box, box), batch.RangeOf(_props[10]));

        // A fade that is not a number counts as no fade, and one above 1 is held to 1. The object
        // is then destroyed while faded, to show that the list lets go of it.
        faded.fade = float.NaN;
        Assert.Empty(RenderWorld.Current.FadedRenderers);
        faded.fade = 3f;
        Assert.Equal(1f, faded.fade);
        Component.Destroy(faded.gameObject);
        Host.Step();
        Assert.Empty(RenderWorld.Current.FadedRenderers);
    }

    [Fact]
    public void A_renderers_bounds_are_its_meshs_box_as_placed_turned_and_scaled()
    {
        LoadStreet(boxes: 1);
        MeshRenderer r = _props[0];
        r.transform.position = new Vector3(2f, 1f, 3f);
        r.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        r.transform.localScale = new Vector3(4f, 1f, 2f);
        Platform.Physics.Bounds b = r.bounds;
        Assert.Equal(new Vector3(2f, 1f, 3f), b.center);
        // The scale makes the unit box 4 x 1 x 2 and the quarter turn about Y swaps X and Z,
        // giving 2 x 1 x 4. The small tolerance allows for rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 4f), b.size) < 1e-4f, $"size {b.size}");
    }

    [Fact]
    public void A_merged_object_that_moves_or_changes_its_look_is_drawn_on_its_own()
    {
        LoadStreet();
        MeshRenderer moved = _props[7], recoloured = _props[8];
        moved.transform.position += new Vector3(0f, 0f, 50f);
        // Colour is baked into the merged vertices, so a new colour takes the object out of its
        // batch at once. The move above is checked only after stepping.
        recoloured.color = Color.yellow;
        Assert.False(recoloured.isBatched);
        Host.Step(2);

        Assert.False(moved.isBatched);
        Assert.Contains(moved, RenderWorld.Current.Renderers);
        Assert.Contains(recoloured, RenderWorld.Current.Renderers);
        Assert.Equal(98, RenderWorld.Current.StaticBatches.Single(b => b.Texture is null).RendererCount);
        // Two steps have run since the move, yet the warning appears once.
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Prop7' is static scenery but moved"));
    }

    [Fact]
    public void Static_objects_made_after_loading_are_drawn_on_their_own_until_merged()
    {
        LoadStreet(boxes: 4);
        GameObject late = MeshRenderer.Create(new MeshBuilder().AddDisc(Vector3.Zero, 1f, Color.white).ToMesh("Manhole"), texture: Asphalt);
        late.isStatic = true;
        Host.Step();
        Assert.Contains(late.GetComponent<MeshRenderer>()!, RenderWorld.Current.Renderers);

        // Setting isStatic after loading merges nothing by itself; this call does. Asphalt matches
        // neither existing batch, so a third one appears.
        RenderWorld.Current.MergeStatic();
        Assert.True(late.GetComponent<MeshRenderer>()!.isBatched);
        Assert.Equal(3, RenderWorld.Current.StaticBatches.Count);
    }

    [Fact]
    public void A_mirrored_static_object_still_faces_out_and_a_new_scene_starts_without_the_old_batches()
    {
        LoadScene(_ =>
        {
            GameObject box = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, Color.white);
            // A negative scale on one axis mirrors the box and reverses the order of its
            // triangles' corners. Merging has to turn that order back, or the faces would point
            // inwards.
            box.transform.localScale = new Vector3(-2f, 1f, 1f);
            box.isStatic = true;
        }, "Mirror");
        Mesh merged = RenderWorld.Current.StaticBatches.Single().Mesh;
        ReadOnlySpan<int> idx = merged.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = merged.Positions[idx[t]], b = merged.Positions[idx[t + 1]], c = merged.Positions[idx[t + 2]];
            // The cross product is the face normal given by the corner order. The box is centred
            // on the origin, so the triangle's middle points outwards and a positive dot product
            // means the face does too.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f, $"triangle {t / 3} faces in");
        }

        LoadScene(_ => { }, "Empty");
        Assert.Empty(RenderWorld.Current.StaticBatches);
    }
}
