using System.Numerics;
using Raylib_cs;
using Slime.Engine;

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

    // Without a scene light, light falls from above, a little from the left and from behind a camera that looks
    // along +Z.
    private static readonly Lighting DefaultLighting = new(
        Vector3.Normalize(new Vector3(-0.45f, 1f, -0.55f)),
        new Vector3(0.72f, 0.70f, 0.64f),
        new Vector3(0.42f, 0.46f, 0.54f),
        new Vector3(0.30f, 0.27f, 0.25f));

    private readonly int _viewPositionLocation;
    private Lighting? _lighting;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        SetLight(null);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>A material drawing with this shader; its diffuse colour is set per primitive.</summary>
    public Material Material { get; }

    public unsafe void SetColor(Raylib_cs.Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Lights with the scene's light, or the default one; the uniforms change only when the light does.</summary>
    public void SetLight(SceneLight? light)
    {
        var lighting = light is null
            ? DefaultLighting
            : new Lighting(light.TowardLight, Rgb(light.Color), Rgb(light.SkyAmbient), Rgb(light.GroundAmbient));
        if (lighting == _lighting)
            return;
        _lighting = lighting;
        SetVector("lightDirection", WorldSpace.ToRaylib(lighting.TowardLight));
        SetVector("lightColor", lighting.Color);
        SetVector("skyAmbient", lighting.SkyAmbient);
        SetVector("groundAmbient", lighting.GroundAmbient);
    }

    public void SetViewPosition(Vector3 raylibPosition) =>
        Raylib.SetShaderValue(Shader, _viewPositionLocation, raylibPosition, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material owns the shader: unloading it unloads both.
        Raylib.UnloadMaterial(Material);
    }

    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Slime.Engine.Color color) => new(color.R, color.G, color.B);

    private readonly record struct Lighting(Vector3 TowardLight, Vector3 Color, Vector3 SkyAmbient, Vector3 GroundAmbient);
}
