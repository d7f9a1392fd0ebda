
namespace Desktop;

/// <summary>
/// The OpenGL renderbuffer calls raylib does not expose, for a depth buffer that also holds a stencil (raylib's own
/// offscreen depth has none, and the silhouettes need one). Taken from the system's GL library; where one is missing,
/// <see cref="IsAvailable"/> is false and the world is drawn straight into the window.
/// </summary>
internal static unsafe class GlRenderbuffer
{
    private const int Renderbuffer = 0x8D41;
    private const int Depth24Stencil8 = 0x88F0;

    private static readonly delegate* unmanaged<int, uint*, void> s_gen;
    private static readonly delegate* unmanaged<int, uint, void> s_bind;
    private static readonly delegate* unmanaged<int, int, int, int, void> s_storage;
    private static readonly delegate* unmanaged<int, uint*, void> s_delete;

    static GlRenderbuffer()
    {
        if (!GlLibrary.TryLoad(out var library))
            return;
        s_gen = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export(library, "glGenRenderbuffers");
        s_bind = (delegate* unmanaged<int, uint, void>)GlLibrary.Export(library, "glBindRenderbuffer");
        s_storage = (delegate* unmanaged<int, int, int, int, void>)GlLibrary.Export(library, "glRenderbufferStorage");
        s_delete = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export(library, "glDeleteRenderbuffers");
        IsAvailable = s_gen != null && s_bind != null && s_storage != null && s_delete != null;
    }

    /// <summary>True when depth-and-stencil buffers can be made.</summary>
    public static bool IsAvailable { get; }

    /// <summary>A new buffer of 24-bit depth and 8-bit stencil of this size; 0 when none could be made.</summary>
    public static uint CreateDepthStencil(int width, int height)
    {
        if (!IsAvailable)
            return 0;
        uint id = 0;
        s_gen(1, &id);
        if (id == 0)
            return 0;
        s_bind(Renderbuffer, id);
        s_storage(Renderbuffer, Depth24Stencil8, width, height);
        s_bind(Renderbuffer, 0);
        return id;
    }

    /// <summary>Frees a buffer made by <see cref="CreateDepthStencil"/>.</summary>
    public static void Delete(uint id)
    {
        if (id != 0 && IsAvailable)
            s_delete(1, &id);
    }
}
