using System.Numerics;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// One compiled form of our shader for the world: instanced meshes lit by a directional light plus ambient (worked
/// out at the corners: the faces are flat), with linear fog, and an unlit switch for particles and blob shadows. A
/// surface's colour is its texture (with <see cref="LitVariant.Textured"/>) times its vertex colour times the
/// instance's colour, which arrives in each instance matrix's bottom row. The fog follows the depth along the view,
/// which is linear over a face, so it is worked out at the corners too and only clamped per pixel. The shadowed forms
/// look the sun's light up in its shadow map, at the place worked out at the corners; the depth
/// form draws a shadow map; the cut-out forms draw faded renderers, keeping of each 4 x 4 cell of pixels the share the
/// surface's alpha gives (a screen door: no blending, no sorting, and a dropped pixel costs less than a drawn one).
/// Under software GL a pixel's work is most of a frame, so each form carries only what it uses.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        #ifdef INSTANCED
        // One place in every form: a mesh's vertex array keeps where its attributes come from, and a form that put
        // the instances where another reads colours would repaint the mesh for the next.
        layout(location = 12) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        #endif
        uniform mat4 mvp;
        #ifndef DEPTH_ONLY
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec3 fogParams;
        uniform float unlit;
        out vec4 fragColor;   // the surface's colour in the sky's light (all of it, unlit or without shadows)
        #ifdef SHADOWS
        // What the sun adds where it reaches, as a multiple of the colour in the sky's light and the sun's colour
        // over the sky's: one number to carry to each pixel rather than three.
        out float fragSun;
        #endif
        out float fragFog;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef SHADOWS
        uniform mat4 sceneryMatrix;
        uniform vec4 shadowOffsets; // x: along the normal (metres), z: the depth bias (map units)
        out vec3 fragScenery;       // where the point lies in the sun's map
        #endif
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            mat4 model = matModel;
            vec4 tint = colDiffuse;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifndef DEPTH_ONLY
            vec4 surface = vertexColor * tint;
            vec3 n = normalize(mat3(model) * vertexNormal);
            // A little more ambient from the sky than from the ground keeps unlit sides readable. The faces are flat,
            // so the light is the same over each and is worked out here, not per pixel.
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 sun = lightColor * max(dot(n, -lightDirection), 0.0);
        #ifdef SHADOWS
            fragColor = vec4(mix(surface.rgb * ambient, surface.rgb, unlit), surface.a);
            fragSun = max(dot(n, -lightDirection), 0.0) / (0.8 + 0.2 * n.y) * (1.0 - unlit);
        #else
            fragColor = vec4(mix(surface.rgb * (ambient + sun), surface.rgb, unlit), surface.a);
        #endif
            fragFog = fogParams.z * (dot(world.xyz - viewPosition, viewForward) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef SHADOWS
            fragScenery = (sceneryMatrix * vec4(world.xyz + n * shadowOffsets.x, 1.0)).xyz * 0.5 + 0.5;
            fragScenery.z -= shadowOffsets.z;
        #endif
        #endif
        }
        """;

    private const string FragmentSource = """
        #ifdef DEPTH_ONLY
        void main() { }
        #else
        in vec4 fragColor;
        in float fragFog;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWS
        in float fragSun;
        in vec3 fragScenery;
        uniform sampler2DShadow shadowMap;
        uniform vec4 texelSizes;  // the map's texel across and up, in map units
        uniform vec3 sunOverSky;  // the sun's colour over the sky's light, channel by channel
        float Taps(vec3 at, vec2 texel)
        {
        #if SOFT_TAPS == 1
            return texture(shadowMap, at);
        #else
            vec2 d = texel * 0.9;
            return 0.25 * (texture(shadowMap, at + vec3(-d.x, -d.y, 0.0)) + texture(shadowMap, at + vec3(d.x, -d.y, 0.0))
                + texture(shadowMap, at + vec3(-d.x, d.y, 0.0)) + texture(shadowMap, at + vec3(d.x, d.y, 0.0)));
        #endif
        }
        #endif
        uniform vec3 fogColor;
        out vec4 finalColor;
        #ifdef CUT_OUT
        // The order in which a 4 x 4 cell of pixels is kept as the coverage grows, spread evenly at every share.
        const float screenDoor[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        #endif
        void main()
        {
            vec4 color = fragColor;
        #ifdef CUT_OUT
            // A faded surface keeps the share of its pixels its alpha gives and drops the rest: what is behind shows
            // through the gaps, with no sorting and no blending.
            ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
            if ((screenDoor[cell.y * 4 + cell.x] + 0.5) / 16.0 >= color.a) discard;
            color.a = 1.0;
        #endif
        #ifdef SHADOWS
            // Straight where the corners say, with no branch and nothing worked out here: software GL runs both
            // sides of a branch, and each step costs every pixel. Beyond the map's edges the sun reaches; a face
            // turned from the sun has none to lose (fragSun is 0 there).
            color.rgb += color.rgb * sunOverSky * (fragSun * Taps(fragScenery, texelSizes.xy));
        #endif
        #ifdef TEXTURED
            color *= texture(texture0, fragTexCoord);
        #endif
            finalColor = vec4(mix(color.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), color.a);
        }
        #endif
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _view, _viewForward, _fogColor, _fogParams, _unlit;
    private readonly int _sceneryMatrix, _sunOverSky, _shadowOffsets, _texelSizes, _shadowMap;
    private readonly Texture2D _white;

    /// <summary>The instanced form of the world's shader, or with <paramref name="instanced"/> false the one-mesh-at-a-time one.</summary>
    public LitShader(bool instanced = true, LitVariant variant = default)
    {
        Variant = variant;
        string defines = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (variant.Textured ? "#define TEXTURED\n" : "")
            + (variant.DepthOnly ? "#define DEPTH_ONLY\n" : "") + (variant.CutOut && !variant.DepthOnly ? "#define CUT_OUT\n" : "")
            + (variant.ShadowTaps > 0 && !variant.DepthOnly ? $"#define SHADOWS\n#define SOFT_TAPS {variant.ShadowTaps}\n" : "");
        Shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
        if (instanced)
        {
            unsafe
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _viewForward = Raylib.GetShaderLocation(Shader, "viewForward");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _sceneryMatrix = Raylib.GetShaderLocation(Shader, "sceneryMatrix");
        _sunOverSky = Raylib.GetShaderLocation(Shader, "sunOverSky");
        _shadowOffsets = Raylib.GetShaderLocation(Shader, "shadowOffsets");
        _texelSizes = Raylib.GetShaderLocation(Shader, "texelSizes");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        MvpLocation = Raylib.GetShaderLocation(Shader, "mvp");
        TextureLocation = Raylib.GetShaderLocation(Shader, "texture0");
        InstanceLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        unsafe { _white = Material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
    }

    public LitVariant Variant { get; }

    /// <summary>The default white texture, sampled by surfaces without a texture of their own.</summary>
    public Texture2D White => _white;

    /// <summary>Where the view's combined matrix, the texture sampler and the instance matrices go.</summary>
    public int MvpLocation { get; }
    public int TextureLocation { get; }
    public int InstanceLocation { get; }

    /// <summary>Samples this texture from the next draw on; the default white one when null.</summary>
    public unsafe void SetTexture(Texture2D? texture) => Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;

    public Shader Shader { get; }

    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets the light, view and fog for a view; vectors in raylib's space. The fog follows the depth along <paramref name="viewForward"/>.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 viewForward, Vector3 fogColor, Vector3 fogParams)
    {
        if (Variant.DepthOnly) return;
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewForward, viewForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The sun's map for the shadowed forms: its matrix (raylib's layout), how far along the normal a point is moved
    /// and how much nearer the light its depth is taken (against acne), its texel size, and the sun's colour over
    /// the sky's light (so the sun's share travels to each pixel as one number).
    /// </summary>
    public void SetShadows(in Matrix4x4 scenery, Vector4 offsets, Vector4 texelSizes, Vector3 sunOverSky)
    {
        if (Variant.ShadowTaps == 0 || Variant.DepthOnly) return;
        Raylib.SetShaderValueMatrix(Shader, _sceneryMatrix, scenery);
        Raylib.SetShaderValue(Shader, _sunOverSky, sunOverSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shadowOffsets, offsets, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _texelSizes, texelSizes, ShaderUniformDataType.Vec4);
    }

    /// <summary>Points the shadow sampler at its texture slot (once the shader is enabled).</summary>
    public unsafe void BindShadowSlot(int slot)
    {
        if (_shadowMap >= 0) Rlgl.SetUniform(_shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetUnlit(bool unlit)
    {
        if (!Variant.DepthOnly) Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The material's maps are raylib's defaults; unloading the shader is enough.
        Raylib.UnloadShader(Shader);
    }
}

/// <summary>
/// Which form of the world's shader: sampling a texture or not, the sun's shadows with how many filtered taps (0 for
/// none), a shadow map's depth only, or cut out in a screen-door pattern by the surface's alpha (faded renderers).
/// </summary>
internal readonly record struct LitVariant(bool Textured = false, int ShadowTaps = 0, bool DepthOnly = false, bool CutOut = false);
