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
    internal const string VertexSource = """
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
    internal const string InstancedVertexSource = """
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

    internal const string FragmentSource = """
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

    // What the program holds now: a uniform keeps its value between draws, so one is sent only when it changes.
    // NaN never equals itself, so every value goes out the first time.
    Vector3 sentLightDirection = new(float.NaN), sentLightColor = new(float.NaN), sentAmbient = new(float.NaN);
    Vector3 sentViewPosition = new(float.NaN), sentFogColor = new(float.NaN);
    Vector2 sentFogRange = new(float.NaN);
    int sentFog = -1, sentUnlit = -1;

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

    /// <summary>Uniform uploads so far: the renderer's figures and tests read it.</summary>
    public int Uploads { get; private set; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, Vector2 fogRange)
    {
        Send(lightDirectionLoc, lightDirection, ref sentLightDirection);
        Send(lightColorLoc, lightColor, ref sentLightColor);
        Send(ambientLoc, ambient, ref sentAmbient);
        Send(viewPositionLoc, viewPosition, ref sentViewPosition);
        Send(fogColorLoc, fogColor, ref sentFogColor);
        if (!fogRange.Equals(sentFogRange))
        {
            Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
            sentFogRange = fogRange;
            Uploads++;
        }
        Send(fogEnabledLoc, fog ? 1 : 0, ref sentFog);
    }

    public void SetUnlit(bool value) => Send(unlitLoc, value ? 1 : 0, ref sentUnlit);

    void Send(int location, Vector3 value, ref Vector3 sent)
    {
        if (value.Equals(sent))
            return;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        sent = value;
        Uploads++;
    }

    void Send(int location, int value, ref int sent)
    {
        if (value == sent)
            return;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
        sent = value;
        Uploads++;
    }

    public unsafe void SetColor(Engine.Color color) =>
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);

    public void Dispose()
    {
        // The material owns the shader once assigned; unloading it frees both.
        Raylib.UnloadMaterial(Material);
    }
}
