using System.Numerics;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The sky behind a view: each pixel's direction from the camera picks a colour between the horizon's and the
/// zenith's, with the sun's disc (and a faint glow round it) where the light comes from. One rectangle over the view,
/// drawn after the opaque world at the far end of the depth range, so only the pixels nothing else covers are shaded.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        // Corners arrive in the view's own -1..1 coordinates; a hair in front of the cleared depth, behind all else.
        void main() { gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec4 viewport;     // x, y from the framebuffer's bottom-left, width, height, in pixels
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 halfExtent;   // tangents of half the field of view, across and up
        uniform vec3 horizon;
        uniform vec3 zenith;
        uniform vec3 sunDirection; // towards the sun
        uniform vec3 sunColor;
        uniform vec2 sunDisc;      // cosines of the disc's outer and inner edge
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(forward + right * ndc.x * halfExtent.x + up * ndc.y * halfExtent.y);
            // The gradient rises as the square root of the height (close to the eye's sense of a sky's falloff, and
            // cheaper per pixel than a power); the sun's disc and glow are worked out only near it.
            vec3 color = mix(horizon, zenith, sqrt(clamp(dir.y, 0.0, 1.0)));
            float toSun = dot(dir, sunDirection);
            if (toSun > 0.9)
            {
                float disc = smoothstep(sunDisc.x, sunDisc.y, toSun);
                float near = (toSun - 0.9) * 10.0;
                float glow = near * near * near * near * 0.25 * step(0.0001, 1.0 - sunDisc.x);
                color = mix(color, sunColor, clamp(disc + glow, 0.0, 1.0));
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewport, _forward, _right, _up, _halfExtent, _horizon, _zenith, _sunDirection, _sunColor, _sunDisc;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewport = Raylib.GetShaderLocation(_shader, "viewport");
        _forward = Raylib.GetShaderLocation(_shader, "forward");
        _right = Raylib.GetShaderLocation(_shader, "right");
        _up = Raylib.GetShaderLocation(_shader, "up");
        _halfExtent = Raylib.GetShaderLocation(_shader, "halfExtent");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _sunDisc = Raylib.GetShaderLocation(_shader, "sunDisc");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>
    /// Fills what is still empty of the current view (the viewport already set to it, depth testing on) with the sky
    /// seen by <paramref name="camera"/>. Directions are the engine's; the sky only looks at them, so nothing needs
    /// mirroring.
    /// </summary>
    public void Draw(Rendering.RenderWorld world, Rendering.Camera camera, (int X, int Y, int Width, int Height) pixels, int framebufferHeight)
    {
        Core.Transform t = camera.transform;
        float aspect = pixels.Width / (float)Math.Max(1, pixels.Height);
        float tanY = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        Rendering.Light? sun = world.Sun;
        Vector3 towardsSun = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.direction);
        Vector3 sunColor = sun is null ? Vector3.One : Vector3.Min(Vector3.One, RaylibConvert.Rgb(sun.color) * 1.05f);
        float halfAngle = world.SunSize * MathF.PI / 360f;
        // The disc's edge is softened over a tenth of its size, so it stays round at any resolution.
        var disc = halfAngle <= 0f ? new Vector2(2f, 3f) : new Vector2(MathF.Cos(halfAngle * 1.1f), MathF.Cos(halfAngle * 0.9f));

        Raylib.SetShaderValue(_shader, _viewport, new Vector4(pixels.X, framebufferHeight - pixels.Y - pixels.Height, pixels.Width, pixels.Height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _forward, t.forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, t.right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, t.up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _halfExtent, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _horizon, RaylibConvert.Rgb(world.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _zenith, RaylibConvert.Rgb(world.SkyZenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDirection, towardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDisc, disc, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
