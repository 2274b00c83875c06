using System.Numerics;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Our one shader for the world: instanced meshes lit by a directional light plus ambient (worked out at the corners:
/// the faces are flat), with linear distance fog worked out per pixel, and an unlit switch for particles and shadows. A surface's colour is its texture (white without one) times its
/// vertex colour times the instance's colour, which arrives in each instance matrix's bottom row.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // What both vertex shaders share: the light worked out at the corners. The faces are flat, so it is the same all
    // over each one and the pixels need not work it out again (the software rasteriser's time goes mostly to pixels).
    // The fog is worked out per pixel: a long stretch of road is one face, and its near end must stay clear.
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void Light(vec3 world, vec3 normal)
        {
            vec3 n = normalize(normal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // A little more ambient from the sky than from the ground keeps unlit sides readable.
            fragLight = ambientColor * (0.8 + 0.2 * n.y) + lightColor * diffuse;
            fragPosition = world;
        }

        """;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;

        """ + Lighting + """
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vertexColor * vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            fragTexCoord = vertexTexCoord;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            Light(world.xyz, mat3(model) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The same for a mesh drawn once with its model matrix (raylib's own way), for comparing against.</summary>
    private const string PlacedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;

        """ + Lighting + """
        void main()
        {
            fragColor = vertexColor * colDiffuse;
            fragTexCoord = vertexTexCoord;
            Light((matModel * vec4(vertexPosition, 1.0)).xyz, mat3(matModel) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * fragColor;
            vec3 color = mix(surface.rgb * fragLight, surface.rgb, unlit);
            float distance = length(fragPosition - viewPosition);
            float fog = fogParams.z * clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), surface.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _view, _fogColor, _fogParams, _unlit;

    /// <summary>The instanced shader of the world, or with <paramref name="instanced"/> false the one-mesh-at-a-time one.</summary>
    public LitShader(bool instanced = true)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? VertexSource : PlacedVertexSource, FragmentSource);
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
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        MvpLocation = Raylib.GetShaderLocation(Shader, "mvp");
        TextureLocation = Raylib.GetShaderLocation(Shader, "texture0");
        InstanceLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        unsafe { _white = Material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
    }

    private readonly Texture2D _white;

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

    /// <summary>Sets the light, view and fog for a frame; vectors in raylib's space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector3 fogParams)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose()
    {
        // The material's maps are raylib's defaults; unloading the shader is enough.
        Raylib.UnloadShader(Shader);
    }
}
