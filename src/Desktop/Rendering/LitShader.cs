using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The scene's one shader: a directional light plus ambient light, drawn instanced. Each instance's colour
/// rides in the unused bottom row of its transform, so one draw call covers every renderer of a shape
/// whatever its colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // Without shear the inverse transpose is the matrix divided by each axis's squared stretch, which is far
            // cheaper per vertex than inverting it; the fragment shader normalises the result.
            mat3 r = mat3(m);
            fragNormal = r * (vertexNormal / vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])));
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            // Light from the sky side a little brighter than from the ground, so faces turned away keep their shape.
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 lit = fragTint.rgb * (ambient + lightColor * direct) + emission;
            finalColor = vec4(mix(lit, fragTint.rgb, unlit), fragTint.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _emission;
    private readonly int _unlit;
    private Material _material;

    /// <summary>Compiles the shader and makes the material that draws with it.</summary>
    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("LitShader: the lighting shader did not compile (see the graphics driver's messages above); OpenGL 3.3 is needed.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The material to draw instanced meshes with.</summary>
    public Material Material => _material;

    /// <summary>Sets the light for the frame: the direction it travels, its colour and the ambient colour, both with their strength applied.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var d = Vector3.Normalize(direction);
        Raylib.SetShaderValue(_material.Shader, _lightDirection, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the glow and the unlit flag of the next draw.</summary>
    public void SetSurface(Vector3 emission, bool unlit)
    {
        Raylib.SetShaderValue(_material.Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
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
