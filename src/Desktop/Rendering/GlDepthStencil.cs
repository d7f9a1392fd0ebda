using Engine;

namespace Desktop;

/// <summary>
/// The few depth and stencil switches of OpenGL that raylib does not expose, taken from the system's GL library
/// (they are part of GL since its first version, so every driver exports them). Where the library or a function is
/// missing, <see cref="IsAvailable"/> is false and the callers leave their pass out.
/// </summary>
internal static unsafe class GlDepthStencil
{
    public const int LessOrEqual = 0x0203;
    public const int Greater = 0x0204;
    public const int NotEqual = 0x0205;
    public const int Always = 0x0207;
    public const int Keep = 0x1E00;
    public const int Replace = 0x1E01;
    public const int StencilTest = 0x0B90;
    public const int StencilBufferBit = 0x00000400;

    private static readonly delegate* unmanaged<int, void> s_depthFunc;
    private static readonly delegate* unmanaged<int, int, uint, void> s_stencilFunc;
    private static readonly delegate* unmanaged<int, int, int, void> s_stencilOp;
    private static readonly delegate* unmanaged<byte, byte, byte, byte, void> s_colorMask;
    private static readonly delegate* unmanaged<int, void> s_enable;
    private static readonly delegate* unmanaged<int, void> s_disable;
    private static readonly delegate* unmanaged<int, void> s_clearStencil;
    private static readonly delegate* unmanaged<uint, void> s_clear;

    static GlDepthStencil()
    {
        if (!GlLibrary.TryLoad(out var library))
        {
            Log.Warning("Rendering: the system's OpenGL library was not found; archers hidden behind walls show no silhouette.");
            return;
        }
        s_depthFunc = (delegate* unmanaged<int, void>)GlLibrary.Export(library, "glDepthFunc");
        s_stencilFunc = (delegate* unmanaged<int, int, uint, void>)GlLibrary.Export(library, "glStencilFunc");
        s_stencilOp = (delegate* unmanaged<int, int, int, void>)GlLibrary.Export(library, "glStencilOp");
        s_colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)GlLibrary.Export(library, "glColorMask");
        s_enable = (delegate* unmanaged<int, void>)GlLibrary.Export(library, "glEnable");
        s_disable = (delegate* unmanaged<int, void>)GlLibrary.Export(library, "glDisable");
        s_clearStencil = (delegate* unmanaged<int, void>)GlLibrary.Export(library, "glClearStencil");
        s_clear = (delegate* unmanaged<uint, void>)GlLibrary.Export(library, "glClear");
        IsAvailable = s_depthFunc != null && s_stencilFunc != null && s_stencilOp != null && s_colorMask != null
            && s_enable != null && s_disable != null && s_clearStencil != null && s_clear != null;
        if (!IsAvailable)
            Log.Warning("Rendering: the OpenGL library lacks a depth or stencil function; archers hidden behind walls show no silhouette.");
    }

    /// <summary>True when every switch below can be used.</summary>
    public static bool IsAvailable { get; }

    /// <summary>Which depth comparison lets a fragment through.</summary>
    public static void DepthFunc(int func) => s_depthFunc(func);

    /// <summary>Which stencil comparison against <paramref name="reference"/> lets a fragment through.</summary>
    public static void StencilFunc(int func, int reference) => s_stencilFunc(func, reference, 0xFF);

    /// <summary>What the stencil becomes when the stencil test fails, the depth test fails, or both pass.</summary>
    public static void StencilOp(int stencilFails, int depthFails, int bothPass) => s_stencilOp(stencilFails, depthFails, bothPass);

    /// <summary>Whether colour is written at all.</summary>
    public static void ColorWrites(bool on)
    {
        var b = on ? (byte)1 : (byte)0;
        s_colorMask(b, b, b, b);
    }

    /// <summary>Turns the stencil test on (cleared to 0 first when <paramref name="clear"/> is set), or off.</summary>
    public static void Stencil(bool on, bool clear)
    {
        if (!on)
        {
            s_disable(StencilTest);
            return;
        }
        s_enable(StencilTest);
        if (!clear)
            return;
        s_clearStencil(0);
        s_clear(StencilBufferBit);
    }
}
