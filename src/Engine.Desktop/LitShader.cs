using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One directional light per pixel, ambient fill, and linear distance fog, in GLSL 330 so Mesa's
/// software renderer runs it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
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

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 base = colDiffuse.rgb;
            vec3 color = base;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -normalize(lightDirection);
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 toEye = normalize(viewPosition - fragPosition);
                float specular = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 32.0) * 0.15;
                color = base * (ambientColor + lightColor * diffuse) + lightColor * specular;
            }
            if (fogEnabled != 0)
            {
                float distance = length(fragPosition - viewPosition);
                float span = max(fogRange.y - fogRange.x, 1e-4);
                float fog = clamp((distance - fogRange.x) / span, 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    readonly int lightDirectionLoc, lightColorLoc, ambientLoc, viewPositionLoc, fogColorLoc, fogRangeLoc, fogEnabledLoc, unlitLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Shader.Id != 0 && Raylib.IsShaderValid(Shader);
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        fogEnabledLoc = Raylib.GetShaderLocation(Shader, "fogEnabled");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        }
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    /// <summary>False when the driver rejected the program; the renderer then keeps raylib's default shading.</summary>
    public bool IsValid { get; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, lightDirectionLoc, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, fogEnabledLoc, fog ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void SetUnlit(bool value) => Raylib.SetShaderValue(Shader, unlitLoc, value ? 1 : 0, ShaderUniformDataType.Int);

    public unsafe void SetColor(Engine.Color color) =>
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);

    public void Dispose()
    {
        // The material owns the shader once assigned; unloading it frees both.
        Raylib.UnloadMaterial(Material);
    }
}
