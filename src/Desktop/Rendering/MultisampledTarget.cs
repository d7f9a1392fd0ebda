using Raylib_cs;

namespace Desktop;

/// <summary>
/// An offscreen multisampled picture the 3D world is drawn into at the window's full resolution, with a depth buffer
/// that holds a stencil for the silhouettes, then resolved straight into the window. The window itself is not
/// multisampled: the world's edges are what anti-aliasing is for, and the interface drawn over it (text and icons
/// filtered from textures) would pay four samples a pixel, and a resolve at every buffer swap, for nothing. Made again
/// only when the size it is asked for changes.
/// </summary>
internal sealed class MultisampledTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;

    private readonly int _samples;
    private uint _framebuffer;
    private uint _color;
    private uint _depthStencil;
    private int _width;
    private int _height;
    private bool _failed;
    private System.Numerics.Matrix4x4 _windowView;

    /// <summary>A target taking <paramref name="samples"/> samples a pixel (at least 2).</summary>
    public MultisampledTarget(int samples)
    {
        if (samples < 2)
            throw new ArgumentOutOfRangeException(nameof(samples), samples, "a multisampled picture takes at least 2 samples a pixel");
        _samples = samples;
    }

    /// <summary>
    /// Sends drawing to a picture of this size, made or remade as needed; false (drawing still goes to the window)
    /// when the driver cannot make one.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_failed)
            return false;
        if (_framebuffer == 0 || width != _width || height != _height)
        {
            Free();
            if (!Make(width, height))
            {
                _failed = true;
                Free();
                Engine.Log.Warning("Rendering: no multisampled offscreen picture could be made; the world is drawn without anti-aliasing.");
                return false;
            }
        }
        // As for the scaled picture: drawing starts from a plain view and the window's own is put back at the end.
        _windowView = Rlgl.GetMatrixModelview();
        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = _framebuffer,
            Texture = new Texture2D { Width = width, Height = height },
            Depth = default,
        });
        return true;
    }

    /// <summary>Sends drawing back to the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Rlgl.SetMatrixModelView(_windowView);
    }

    /// <summary>Resolves the picture into the window, replacing what it held; the window must be the picture's size.</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        GlRenderbuffer.CopyColor(_width, _height);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Frees the picture.</summary>
    public void Dispose() => Free();

    private bool Make(int width, int height)
    {
        _width = width;
        _height = height;
        _color = GlRenderbuffer.CreateMultisampled(width, height, _samples, depthStencil: false);
        _depthStencil = GlRenderbuffer.CreateMultisampled(width, height, _samples, depthStencil: true);
        if (_color == 0 || _depthStencil == 0)
            return false;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
            return false;
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        GlRenderbuffer.AttachDepthStencil(_framebuffer, _depthStencil);
        return Rlgl.FramebufferComplete(_framebuffer);
    }

    private void Free()
    {
        GlRenderbuffer.ReleaseFramebuffer(_framebuffer, _depthStencil);
        GlRenderbuffer.Delete(_color);
        _framebuffer = 0;
        _color = 0;
        _depthStencil = 0;
        _width = 0;
        _height = 0;
    }
}
