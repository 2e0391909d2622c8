using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// One directional light plus a sky/ground ambient, lit per pixel from the mesh normals. Base colour comes from
/// the material, times the optional per-vertex tint. Unlit materials skip the lighting.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragTint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec4 colDiffuse;
        uniform vec3 towardLight;
        uniform int unlit;
        uniform float vignette;
        uniform vec2 viewportSize;
        out vec4 finalColor;

        // Darker towards the corners and a touch lighter at the top; the middle of the screen keeps the colour.
        vec3 edgeShade(vec3 colour)
        {
            vec2 v = gl_FragCoord.xy / viewportSize * 2.0 - 1.0;
            float corner = smoothstep(0.4, 2.0, dot(v, v));
            float top = smoothstep(0.35, 1.0, v.y);
            colour = mix(colour, vec3(1.0), vignette * 0.3 * top);
            return colour * (1.0 - vignette * corner);
        }

        void main()
        {
            vec4 base = colDiffuse * fragTint;
            if (vignette > 0.0) { base.rgb = edgeShade(base.rgb); }
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, towardLight), 0.0);
            vec3 ambient = mix(vec3(0.38, 0.36, 0.40), vec3(0.55, 0.57, 0.62), n.y * 0.5 + 0.5);
            vec3 light = ambient + vec3(0.62, 0.60, 0.56) * sun;
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    /// <summary>Where the light comes from, in the game's world: above, behind the camera, a little to the left.</summary>
    public static readonly Vector3 TowardLightInWorld = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.45f));

    private readonly int _unlitLocation;
    private readonly int _vignetteLocation;
    private readonly int _viewportLocation;
    private Material _material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException(
                "Cannot compile the world shader: the graphics driver needs OpenGL 3.3. Update the driver or run with Mesa.");
        }

        _unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        _vignetteLocation = Raylib.GetShaderLocation(Shader, "vignette");
        _viewportLocation = Raylib.GetShaderLocation(Shader, "viewportSize");
        var towardLight = Raylib.GetShaderLocation(Shader, "towardLight");
        var drawSpace = new Vector3(-TowardLightInWorld.X, TowardLightInWorld.Y, TowardLightInWorld.Z);
        Raylib.SetShaderValue(Shader, towardLight, drawSpace, ShaderUniformDataType.Vec3);

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The one raylib material every mesh is drawn with, set to this slot's colour and lighting.</summary>
    public Material Prepare(Raylib_cs.Color color, bool unlit, float vignette = 0f)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(Shader, _unlitLocation, unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _vignetteLocation, vignette, ShaderUniformDataType.Float);
        return _material;
    }

    /// <summary>The size of what is being drawn into, which the screen-edge shading is measured against.</summary>
    public void SetViewport(int width, int height) =>
        Raylib.SetShaderValue(Shader, _viewportLocation, new Vector2(Math.Max(width, 1), Math.Max(height, 1)), ShaderUniformDataType.Vec2);

    /// <summary>Frees the shader and the material's map list; raylib's default texture stays.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
