using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Lays the blob shadows on the ground after the solid scene: one instanced call for all of them, tested against
/// the depth the scene left (so a shadow never shows over what stands in front of it) without writing any.
/// Shadows shrink and fade as their object rises, and are gone four units up or half a unit down.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const float FadeHeight = 4f;
    private const float SinkDepth = 0.5f;

    // Just above the ground, clear of its depth at any distance the camera looks from.
    private const float Lift = 0.02f;

    private const float Strength = 0.42f;

    private readonly ShadowShader _shader = new();
    private readonly GpuMesh _disc = GpuMesh.Upload(PrimitiveMeshes.GroundDisc(16), "shadow disc");
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private int _count;

    /// <summary>Sets the frame's haze and the colour shadows darken towards.</summary>
    public void SetFrame(Vector4 fog, float fogStart, float fogEnd, Vector3 shadowColor) => _shader.SetFrame(fog, fogStart, fogEnd, shadowColor);

    /// <summary>Queues the shadows of <paramref name="shadows"/> that the frustum sees.</summary>
    public void Collect(RenderList<BlobShadow> shadows, ViewFrustum frustum)
    {
        _count = 0;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var m = shadow.transform.drawnLocalToWorldMatrix;
            var height = m.Translation.Y - shadow.ground;
            if (height is <= -SinkDepth or >= FadeHeight)
                continue;
            // Rising, the shadow spreads thin; sinking into the ground (a dead enemy), it goes faster.
            var fade = height >= 0f ? 1f - height / FadeHeight : 1f + height / SinkDepth;
            var radius = shadow.radius * RenderBounds.MaxStretch(m) * (0.6f + 0.4f * fade);
            var at = new Vector3(m.Translation.X, shadow.ground + Lift, m.Translation.Z);
            if (!frustum.Sees(at, radius))
                continue;
            var world = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(at);
            if (_count == _instances.Length)
                Array.Resize(ref _instances, _instances.Length * 2);
            _instances[_count++] = InstanceBatch.Pack(world, new Engine.Color(0f, 0f, 0f, Strength * fade));
        }
    }

    /// <summary>Draws the queued shadows over the solid scene.</summary>
    public void Draw()
    {
        if (_count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* p = _instances)
            Raylib.DrawMeshInstanced(_disc.Mesh, _shader.Material, p, _count);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the disc and the shader.</summary>
    public void Dispose()
    {
        _disc.Dispose();
        _shader.Dispose();
    }
}
