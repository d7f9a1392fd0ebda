using System.Numerics;

namespace Desktop;

/// <summary>
/// The instances of one mesh and surface pattern drawn in one call: transforms with their colours packed in, each with
/// its own glow and lighting.
/// </summary>
internal sealed class InstanceBatch
{
    private SceneInstance[] _instances = new SceneInstance[64];

    /// <summary>The shape drawn.</summary>
    public GpuMesh? Mesh { get; private set; }

    /// <summary>The pattern worked into the instances' colour, which picks the shader that draws them.</summary>
    public Engine.SurfacePattern Pattern { get; private set; }

    /// <summary>
    /// True when the instances are shapes that show through what hides them (the archers): where one of them is what the
    /// eye sees, the scene pass marks the stencil for the silhouettes.
    /// </summary>
    public bool Marks { get; private set; }

    /// <summary>The queued instances, packed.</summary>
    public ReadOnlySpan<SceneInstance> Instances => _instances.AsSpan(0, Count);

    /// <summary>Where the instances start in the frame's <see cref="InstanceUpload"/>, once gathered there.</summary>
    public int UploadedAt { get; set; }

    /// <summary>How many instances are queued.</summary>
    public int Count { get; private set; }

    /// <summary>Empties the batch and gives it a new shape and pattern.</summary>
    public void Reset(GpuMesh mesh, Engine.SurfacePattern pattern = Engine.SurfacePattern.None, bool marks = false)
    {
        Mesh = mesh;
        Pattern = pattern;
        Marks = marks;
        Count = 0;
    }

    /// <summary>Empties the batch, keeping its shape and pattern.</summary>
    public void Clear() => Count = 0;

    /// <summary>True when the batch draws this shape and pattern.</summary>
    public bool Matches(GpuMesh mesh, Engine.SurfacePattern pattern = Engine.SurfacePattern.None, bool marks = false) =>
        ReferenceEquals(Mesh, mesh) && Pattern == pattern && Marks == marks;

    /// <summary>Queues an instance.</summary>
    public void Add(in SceneInstance packed)
    {
        if (Count == _instances.Length)
            Array.Resize(ref _instances, _instances.Length * 2);
        _instances[Count++] = packed;
    }

    /// <summary>
    /// A world transform (row-vector convention) in raylib's column-vector layout, with the colour in its bottom row,
    /// which an affine transform leaves unused; the shader takes it out and puts (0, 0, 0, 1) back.
    /// </summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, Engine.Color color)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.r;
        m.M42 = color.g;
        m.M43 = color.b;
        m.M44 = color.a;
        return m;
    }
}
