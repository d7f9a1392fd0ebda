using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws blob shadows: a flat disc whose darkness falls off from its centre to nothing at its rim, so the shadow has
/// a soft edge without a texture, and fades with the haze like the ground under it. Instanced, colour packed as in
/// <see cref="LitShader"/>, with the alpha as the shadow's strength.
/// </summary>
internal sealed unsafe class ShadowShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float fogStart;
        uniform float fogScale;
        out float fragRim;
        out float fragStrength;
        out float fragHaze;
        void main()
        {
            mat4 m = instanceTransform;
            fragStrength = m[3][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // The disc's centre is 0, its rim 1: interpolated over the fan it is the fraction of the way out.
            fragRim = length(vertexPosition.xz) * 2.0;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
            fragHaze = (gl_Position.w - fogStart) * fogScale;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in float fragRim;
        in float fragStrength;
        in float fragHaze;
        uniform vec4 fogColor;
        uniform vec3 shadowColor;
        out vec4 finalColor;
        void main()
        {
            float soft = 1.0 - fragRim * fragRim;
            float haze = clamp(fragHaze, 0.0, 1.0) * fogColor.a;
            finalColor = vec4(shadowColor, fragStrength * soft * (1.0 - haze));
        }
        """;

    private readonly int _fogColor;
    private readonly int _fogStart;
    private readonly int _fogScale;
    private readonly int _shadowColor;
    private Raylib_cs.Material _material;

    /// <summary>Compiles the shader and makes the material that draws with it.</summary>
    public ShadowShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("ShadowShader: the shadow shader did not compile (see the graphics driver's messages above); OpenGL 3.3 is needed.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogScale = Raylib.GetShaderLocation(shader, "fogScale");
        _shadowColor = Raylib.GetShaderLocation(shader, "shadowColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The material to draw the shadow discs with.</summary>
    public Raylib_cs.Material Material => _material;

    /// <summary>Sets the frame's haze (as <see cref="LitShader.SetFog"/>) and the colour shadows darken towards.</summary>
    public void SetFrame(Vector4 fog, float fogStart, float fogEnd, Vector3 shadowColor)
    {
        Raylib.SetShaderValue(_material.Shader, _fogColor, fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_material.Shader, _fogStart, fogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_material.Shader, _fogScale, 1f / MathF.Max(fogEnd - fogStart, 1e-3f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_material.Shader, _shadowColor, shadowColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Frees the shader.</summary>
    public void Dispose()
    {
        if (_material.Shader.Id == 0)
            return;
        Raylib.UnloadShader(_material.Shader);
        _material = default;
    }
}
