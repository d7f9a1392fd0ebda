using Raylib_cs;

namespace Desktop;

/// <summary>
/// An offscreen picture the 3D world is drawn into at less than the window's resolution, with a depth buffer that
/// holds a stencil for the silhouettes, then stretched over the whole window with a bilinear filter, which also
/// softens its edges. Made again only when the size it is asked for changes.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private uint _framebuffer;
    private uint _depthStencil;
    private Texture2D _color;
    private bool _failed;
    private System.Numerics.Matrix4x4 _windowView;

    /// <summary>The picture's width in pixels (0 before the first use).</summary>
    public int Width => _color.Width;

    /// <summary>The picture's height in pixels (0 before the first use).</summary>
    public int Height => _color.Height;

    /// <summary>
    /// Sends drawing to a picture of this size, made or remade as needed; false (drawing still goes to the window)
    /// when the driver cannot make one.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_failed)
            return false;
        if (_framebuffer == 0 || width != _color.Width || height != _color.Height)
        {
            Free();
            if (!Make(width, height))
            {
                _failed = true;
                Free();
                Engine.Log.Warning("Rendering: no offscreen picture with a stencil could be made; the world is drawn at the window's full resolution.");
                return false;
            }
        }
        // Drawing into a picture starts from a plain view; the window's own (which may scale for a high-DPI screen)
        // is put back at the end, so the interface drawn after it lands where it always did.
        _windowView = Rlgl.GetMatrixModelview();
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = _color, Depth = default });
        return true;
    }

    /// <summary>Sends drawing back to the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Rlgl.SetMatrixModelView(_windowView);
    }

    /// <summary>Covers the window with the picture, replacing what it held (see-through parts of the world do not let the window show).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Offscreen pictures are stored bottom row first.
        var source = new Rectangle(0f, 0f, _color.Width, -_color.Height);
        Raylib.DrawTexturePro(_color, source, new Rectangle(0f, 0f, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the picture.</summary>
    public void Dispose() => Free();

    private unsafe bool Make(int width, int height)
    {
        _depthStencil = GlRenderbuffer.CreateDepthStencil(width, height);
        if (_depthStencil == 0)
            return false;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
            return false;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _color = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (texture == 0)
            return false;
        Raylib.SetTextureFilter(_color, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_color, TextureWrap.Clamp);
        Rlgl.FramebufferAttach(_framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        GlRenderbuffer.AttachDepthStencil(_framebuffer, _depthStencil);
        return Rlgl.FramebufferComplete(_framebuffer);
    }

    private void Free()
    {
        GlRenderbuffer.ReleaseFramebuffer(_framebuffer, _depthStencil);
        if (_color.Id != 0)
            Rlgl.UnloadTexture(_color.Id);
        _framebuffer = 0;
        _depthStencil = 0;
        _color = default;
    }
}
