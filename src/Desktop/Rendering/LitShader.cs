using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The scene's shader: a directional light plus ambient light and a haze with distance, drawn instanced. Each
/// instance's colour rides in the unused bottom row of its transform and its glow and lighting beside it, so one draw
/// call covers every renderer of a shape whatever its colour and glow. One is compiled per surface pattern, so plain shapes pay nothing for the patterns.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The light is worked out once per vertex and blended across each triangle: exact on the flat faces of floors,
    // walls and boxes, and on the small round shapes of the characters no different to the eye from a light worked
    // out per pixel, which on a software renderer is the dearest part of the frame. Patterned surfaces also need
    // their world position in the fragment shader; plain ones do without, as every value handed from the vertex to
    // the fragment shader costs on a software renderer.
    private const string PatternedHead = """
        #version 330
        #define PATTERNED
        """;

    private const string PlainHead = """
        #version 330
        """;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceSurface;
        uniform mat4 mvp;
        uniform float fogStart;
        uniform float fogScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 fragTint;
        out float fragHaze;
        out vec4 fragLight;
        flat out vec4 fragSurface;
        #ifdef PATTERNED
        out vec3 fragWorld;
        #endif
        void main()
        {
            fragSurface = instanceSurface;
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // Without shear the inverse transpose is the matrix divided by each axis's squared stretch, which is far
            // cheaper per vertex than inverting it.
            mat3 r = mat3(m);
            vec3 n = normalize(r * (vertexNormal / vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]))));
            vec4 world = m * vec4(vertexPosition, 1.0);
            #ifdef PATTERNED
            fragWorld = world.xyz;
            #endif
            // Light from the sky side a little brighter than from the ground, so faces turned away keep their shape;
            // how far the face looks up rides beside it for the patterns.
            fragLight = vec4(ambientColor * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDirection), 0.0), n.y);
            gl_Position = mvp * world;
            // The haze grows with the distance in front of a perspective camera, which is affine over a triangle, so the
            // unclamped amount interpolates exactly and the fragment shader only clamps it.
            fragHaze = (gl_Position.w - fogStart) * fogScale;
        }
        """;

    private const string FragmentHead = """
        in vec4 fragTint;
        in float fragHaze;
        in vec4 fragLight;
        flat in vec4 fragSurface;
        #ifdef PATTERNED
        in vec3 fragWorld;
        #endif
        uniform vec4 fogColor;
        out vec4 finalColor;
        """;

    private const string PlainSurface = """
        vec3 surface(float up) { return fragTint.rgb; }
        """;

    // The patterns use no sine: on a software renderer each one costs tens of instructions for every pixel of a floor
    // that fills most of the window. A smoothed triangle wave and a fraction-only hash look the same for a fraction.
    private const string PatternHelpers = """
        // A soft wave between -1 and 1 with a period of 1.
        float wave(float x)
        {
            float t = abs(fract(x) - 0.5) * 2.0;
            return t * t * (6.0 - 4.0 * t) - 1.0;
        }
        // A value between 0 and 1 that looks random from one whole-numbered cell to the next.
        float cellHash(vec2 cell)
        {
            vec3 p = fract(vec3(cell.xyx) * 0.1031);
            p += dot(p, p.yzx + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        """;

    // Two slow waves across each other give soft patches with no repeat in sight; square tiles two units a side
    // (a map cell) a shade apart give the ground scale.
    private const string GroundSurface = """
        vec3 surface(float up)
        {
            // The sides of the slabs, seen at a gap or the map's edge, are earth.
            if (abs(up) < 0.5)
                return fragTint.rgb * vec3(0.62, 0.5, 0.42);
            vec2 p = fragWorld.xz;
            float patches = wave(p.x * 0.045 + p.y * 0.021) * wave(p.y * 0.043 - p.x * 0.017);
            float tile = fract((floor(p.x * 0.5) + floor(p.y * 0.5)) * 0.5) * 2.0;
            float shade = 1.0 + 0.08 * patches - 0.03 * tile;
            return fragTint.rgb * shade + vec3(0.03, 0.025, -0.01) * patches;
        }
        """;

    // Courses 0.75 high of blocks 1.5 long, every other course shifted half a block; tops are laid as square slabs.
    // Each block takes its own shade from a hash of its place, and the joints between blocks are dark.
    private const string StoneSurface = """
        vec3 surface(float up)
        {
            bool top = abs(up) > 0.5;
            vec2 p = top ? fragWorld.xz / vec2(1.5, 1.5) : vec2((fragWorld.x + fragWorld.z) / 1.5, fragWorld.y / 0.75);
            float row = floor(p.y);
            p.x += top ? 0.0 : row * 0.5;
            vec2 block = floor(p);
            vec2 f = fract(p);
            vec2 edge = min(f, 1.0 - f) * (top ? vec2(1.5, 1.5) : vec2(1.5, 0.75));
            float joint = step(top ? 0.03 : 0.045, min(edge.x, edge.y));
            return fragTint.rgb * mix(top ? 0.72 : 0.6, 0.88 + 0.22 * cellHash(block), joint);
        }
        """;

    private const string LiquidSurface = """
        vec3 surface(float up)
        {
            vec2 p = fragWorld.xz;
            float w = wave(p.x * 0.17 + p.y * 0.07) * wave(p.y * 0.15 - p.x * 0.05);
            return fragTint.rgb * (0.6 + 0.55 * w * w);
        }
        """;

    private const string FragmentMain = """
        void main()
        {
            vec3 base = surface(fragLight.a);
            vec3 lit = base * fragLight.rgb + fragSurface.rgb;
            vec3 color = mix(lit, base, fragSurface.a);
            float haze = clamp(fragHaze, 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(color, fogColor.rgb, haze), fragTint.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogStart;
    private readonly int _fogScale;
    private Raylib_cs.Material _material;

    /// <summary>Compiles the shader for surfaces of <paramref name="pattern"/> and makes the material that draws with it.</summary>
    public LitShader(SurfacePattern pattern = SurfacePattern.None)
    {
        var surface = pattern switch
        {
            SurfacePattern.Ground => GroundSurface,
            SurfacePattern.Stone => StoneSurface,
            SurfacePattern.Liquid => LiquidSurface,
            _ => PlainSurface,
        };
        var head = pattern == SurfacePattern.None ? PlainHead : PatternedHead;
        var helpers = pattern == SurfacePattern.None ? "" : PatternHelpers;
        var shader = Raylib.LoadShaderFromMemory(head + "\n" + VertexSource, head + "\n" + FragmentHead + "\n" + helpers + "\n" + surface + "\n" + FragmentMain);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"LitShader: the lighting shader for {pattern} surfaces did not compile (see the graphics driver's messages above); OpenGL 3.3 is needed.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        SurfaceLocation = Raylib.GetShaderLocationAttrib(shader, "instanceSurface");
        if (SurfaceLocation < 0)
            throw new InvalidOperationException($"LitShader: the lighting shader for {pattern} surfaces has no per-instance surface input.");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogScale = Raylib.GetShaderLocation(shader, "fogScale");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Where the shader takes each instance's glow and lighting (a vec4 beside its transform).</summary>
    public int SurfaceLocation { get; }

    /// <summary>The material to draw instanced meshes with.</summary>
    public Raylib_cs.Material Material => _material;

    /// <summary>Sets the light for the frame: the direction it travels, its colour and the ambient colour, both with their strength applied.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var d = Vector3.Normalize(direction);
        Raylib.SetShaderValue(_material.Shader, _lightDirection, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the haze for the frame: its colour with the most it covers as alpha, and where it begins and is thickest.</summary>
    public void SetFog(Vector4 color, float start, float end)
    {
        Raylib.SetShaderValue(_material.Shader, _fogColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_material.Shader, _fogStart, start, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_material.Shader, _fogScale, 1f / MathF.Max(end - start, 1e-3f), ShaderUniformDataType.Float);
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
