using Raylib_cs;

namespace Desktop;

/// <summary>
/// The OpenGL renderbuffer calls raylib does not expose, for a depth buffer that also holds a stencil (raylib's own
/// offscreen depth has none, and the silhouettes need one) and for multisampled buffers with the copy that resolves them. Taken from the system's GL
/// library; where one is missing, <see cref="IsAvailable"/> (or <see cref="CanMultisample"/>) is false and the world
/// is drawn straight into the window.
/// </summary>
internal static unsafe class GlRenderbuffer
{
    private const int Renderbuffer = 0x8D41;
    private const int Depth24Stencil8 = 0x88F0;
    private const int Rgba8 = 0x8058;

    private static readonly delegate* unmanaged<int, uint*, void> s_gen;
    private static readonly delegate* unmanaged<int, uint, void> s_bind;
    private static readonly delegate* unmanaged<int, int, int, int, void> s_storage;
    private static readonly delegate* unmanaged<int, uint*, void> s_delete;
    private static readonly delegate* unmanaged<int, int, int, int, int, void> s_storageMultisample;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> s_blit;

    static GlRenderbuffer()
    {
        if (!GlLibrary.TryLoad(out var library))
            return;
        s_gen = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export(library, "glGenRenderbuffers");
        s_bind = (delegate* unmanaged<int, uint, void>)GlLibrary.Export(library, "glBindRenderbuffer");
        s_storage = (delegate* unmanaged<int, int, int, int, void>)GlLibrary.Export(library, "glRenderbufferStorage");
        s_delete = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export(library, "glDeleteRenderbuffers");
        s_storageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)GlLibrary.Export(library, "glRenderbufferStorageMultisample");
        IsAvailable = s_gen != null && s_bind != null && s_storage != null && s_delete != null;
        s_blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlLibrary.Export(library, "glBlitFramebuffer");
        CanMultisample = IsAvailable && s_storageMultisample != null && s_blit != null;
    }

    /// <summary>True when multisampled buffers can be made too.</summary>
    public static bool CanMultisample { get; }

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

    /// <summary>
    /// A new multisampled buffer of this size with <paramref name="samples"/> samples a pixel, of colour or of depth and
    /// stencil; 0 when none could be made.
    /// </summary>
    public static uint CreateMultisampled(int width, int height, int samples, bool depthStencil)
    {
        if (!CanMultisample)
            return 0;
        uint id = 0;
        s_gen(1, &id);
        if (id == 0)
            return 0;
        s_bind(Renderbuffer, id);
        s_storageMultisample(Renderbuffer, samples, depthStencil ? Depth24Stencil8 : Rgba8, width, height);
        s_bind(Renderbuffer, 0);
        return id;
    }

    /// <summary>
    /// Copies the colour of the bound read framebuffer's <paramref name="width"/> by <paramref name="height"/> pixels to the
    /// same place in the bound draw framebuffer, resolving its samples; only when <see cref="CanMultisample"/>.
    /// </summary>
    public static void CopyColor(int width, int height)
    {
        const uint ColorBufferBit = 0x4000;
        const int Nearest = 0x2600;
        s_blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
    }

    /// <summary>Attaches one buffer of depth and stencil to both of a framebuffer's attachment points.</summary>
    public static void AttachDepthStencil(uint framebuffer, uint depthStencil)
    {
        Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
    }

    /// <summary>
    /// Frees an offscreen framebuffer and its depth and stencil buffer: unloading the framebuffer frees its depth
    /// attachment with it, and a buffer that never got its framebuffer is freed alone. The colour is the caller's.
    /// </summary>
    public static void ReleaseFramebuffer(uint framebuffer, uint depthStencil)
    {
        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        else
            Delete(depthStencil);
    }

    /// <summary>Frees a buffer made here.</summary>
    public static void Delete(uint id)
    {
        if (id != 0 && IsAvailable)
            s_delete(1, &id);
    }
}
