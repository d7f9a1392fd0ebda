using System.Numerics;

namespace Engine;

/// <summary>A view of the scene from its object's transform, looking along +z: orthographic or perspective.</summary>
[DisallowMultiple]
public sealed class Camera : Behaviour, IRenderSlot
{
    /// <summary>The tag that marks the camera <see cref="main"/> prefers.</summary>
    public const string MainCameraTag = "MainCamera";

    private int _renderSlot = -1;
    [Serialized] private float _orthographicSize = 5f;
    [Serialized] private float _fieldOfView = 60f;
    [Serialized] private float _nearClipPlane = 0.3f;
    [Serialized] private float _farClipPlane = 1000f;
    [Serialized] private float _fogStart = 20f;
    [Serialized] private float _fogEnd = 80f;

    /// <summary>True for a parallel projection sized by <see cref="orthographicSize"/>, false for a perspective one.</summary>
    public bool orthographic;

    /// <summary>What the host clears the window to before drawing the scene.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Colour of the haze far things fade into; its alpha is the most they fade (clear: no haze).</summary>
    public Color fogColor = Color.clear;

    /// <summary>Distance in front of the camera where the haze begins; 0 or more.</summary>
    public float fogStart
    {
        get => _fogStart;
        set => _fogStart = RenderChecks.NotNegative(value, this, nameof(fogStart));
    }

    /// <summary>Distance in front of the camera where the haze is at its thickest; 0 or more (the host treats one nearer than <see cref="fogStart"/> as a sudden wall of haze there).</summary>
    public float fogEnd
    {
        get => _fogEnd;
        set => _fogEnd = RenderChecks.NotNegative(value, this, nameof(fogEnd));
    }

    /// <summary>Half the view's height in world units, for an orthographic camera; above 0.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = RenderChecks.Positive(value, this, nameof(orthographicSize));
    }

    /// <summary>Vertical view angle in degrees for a perspective camera, between 1 and 179.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = RenderChecks.InRange(value, 1f, 179f, this, nameof(fieldOfView));
    }

    /// <summary>Distance of the near clipping plane, above 0 and below the far one.</summary>
    public float nearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = RenderChecks.InRange(RenderChecks.Positive(value, this, nameof(nearClipPlane)), 0f, _farClipPlane, this, nameof(nearClipPlane));
    }

    /// <summary>Distance of the far clipping plane, beyond the near one.</summary>
    public float farClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = RenderChecks.InRange(value, _nearClipPlane, float.MaxValue, this, nameof(farClipPlane));
    }

    /// <summary>Width over height of the window the camera's world is shown in.</summary>
    public float aspect => gameObject.World is { } world ? (float)world.Screen.width / world.Screen.height : 1080f / 1920f;

    /// <summary>The enabled camera tagged "MainCamera" in the current world (the earliest made), else the earliest enabled camera, else null.</summary>
    public static Camera? main => World.CurrentOrNull is { } world ? FindMain(RenderScene.Of(world).Cameras) : null;

    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    /// <summary>A world point in window pixels (x right, y down like the pointer) with z its depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var (width, height) = WindowSize();
        return CameraProjection.WorldToWindow(this, position, width, height);
    }

    /// <summary>A world point in canvas units (the window's canvas, origin bottom left, y up) with z its depth in front of the camera.</summary>
    public Vector3 WorldToCanvasPoint(Vector3 position)
    {
        var (width, height) = WindowSize();
        var window = CameraProjection.WorldToWindow(this, position, width, height);
        var fit = gameObject.World is { } world ? world.Screen.fit : CanvasFit.For(width, height);
        var canvas = fit.WindowToCanvas(new Vector2(window.X, window.Y));
        return new Vector3(canvas, window.Z);
    }

    // Outside a world the camera is drawn for the reference portrait screen, as aspect assumes.
    private (int width, int height) WindowSize() =>
        gameObject.World is { } world ? (world.Screen.width, world.Screen.height) : (1080, 1920);

    internal override void EngineEnable() => RenderScene.Of(this).Cameras.Add(this);

    internal override void EngineDisable() => RenderScene.Of(this).Cameras.Remove(this);

    private static Camera? FindMain(RenderList<Camera> cameras)
    {
        Camera? tagged = null;
        Camera? any = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (any is null || camera.InstanceId < any.InstanceId)
                any = camera;
            if (camera.CompareTag(MainCameraTag) && (tagged is null || camera.InstanceId < tagged.InstanceId))
                tagged = camera;
        }
        return tagged ?? any;
    }
}
