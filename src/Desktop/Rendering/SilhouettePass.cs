using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the shapes that ask for it (the archers) a second time, flat and see-through, where something else hides
/// them, so the crowd never vanishes behind a wall or an enemy. After the scene is drawn, a first run marks in the
/// stencil where those shapes are themselves what is seen; a second run draws them only where the depth test says
/// something nearer covers them and the mark is absent, once per pixel, so an archer never shows through its own
/// body or through a fellow archer. Instanced per mesh like the scene, and skipped when nothing asks for it.
/// </summary>
internal sealed class SilhouettePass
{
    private static readonly Engine.Color s_tint = new(0.45f, 0.8f, 1f, 0.6f);

    // The stencil holds 8 bits.
    private const int MaxMark = 255;

    private readonly List<InstanceBatch> _batches = new();
    private int _mark;
    private int _batchCount;

    /// <summary>Queues one shape, with the same world transform it was drawn with this frame.</summary>
    public void Add(GpuMesh mesh, in Matrix4x4 world)
    {
        var packed = InstanceBatch.Pack(world, s_tint);
        for (var i = 0; i < _batchCount; i++)
        {
            if (_batches[i].Matches(mesh, Vector3.Zero, unlit: true))
            {
                _batches[i].Add(packed);
                return;
            }
        }
        if (_batchCount == _batches.Count)
            _batches.Add(new InstanceBatch());
        var batch = _batches[_batchCount++];
        batch.Reset(mesh, Vector3.Zero, unlit: true);
        batch.Add(packed);
    }

    /// <summary>Draws the queued silhouettes over the finished scene and empties the queue.</summary>
    public void Draw(LitShader shader)
    {
        if (_batchCount == 0)
            return;
        if (GlDepthStencil.IsAvailable)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            // Each frame marks with a value of its own, so the stencil needs clearing (slow beside a depth buffer it
            // shares) only when the values come round again.
            _mark = _mark % MaxMark + 1;
            GlDepthStencil.Stencil(true, clear: _mark == 1);
            // Where the shape is what the eye sees (its depth is the one stored), mark the stencil; draw no colour.
            GlDepthStencil.ColorWrites(false);
            GlDepthStencil.DepthFunc(GlDepthStencil.LessOrEqual);
            GlDepthStencil.StencilFunc(GlDepthStencil.Always, _mark);
            GlDepthStencil.StencilOp(GlDepthStencil.Keep, GlDepthStencil.Keep, GlDepthStencil.Replace);
            DrawAll(shader);
            // Where something nearer covers it and nothing of it is seen, tint once (the mark then stops a second layer).
            GlDepthStencil.ColorWrites(true);
            GlDepthStencil.DepthFunc(GlDepthStencil.Greater);
            GlDepthStencil.StencilFunc(GlDepthStencil.NotEqual, _mark);
            DrawAll(shader);
            GlDepthStencil.DepthFunc(GlDepthStencil.LessOrEqual);
            GlDepthStencil.Stencil(false, clear: false);
            Rlgl.EnableDepthMask();
        }
        _batchCount = 0;
    }

    private void DrawAll(LitShader shader)
    {
        for (var i = 0; i < _batchCount; i++)
            _batches[i].Draw(shader);
        Rlgl.DrawRenderBatchActive();
    }
}
