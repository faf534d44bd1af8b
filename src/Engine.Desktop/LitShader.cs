using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One directional light per pixel, ambient fill, and linear distance fog, in GLSL 330 so Mesa's
/// software renderer runs it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lighting is per pixel; the fog factor is per vertex, which is exact enough for linear fog and
    // saves the software rasteriser a square root per pixel.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        out vec3 fragNormal;
        out float fogAmount;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            float span = max(fogRange.y - fogRange.x, 1e-4);
            fogAmount = fogEnabled != 0 ? clamp((length(world - viewPosition) - fogRange.x) / span, 0.0, 1.0) : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instanced variant takes each copy's model matrix as a vertex attribute; raylib then sends
    // view × projection alone as mvp.
    const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        out vec3 fragNormal;
        out float fogAmount;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            float span = max(fogRange.y - fogRange.x, 1e-4);
            fogAmount = fogEnabled != 0 ? clamp((length(world.xyz - viewPosition) - fogRange.x) / span, 0.0, 1.0) : 0.0;
            gl_Position = mvp * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in float fogAmount;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 color = colDiffuse.rgb;
            if (unlit == 0)
            {
                float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
                color *= ambientColor + lightColor * diffuse;
            }
            finalColor = vec4(mix(color, fogColor, fogAmount), colDiffuse.a);
        }
        """;

    readonly int lightDirectionLoc, lightColorLoc, ambientLoc, viewPositionLoc, fogColorLoc, fogRangeLoc, fogEnabledLoc, unlitLoc;

    public LitShader(bool instanced)
    {
        Instanced = instanced;
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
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
            // raylib 5.5 binds the per-instance matrix attribute at the model-matrix location.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
                ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
                : Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Raylib.GetShaderLocation(Shader, "matNormal");
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        }
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool Instanced { get; }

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
