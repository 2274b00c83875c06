/*
 * Pins down the X mirror that RaylibConvert applies to points, model matrices, instance matrices
 * and mesh arrays. Project stands in for raylib's camera, so most checks ask where a converted
 * point lands on screen: the engine's right must stay right, and front faces must stay front
 * faces. The matrix tests need no camera and compare numbers directly. Eye, target and points must
 * all be converted before they are projected, since mixing the two spaces would put things on the
 * wrong side.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>The mirror between our left-handed world and raylib's right-handed one.</summary>
public class RaylibConvertTests
{
    /// <summary>Projects a raylib-space point with a right-handed look-at camera, as raylib does; x above 0 is the right half.</summary>
    private static Vector2 Project(Vector3 raylibPoint, Vector3 eye, Vector3 target, Vector3 up)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(eye, target, up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f);
        // System.Numerics multiplies row vectors, so the view comes first in the product. Dividing
        // by W then gives screen coordinates from -1 to 1, with Y up.
        Vector4 clip = Vector4.Transform(new Vector4(raylibPoint, 1f), view * projection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void World_right_of_the_camera_appears_on_the_right_of_the_screen(float yaw)
    {
        Quaternion turn = Rotation.Euler(0f, yaw, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn);
        Vector3 right = Vector3.Transform(Vector3.UnitX, turn);
        Vector3 eye = Vector3.Zero;
        // Five ahead and two to the right gives x of about 0.41 on screen at each yaw: 2 / 5,
        // times 1 / tan(0.5), divided by 16 / 9.
        Vector3 point = eye + forward * 5f + right * 2f;

        Vector2 ndc = Project(RaylibConvert.ToRaylib(point), RaylibConvert.ToRaylib(eye), RaylibConvert.ToRaylib(eye + forward), Vector3.UnitY);

        Assert.True(ndc.X > 0.1f, $"the point to the camera's right landed at x = {ndc.X}");
        Assert.InRange(ndc.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_positive_yaw_turns_forward_towards_plus_X_and_the_view_follows()
    {
        // Camera at the origin looking +Z; a box on +X at yaw 0 is right of centre, and after the camera yaws +90 it is dead ahead.
        Vector3 box = new(5f, 0f, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, 90f, 0f));
        Assert.Equal(1f, forward.X, 4);
        // Forward (1, 0, 0) becomes (-1, 0, 0) and the box becomes (-5, 0, 0), so both lie on one
        // line from the eye and x comes out as 0.
        Vector2 ndc = Project(RaylibConvert.ToRaylib(box), Vector3.Zero, RaylibConvert.ToRaylib(forward), Vector3.UnitY);
        Assert.InRange(ndc.X, -0.01f, 0.01f);
    }

    [Fact]
    public void Model_matrices_stay_proper_so_culling_keeps_the_outside_faces()
    {
        Matrix4x4 world = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(20f, 130f, 10f)) * Matrix4x4.CreateTranslation(4f, 1f, -2f);
        Matrix4x4 model = RaylibConvert.ToRaylibModel(world);
        // The scale gives a determinant of 2 * 1 * 3 = 6, which turning and moving do not change.
        // A single mirror would make it -6 and turn the faces inside out; mirroring before and
        // after the world matrix keeps it positive.
        Assert.True(model.GetDeterminant() > 0f);

        // The model matrix (column-vector, raylib layout) takes a local point where the engine's matrix does, mirrored.
        Vector3 local = new(0.5f, 0.25f, -0.5f);
        Vector3 expected = RaylibConvert.ToRaylib(Vector3.Transform(RaylibConvert.ToRaylib(local), world));
        // Vector3.Transform expects the translation in the fourth row, while the raylib layout has
        // it in the fourth column, hence the transpose.
        Vector3 actual = Vector3.Transform(local, Matrix4x4.Transpose(model));
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void Instance_colour_rides_in_the_bottom_row_and_leaves_the_transform_alone()
    {
        Matrix4x4 world = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        Matrix4x4 m = RaylibConvert.ToRaylibInstance(world, new Core.Color(0.1f, 0.2f, 0.3f, 0.4f));
        // An affine matrix in this layout always has 0, 0, 0, 1 in its bottom row, so those four
        // cells can carry the colour without losing any of the placement.
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (m.M41, m.M42, m.M43, m.M44));
        Assert.Equal((-1f, 2f, 3f), (m.M14, m.M24, m.M34)); // translation, X mirrored
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    public void A_code_made_face_towards_the_camera_reaches_raylib_on_the_right_side_wound_as_a_front_face(float yaw)
    {
        // A quad right of the camera's line of sight, facing back at it, turned with the camera.
        Quaternion turn = Rotation.Euler(0f, yaw, 0f);
        Vector3 W(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
        var mesh = new Rendering.MeshBuilder()
            .AddQuad(W(1f, -0.5f, 5f), W(1f, 0.5f, 5f), W(2f, 0.5f, 5f), W(2f, -0.5f, 5f), Core.Color.white)
            .ToMesh();
        var (positions, normals, _, _, indices) = RaylibConvert.MeshArrays(mesh);
        // Positions and normals are flat arrays with three floats to a vertex, so vertex 2 starts
        // at element 6.
        Vector3 P(int i) => new(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
        Vector3 eye = RaylibConvert.ToRaylib(Vector3.Zero), target = RaylibConvert.ToRaylib(W(0f, 0f, 1f));

        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector2 a = Project(P(indices[t]), eye, target, Vector3.UnitY), b = Project(P(indices[t + 1]), eye, target, Vector3.UnitY), c = Project(P(indices[t + 2]), eye, target, Vector3.UnitY);
            // This is twice the signed area on screen, positive when the corners run
            // counter-clockwise with Y up: (0,0), (1,0), (0,1) gives 1.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(area > 0f, $"triangle {t / 3} reaches raylib wound clockwise on screen, so it would be culled");
            Assert.True((a.X + b.X + c.X) / 3f > 0f, "the face landed on the left of the screen");
            Vector3 n = new(normals[indices[t] * 3], normals[indices[t] * 3 + 1], normals[indices[t] * 3 + 2]);
            // The stored normal must point to the same side as the winding, so mirroring one
            // without the other fails here.
            Assert.True(Vector3.Dot(n, Vector3.Cross(P(indices[t + 1]) - P(indices[t]), P(indices[t + 2]) - P(indices[t]))) > 0f);
        }
    }
}
