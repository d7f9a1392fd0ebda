using System.Numerics;
using Engine;

namespace Content;

/// <summary>The scene's main camera, following the crowd from behind and above, with the level's sunlight under it.</summary>
public static class GameCamera
{
    /// <summary>Sky colour behind the level.</summary>
    public static readonly Color Sky = new(0.42f, 0.62f, 0.82f);

    /// <summary>A perspective camera tagged "MainCamera" with a <see cref="CameraFollow"/>, and a child directional light.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = root.AddComponent<Camera>();
        camera.orthographic = false;
        camera.backgroundColor = Sky;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 200f;
        // Placed for the upright reference shape until the follower frames the real window.
        root.transform.rotation = CameraFraming.For(CameraFraming.PortraitAspect).Turn;

        var sun = new GameObject("Directional Light");
        sun.transform.SetParent(root.transform, false);
        // The follower keeps this turn in the world whatever pitch the window's shape gives the camera:
        // from high above and a little to the left and behind, so tops, fronts and sides take three different shades
        // and the walls read as 3D, with enough ambient light that no face the camera sees goes black.
        sun.transform.rotation = Rotations.FromEulerDegrees(new Vector3(60f, -20f, 0f));
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.65f;
        light.ambientColor = new Color(0.75f, 0.8f, 1f);
        light.ambientIntensity = 0.85f;
        // Added last, so its Awake finds the light already turned.
        root.AddComponent<CameraFollow>().levelLight = sun.transform;
        return root;
    }
}
