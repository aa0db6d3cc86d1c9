using System.Numerics;
using Raylib_cs;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Our toy look: one directional light with a soft wrap, sky and ground ambient, a small glossy highlight and a
/// faint rim, so plain primitives read as solid painted toys. Positions and directions are in Raylib space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 toView = normalize(viewPosition - fragPosition);
            float wrapped = max((dot(normal, lightDirection) + 0.25) / 1.25, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            vec3 halfway = normalize(lightDirection + toView);
            float highlight = pow(max(dot(normal, halfway), 0.0), 60.0) * 0.45;
            float rim = pow(1.0 - max(dot(normal, toView), 0.0), 3.0) * 0.12;
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * wrapped) + lightColor * highlight + vec3(rim);
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    // Light falls from above, a little from the left and from behind a camera that looks along +Z.
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.55f));

    private readonly int _viewPositionLocation;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        SetVector("lightDirection", WorldSpace.ToRaylib(TowardLight));
        SetVector("lightColor", new Vector3(0.72f, 0.70f, 0.64f));
        SetVector("skyAmbient", new Vector3(0.42f, 0.46f, 0.54f));
        SetVector("groundAmbient", new Vector3(0.30f, 0.27f, 0.25f));
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>A material drawing with this shader; its diffuse colour is set per primitive.</summary>
    public Material Material { get; }

    public unsafe void SetColor(Raylib_cs.Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void SetViewPosition(Vector3 raylibPosition) =>
        Raylib.SetShaderValue(Shader, _viewPositionLocation, raylibPosition, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material owns the shader: unloading it unloads both.
        Raylib.UnloadMaterial(Material);
    }

    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
