using Raylib_cs;

namespace Desktop;

/// <summary>
/// The instances of many batches sent to the graphics driver in one buffer a frame, each batch then drawn from its
/// stretch of it. Drawing a batch through raylib makes, fills and frees a buffer of its own every call, which a
/// software renderer pays for dearly at the scene's sixty-odd opaque batches a frame. One upload serves each pass in
/// turn: a buffer let go while draws that read it are still queued lives on until they are done.
/// </summary>
internal sealed unsafe class InstanceUpload : IDisposable
{
    private const int FloatType = 0x1406;
    private const int InstanceBytes = 80;
    private const int SurfaceOffset = 64;

    private SceneInstance[] _staging = new SceneInstance[1024];
    private uint _buffer;

    /// <summary>How many instances are gathered for the next upload.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets the instances gathered (the last upload stays for the draws already queued with it).</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds a batch's instances; returns where they start, to draw them by after <see cref="Upload"/>.</summary>
    public int Append(ReadOnlySpan<SceneInstance> instances)
    {
        var first = Count;
        if (first + instances.Length > _staging.Length)
            Array.Resize(ref _staging, Math.Max(_staging.Length * 2, first + instances.Length));
        instances.CopyTo(_staging.AsSpan(first));
        Count = first + instances.Length;
        return first;
    }

    /// <summary>Adds one instance; returns where it lies, to draw by after <see cref="Upload"/>.</summary>
    public int Append(in SceneInstance instance) => Append(new ReadOnlySpan<SceneInstance>(in instance));

    /// <summary>Sends what was gathered to the driver, in a fresh buffer so no draw still reading the last one waits.</summary>
    public void Upload()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        if (Count == 0)
            return;
        fixed (SceneInstance* p = _staging)
            _buffer = Rlgl.LoadVertexBuffer(p, Count * InstanceBytes, true);
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> from <paramref name="first"/> on, each with its own glow and lighting.</summary>
    public void Draw(GpuMesh mesh, LitShader shader, int first, int count)
    {
        if (count == 0 || _buffer == 0)
            return;
        var program = shader.Material.Shader;
        Rlgl.EnableShader(program.Id);
        // The model matrix is the identity: every instance carries its own world transform.
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var location = (uint)program.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, FloatType, false, InstanceBytes, first * InstanceBytes + (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(location + column, 1);
        }
        var surface = (uint)shader.SurfaceLocation;
        Rlgl.EnableVertexAttribute(surface);
        Rlgl.SetVertexAttribute(surface, 4, FloatType, false, InstanceBytes, first * InstanceBytes + SurfaceOffset);
        Rlgl.SetVertexAttributeDivisor(surface, 1);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    /// <summary>Frees the buffer.</summary>
    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
