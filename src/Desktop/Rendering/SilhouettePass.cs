using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the shapes that ask for it (the archers) a second time, flat and see-through, where something else hides
/// them, so the crowd never vanishes behind a wall or an enemy. The scene pass has left the stencil holding
/// <see cref="Mark"/> where such a shape is itself what is seen and 0 where anything else is; the silhouettes are drawn
/// only where the depth test says something nearer covers them and the mark is absent, once per pixel (each one
/// drawn marks its pixel), so an archer never shows through its own body or through a fellow archer. Instanced per
/// mesh like the scene, and skipped when nothing asks for it.
/// </summary>
internal sealed class SilhouettePass
{
    /// <summary>The stencil value of a pixel where a shape that asks for a silhouette is what the eye sees.</summary>
    public const int Mark = 1;

    private static readonly Engine.Color s_tint = new(0.45f, 0.8f, 1f, 0.6f);

    private readonly List<InstanceBatch> _batches = new();
    private int _batchCount;

    /// <summary>True when shapes are queued: the scene pass then marks the stencil for them.</summary>
    public bool HasWork => _batchCount > 0;

    /// <summary>Queues one shape, with the same world transform it was drawn with this frame.</summary>
    public void Add(GpuMesh mesh, in Matrix4x4 world)
    {
        var packed = SceneInstance.Of(world, s_tint, Vector3.Zero, unlit: true);
        for (var i = 0; i < _batchCount; i++)
        {
            if (_batches[i].Matches(mesh))
            {
                _batches[i].Add(packed);
                return;
            }
        }
        if (_batchCount == _batches.Count)
            _batches.Add(new InstanceBatch());
        var batch = _batches[_batchCount++];
        batch.Reset(mesh);
        batch.Add(packed);
    }

    /// <summary>Draws the queued silhouettes over the finished scene and empties the queue.</summary>
    public void Draw(LitShader shader, InstanceUpload upload)
    {
        if (_batchCount == 0)
            return;
        if (GlDepthStencil.IsAvailable)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            // Every pixel a solid shape covered this frame was written by the scene pass, and the depth test keeps
            // silhouettes off the others (nothing is nearer there than the cleared far plane), so no clear is needed.
            GlDepthStencil.Stencil(true, clear: false);
            GlDepthStencil.DepthFunc(GlDepthStencil.Greater);
            GlDepthStencil.StencilFunc(GlDepthStencil.NotEqual, Mark);
            GlDepthStencil.StencilOp(GlDepthStencil.Keep, GlDepthStencil.Keep, GlDepthStencil.Replace);
            DrawAll(shader, upload);
            GlDepthStencil.DepthFunc(GlDepthStencil.LessOrEqual);
            GlDepthStencil.Stencil(false, clear: false);
            Rlgl.EnableDepthMask();
        }
        _batchCount = 0;
    }

    private void DrawAll(LitShader shader, InstanceUpload upload)
    {
        upload.Clear();
        for (var i = 0; i < _batchCount; i++)
            _batches[i].UploadedAt = upload.Append(_batches[i].Instances);
        upload.Upload();
        for (var i = 0; i < _batchCount; i++)
            upload.Draw(_batches[i].Mesh!, shader, _batches[i].UploadedAt, _batches[i].Count);
        Rlgl.DrawRenderBatchActive();
    }
}
