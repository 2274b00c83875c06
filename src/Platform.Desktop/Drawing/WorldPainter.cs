using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Draws the world from the main camera: the shapes of every visible renderer in one instanced call per mesh, then
/// particles and blob shadows unlit, then debug lines. With no main camera only the background is cleared.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly InstanceBatch _particleCubes;
    private readonly InstanceBatch _particleQuads;
    private readonly InstanceBatch _shadows;

    public WorldPainter()
    {
        _particleCubes = new InstanceBatch(_meshes.Box.Mesh);
        _particleQuads = new InstanceBatch(_meshes.Plane.Mesh);
        _shadows = new InstanceBatch(_meshes.Cylinder.Mesh);
    }

    public bool ShaderIsValid => _shader.IsValid;

    /// <summary>The shapes queued in the last frame, counted per instance.</summary>
    public int LastInstanceCount { get; private set; }

    public void Draw(RenderWorld world, Camera? camera)
    {
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            return;
        }
        Raylib.ClearBackground(RaylibConvert.ToRaylib(world.Fog ? world.FogColor : camera.backgroundColor));
        // Raylib builds the projection from these planes inside BeginMode3D.
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(RaylibConvert.ToRaylib(camera));

        Light? sun = world.Sun;
        Vector3 lightDir = sun is null ? Vector3.UnitY : RaylibConvert.ToRaylib(Vector3.Normalize(sun.direction));
        Vector3 lightColor = sun is null ? Vector3.Zero : RaylibConvert.Rgb(sun.color) * sun.intensity;
        _shader.SetFrame(lightDir, lightColor, RaylibConvert.Rgb(world.Ambient), RaylibConvert.ToRaylib(camera.transform.position),
            RaylibConvert.Rgb(world.FogColor), new Vector3(world.FogStart, world.FogEnd, world.Fog ? 1f : 0f));

        _meshes.Clear();
        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            _meshes.Add(r.shape, r.transform.localToWorldMatrix, r.color);
        }
        LastInstanceCount = _meshes.Count;
        _shader.SetUnlit(false);
        _meshes.Draw(_shader.Material);

        QueueParticles(world, camera);
        QueueShadows(world);
        _shader.SetUnlit(true);
        _particleCubes.Draw(_shader.Material);
        _particleQuads.Draw(_shader.Material);
        _shadows.Draw(_shader.Material);

        foreach (DebugLine line in world.DebugLines)
            Raylib.DrawLine3D(RaylibConvert.ToRaylib(line.From), RaylibConvert.ToRaylib(line.To), RaylibConvert.ToRaylib(line.Color));

        Raylib.EndMode3D();
    }

    private void QueueParticles(RenderWorld world, Camera camera)
    {
        _particleCubes.Clear();
        _particleQuads.Clear();
        Core.Transform cam = camera.transform;
        // A quad facing the camera: the plane's up (its face) turned to the viewer, its depth along the camera's up.
        Vector3 r = cam.right, f = -cam.forward, u = cam.up;
        var facing = new Matrix4x4(r.X, r.Y, r.Z, 0f, f.X, f.Y, f.Z, 0f, u.X, u.Y, u.Z, 0f, 0f, 0f, 0f, 1f);
        foreach (ParticleEmitter e in world.Emitters)
        {
            foreach (ref readonly Particle p in e.Particles)
            {
                var (color, size) = e.LookOf(p);
                if (e.renderMode == ParticleRenderMode.Cube)
                {
                    Matrix4x4 m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(p.Spin * 0.0174533f, p.Spin * 0.0123f, 0f) * Matrix4x4.CreateTranslation(p.Position);
                    _particleCubes.Add(RaylibConvert.ToRaylibInstance(m, color));
                }
                else
                {
                    Matrix4x4 m = Matrix4x4.CreateScale(size / 10f) * facing * Matrix4x4.CreateTranslation(p.Position);
                    _particleQuads.Add(RaylibConvert.ToRaylibInstance(m, color));
                }
            }
        }
    }

    private void QueueShadows(RenderWorld world)
    {
        _shadows.Clear();
        foreach (BlobShadow s in world.Shadows)
        {
            var (radius, opacity) = s.CurrentLook();
            if (opacity <= 0.01f) continue;
            Vector3 at = s.transform.position;
            // A disc a hair above the ground, so it never fights the ground for depth.
            Matrix4x4 m = Matrix4x4.CreateScale(radius * 2f, 0.005f, radius * 2f) * Matrix4x4.CreateTranslation(at.X, s.groundHeight + 0.02f, at.Z);
            _shadows.Add(RaylibConvert.ToRaylibInstance(m, new UI.Color(0f, 0f, 0f, opacity)));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
