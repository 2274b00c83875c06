using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Draws a view's sprite particles (billboards and sprites lying on the ground) with a shader of their own, in two
/// instanced calls: each is a quad of the particle atlas (<see cref="ParticleAtlas"/>) tinted by its colour. Those
/// lit as an up-facing patch of the street is (the same sun, ambient and fog as the world: dust, smoke, blood) are
/// blended over the world back to front; those that give their own light (flames, a flash) are added onto it, so
/// they glow. Neither writes depth, so soft edges never cut square holes in what lies behind, and sprites that
/// billow along the ground fade into it. Everything a particle needs rides in its instance matrix: place and size,
/// colour, atlas cell and turn, whether it lies flat, is lit, and where its ground is.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragPosition;
        out vec2 fragGround;
        void main()
        {
            // Rows: place and size; colour; atlas cell (corner, span) and turn; lying flat, lit, the ground's height
            // and whether it fades into the ground.
            mat4 rows = transpose(instanceTransform);
            vec4 place = rows[0];
            vec4 cell = rows[2];
            vec4 kind = rows[3];
            vec2 corner = vertexPosition.xy;
            float c = cos(cell.w), s = sin(cell.w);
            vec2 turned = vec2(corner.x * c - corner.y * s, corner.x * s + corner.y * c);
            vec3 across = kind.x > 0.5 ? vec3(1.0, 0.0, 0.0) : cameraRight;
            vec3 up = kind.x > 0.5 ? vec3(0.0, 0.0, 1.0) : cameraUp;
            vec3 world = place.xyz + (across * turned.x + up * turned.y) * place.w;
            fragTexCoord = cell.xy + vec2(corner.x + 0.5, 0.5 - corner.y) * cell.z;
            fragColor = rows[1];
            // As the street's own shader lights a face turned to the sky.
            float sun = max(-lightDirection.y, 0.0);
            fragLight = mix(vec3(1.0), ambientColor + lightColor * sun, kind.y);
            fragPosition = world;
            // Fading out over the lowest quarter of its size above the ground, so it meets the road softly.
            fragGround = kind.w > 0.5 ? vec2(kind.z, max(place.w * 0.25, 0.01)) : vec2(-1e9, 1.0);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragPosition;
        in vec2 fragGround;
        uniform sampler2D texture0;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * fragColor;
            surface.a *= clamp((fragPosition.y - fragGround.x) / fragGround.y, 0.0, 1.0);
            if (surface.a < 0.004) discard;
            float distance = length(fragPosition - viewPosition);
            float fog = fogParams.z * clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(surface.rgb * fragLight, fogColor, fog), surface.a);
        }
        """;

    private const int FloatType = 0x1406; // GL_FLOAT
    private static readonly int MatrixBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<Matrix4x4>();

    /// <summary>A unit quad in its own x-y plane, corners at ±0.5; the shader turns and places it.</summary>
    private static readonly Rendering.Mesh Quad = new(
        new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) },
        new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
        new[] { 0, 1, 2, 0, 2, 3 }, name: "ParticleQuad");

    private readonly Shader _shader;
    private readonly int _mvp, _texture, _right, _up, _lightDirection, _lightColor, _ambient, _view, _fogColor, _fogParams, _instance;
    private readonly SpriteQueue _lit = new(), _glowing = new();

    public ParticlePainter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        _texture = Raylib.GetShaderLocation(_shader, "texture0");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _view = Raylib.GetShaderLocation(_shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(_shader, "fogParams");
        _instance = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>Gathers the view's sprite particles, farthest first (cubes are drawn with the world's meshes).</summary>
    public void Queue(RenderWorld world, Camera camera)
    {
        _lit.Clear();
        _glowing.Clear();
        Vector3 eye = camera.transform.position;
        IReadOnlyList<ParticleEmitter> emitters = world.Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter e = emitters[i];
            if (e.renderMode == ParticleRenderMode.Cube) continue;
            float flat = e.renderMode == ParticleRenderMode.Ground ? 1f : 0f;
            SpriteQueue queue = e.lit ? _lit : _glowing;
            bool fades = e.groundBelow >= 0f;
            float ground = fades ? e.transform.position.Y - e.groundBelow : 0f;
            foreach (ref readonly Particle p in e.Particles)
            {
                var (color, size) = e.LookOf(p);
                if (color.a <= 0.003f || size <= 0f) continue;
                Vector2 corner = ParticleAtlas.CellOrigin(ParticleAtlas.CellOf(e.sprite, e.FrameOf(p)));
                Vector3 at = RaylibConvert.ToRaylib(p.Position);
                queue.Add(new Matrix4x4(
                    at.X, at.Y, at.Z, size,
                    color.r, color.g, color.b, color.a,
                    corner.X, corner.Y, ParticleAtlas.CellSpan, p.Spin * (MathF.PI / 180f),
                    flat, e.lit ? 1f : 0f, ground, fades ? 1f : 0f), Vector3.DistanceSquared(eye, p.Position));
            }
        }
        _lit.SortFarthestFirst();
        _glowing.SortFarthestFirst();
    }

    /// <summary>Draws what <see cref="Queue"/> gathered, in the current view, under the frame's light and fog (raylib's space).</summary>
    public unsafe RenderStats Draw(in DeviceResources device, Camera camera, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, Vector3 fogParams)
    {
        if (_lit.Count == 0 && _glowing.Count == 0) return default;
        Raylib_cs.Mesh quad = device.Meshes.Get(Quad);
        Texture2D atlas = device.Textures.Get(ParticleAtlas.Texture);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Matrix4x4 viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(_mvp, viewProjection);
        int slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
        Core.Transform view = camera.transform;
        Raylib.SetShaderValue(_shader, _right, RaylibConvert.ToRaylib(view.right), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, RaylibConvert.ToRaylib(view.up), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _view, RaylibConvert.ToRaylib(view.position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
        var stats = new RenderStats();
        stats += DrawQueue(_lit, quad, atlas);
        // Changing the blend flushes raylib's own batch, which unbinds the shader: it is bound again for the glow.
        if (_glowing.Count > 0)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.EnableShader(_shader.Id);
            stats += DrawQueue(_glowing, quad, atlas);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return stats;
    }

    private unsafe RenderStats DrawQueue(SpriteQueue queue, in Raylib_cs.Mesh quad, in Texture2D atlas)
    {
        if (queue.Count == 0) return default;
        queue.Buffer.Upload(queue.Sorted, queue.Count);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlas.Id);
        // Over the world in depth order, tested against it but leaving its depth as it is.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(quad.VaoId);
        Rlgl.EnableVertexBuffer(queue.Buffer.Id);
        uint at = (uint)_instance;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(at + column);
            Rlgl.SetVertexAttribute(at + column, 4, FloatType, false, MatrixBytes, (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(at + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, queue.Count);
        return new RenderStats(1, 2 * queue.Count, 4 * queue.Count);
    }

    /// <summary>One call's sprites as the frame gathers them, put in order farthest first, and the card's buffer they go to.</summary>
    private sealed class SpriteQueue
    {
        private Matrix4x4[] _queued = new Matrix4x4[256];
        private float[] _depth = new float[256];
        private int[] _order = new int[256];

        public Matrix4x4[] Sorted = new Matrix4x4[256];
        public readonly InstanceBuffer Buffer = new();
        public int Count;

        public void Clear() => Count = 0;

        public void Add(in Matrix4x4 sprite, float distanceSquared)
        {
            if (Count == _queued.Length)
            {
                int size = _queued.Length * 2;
                Array.Resize(ref _queued, size);
                Array.Resize(ref Sorted, size);
                Array.Resize(ref _depth, size);
                Array.Resize(ref _order, size);
            }
            _queued[Count] = sprite;
            _depth[Count] = -distanceSquared; // farthest first
            _order[Count] = Count;
            Count++;
        }

        public void SortFarthestFirst()
        {
            Array.Sort(_depth, _order, 0, Count);
            for (int i = 0; i < Count; i++) Sorted[i] = _queued[_order[i]];
        }
    }

    public void Dispose()
    {
        _lit.Buffer.Dispose();
        _glowing.Buffer.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
