using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws a world's 3D scene from its main camera: opaque shapes batched per mesh and drawn instanced (plain ones
/// first, then the patterned walls and ground, which cover the most pixels: drawn last, what stands on them hides
/// them from the costly shading), then the blob shadows, then see-through shapes and particles sorted back to
/// front, then the gizmos when they are on.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Engine.Material s_defaultMaterial = new("Default");
    private static readonly Vector3 s_defaultLight = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly LitShader _groundShader = new(SurfacePattern.Ground);
    private readonly LitShader _stoneShader = new(SurfacePattern.Stone);
    private readonly LitShader _liquidShader = new(SurfacePattern.Liquid);
    private readonly ShadowPass _shadows = new();
    private readonly GizmoDrawer _gizmos = new();
    private readonly List<InstanceBatch> _batches = new();
    private readonly Dictionary<(GpuMesh Mesh, SurfacePattern Pattern, bool Marks), InstanceBatch> _batchOf = new();
    private readonly InstanceUpload _upload = new();
    private readonly ViewFrustum _frustum = new();
    private readonly SilhouettePass _silhouettes = new();
    private TransparentItem[] _transparent = new TransparentItem[256];
    private int _batchCount;
    private int _transparentCount;
    private Matrix4x4 _view;
    private Matrix4x4 _viewProjection;
    private float _pixelsPerClipUnit;
    private Matrix4x4 _facing;
    private Vector3 _shadowTint;

    /// <summary>
    /// How much finer or coarser than their size on screen says the round shapes are drawn: below 1 every shape is
    /// tessellated as if it were that much smaller.
    /// </summary>
    public float DetailBias { get; set; } = 1f;

    /// <summary>Clears the window to the camera's background and draws the scene; gizmos when <paramref name="gizmos"/> is set.</summary>
    public void Draw(World world, int width, int height, bool gizmos)
    {
        var camera = MainCamera(world);
        Raylib.ClearBackground((camera?.backgroundColor ?? Engine.Color.black).ToRay());
        if (camera is null)
            return;
        _view = ViewMatrices.View(camera);
        var projection = ViewMatrices.Projection(camera, (float)width / height);
        _viewProjection = _view * projection;
        _frustum.Set(_viewProjection);
        _facing = ViewMatrices.CameraTurn(_view);
        _pixelsPerClipUnit = projection.M22 * height * 0.5f * DetailBias;
        var scene = RenderScene.Of(world);
        Collect(scene);
        Begin(projection);
        SetLight(scene);
        SetFog(camera);
        DrawOpaque();
        _shadows.Draw();
        DrawTransparent();
        _silhouettes.Draw(_shader, _upload);
        if (gizmos)
            DrawGizmos(world);
        End();
    }

    /// <summary>Frees the meshes and the shader.</summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _groundShader.Dispose();
        _stoneShader.Dispose();
        _liquidShader.Dispose();
        _shadows.Dispose();
        _upload.Dispose();
    }

    private static Camera? MainCamera(World world)
    {
        world.MakeCurrent();
        return Camera.main;
    }

    private void Begin(Matrix4x4 projection)
    {
        // BeginMode3D saves the 2D matrices and turns on depth; the engine camera's own matrices then replace raylib's.
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        // Meshes are wound counter-clockwise seen from outside by the right-hand rule; in the engine's left-handed
        // space that shows on screen as clockwise, so the faces to drop are the ones GL calls front faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void SetLight(RenderScene scene)
    {
        var (direction, color, ambient) = scene.Lights.Count == 0
            ? (s_defaultLight, Vector3.One, new Vector3(0.4f))
            : (scene.Lights[0].direction, Rgb(scene.Lights[0].color) * scene.Lights[0].intensity, Rgb(scene.Lights[0].ambientColor) * scene.Lights[0].ambientIntensity);
        _shader.SetLight(direction, color, ambient);
        _groundShader.SetLight(direction, color, ambient);
        _stoneShader.SetLight(direction, color, ambient);
        _liquidShader.SetLight(direction, color, ambient);
        var sky = scene.Lights.Count == 0 ? Vector3.One : Rgb(scene.Lights[0].ambientColor);
        _shadowTint = sky * 0.18f;
    }

    // Only a perspective camera has a distance to fade with; shadows take the ambient colour's shade, so a dusk
    // shadow is violet and a noon one blue-grey rather than a grey smudge.
    private void SetFog(Camera camera)
    {
        var f = camera.fogColor;
        var fog = camera.orthographic ? Vector4.Zero : new Vector4(f.r, f.g, f.b, Math.Clamp(f.a, 0f, 1f));
        _shader.SetFog(fog, camera.fogStart, camera.fogEnd);
        _groundShader.SetFog(fog, camera.fogStart, camera.fogEnd);
        _stoneShader.SetFog(fog, camera.fogStart, camera.fogEnd);
        _liquidShader.SetFog(fog, camera.fogStart, camera.fogEnd);
        _shadows.SetFrame(fog, camera.fogStart, camera.fogEnd, _shadowTint);
    }

    // While silhouettes are asked for, every solid shape writes the stencil where it is what the eye sees: the marking
    // shapes their mark, the rest nothing. What the stencil holds after the pass is then whether an archer is seen at
    // each pixel, which the silhouettes read, without drawing the archers a second time to find out.
    private void DrawOpaque()
    {
        _upload.Clear();
        for (var i = 0; i < _batchCount; i++)
            _batches[i].UploadedAt = _upload.Append(_batches[i].Instances);
        _upload.Upload();
        var marking = _silhouettes.HasWork && GlDepthStencil.IsAvailable;
        if (marking)
        {
            GlDepthStencil.Stencil(true, clear: false);
            GlDepthStencil.StencilOp(GlDepthStencil.Keep, GlDepthStencil.Keep, GlDepthStencil.Replace);
        }
        DrawOpaque(SurfacePattern.None, _shader, marking);
        DrawOpaque(SurfacePattern.Stone, _stoneShader, marking);
        DrawOpaque(SurfacePattern.Ground, _groundShader, marking);
        // What lies below the floor shows only through gaps and past the map's edge.
        DrawOpaque(SurfacePattern.Liquid, _liquidShader, marking);
        if (marking)
            GlDepthStencil.Stencil(false, clear: false);
    }

    private void DrawOpaque(SurfacePattern pattern, LitShader shader, bool marking)
    {
        for (var i = 0; i < _batchCount; i++)
        {
            var batch = _batches[i];
            if (batch.Pattern != pattern || batch.Count == 0)
                continue;
            if (marking)
                GlDepthStencil.StencilFunc(GlDepthStencil.Always, batch.Marks ? SilhouettePass.Mark : 0);
            _upload.Draw(batch.Mesh!, shader, batch.UploadedAt, batch.Count);
        }
    }

    private void Collect(RenderScene scene)
    {
        for (var i = 0; i < _batchCount; i++)
            _batches[i].Clear();
        _transparentCount = 0;
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            CollectRenderer(renderers[i]);
        var effects = scene.Particles;
        for (var i = 0; i < effects.Count; i++)
            CollectParticles(effects[i]);
        _shadows.Collect(scene.Shadows, _frustum);
    }

    private void CollectRenderer(MeshRenderer renderer)
    {
        var objectToWorld = renderer.transform.drawnLocalToWorldMatrix;
        var bounds = RenderBounds.World(RenderBounds.Local(renderer), objectToWorld);
        if (!_frustum.Sees(new Vector3(bounds.X, bounds.Y, bounds.Z), bounds.W))
            return;
        var stretch = RenderBounds.MaxStretch(objectToWorld);
        var count = renderer.PartCount;
        for (var p = 0; p < count; p++)
        {
            var part = renderer.GetPart(p);
            var size = part.mesh == PrimitiveMesh.Plane ? part.size with { Y = 1f } : part.size;
            if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
                continue;
            var local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(part.rotation) * Matrix4x4.CreateTranslation(part.offset);
            var world = local * objectToWorld;
            var material = part.material ?? renderer.sharedMaterial ?? s_defaultMaterial;
            var color = material.color;
            if (part.material is not null && renderer.flash.a > 0f)
                color = Engine.Color.Lerp(color, renderer.flash with { a = color.a }, renderer.flash.a);
            var detail = MeshCache.DetailFor(PixelsAcross(world.Translation, stretch * Girth(part.mesh, size)));
            var mesh = _meshes.For(part.mesh, part.size, detail);
            var marks = renderer.silhouetteWhenHidden && !material.transparent;
            Add(mesh, world, color, Rgb(material.emission), material.transparent, unlit: false, material.pattern, marks);
            // The silhouette is the first part's outline; every part marks where it is seen.
            if (marks && p == 0)
                _silhouettes.Add(mesh, world);
        }
    }

    // How wide a shape is where its outline is round: a sphere across any way, a capsule, cylinder or cone across
    // its axis, however long it is (its length is drawn by straight sides that no finer slicing improves).
    private static float Girth(PrimitiveMesh mesh, Vector3 size) => mesh switch
    {
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => MathF.Max(size.X, size.Z),
        _ => MathF.Max(size.X, MathF.Max(size.Y, size.Z)),
    };

    // The rough size on screen of a shape this wide at this point: its width over the clip-space w, which is the
    // distance in front of a perspective camera and 1 for an orthographic one.
    private float PixelsAcross(Vector3 center, float width)
    {
        var m = _viewProjection;
        var w = center.X * m.M14 + center.Y * m.M24 + center.Z * m.M34 + m.M44;
        return w > 1e-3f ? width * _pixelsPerClipUnit / w : float.MaxValue;
    }

    private void CollectParticles(ParticleEffect effect)
    {
        foreach (ref readonly var p in effect.particles)
        {
            if (p.size <= 0f || p.color.a <= 0f || !_frustum.Sees(p.position, 0.5f * p.size))
                continue;
            var world = Matrix4x4.CreateScale(p.size) * _facing * Matrix4x4.CreateTranslation(p.position);
            Add(_meshes.Particle, world, p.color, Vector3.Zero, p.color.a < 1f, unlit: true);
        }
    }

    private void Add(GpuMesh mesh, in Matrix4x4 world, Engine.Color color, Vector3 emission, bool transparent, bool unlit,
        SurfacePattern pattern = SurfacePattern.None, bool marks = false)
    {
        var packed = SceneInstance.Of(world, color, emission, unlit);
        if (!transparent)
        {
            Batch(mesh, pattern, marks).Add(packed);
            return;
        }
        if (_transparentCount == _transparent.Length)
            Array.Resize(ref _transparent, _transparent.Length * 2);
        var depth = Vector3.Transform(world.Translation, _view).Z;
        _transparent[_transparentCount++] = new TransparentItem(mesh, packed, depth);
    }

    // A batch keeps its shape from frame to frame, emptied at each gathering, so the lookup only grows with new shapes.
    private InstanceBatch Batch(GpuMesh mesh, SurfacePattern pattern, bool marks)
    {
        if (_batchOf.TryGetValue((mesh, pattern, marks), out var found))
            return found;
        if (_batchCount == _batches.Count)
            _batches.Add(new InstanceBatch());
        var batch = _batches[_batchCount++];
        batch.Reset(mesh, pattern, marks);
        _batchOf.Add((mesh, pattern, marks), batch);
        return batch;
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0)
            return;
        var items = _transparent.AsSpan(0, _transparentCount);
        items.Sort(TransparentItem.FarthestFirst);
        _upload.Clear();
        foreach (ref readonly var item in items)
            _upload.Append(item.Packed);
        _upload.Upload();
        // Depth is tested but not written, so see-through shapes never hide each other; runs of one shape share a call.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var start = 0;
        for (var i = 1; i <= items.Length; i++)
        {
            if (i < items.Length && items[i].Mesh == items[start].Mesh)
                continue;
            _upload.Draw(items[start].Mesh, _shader, start, i - start);
            start = i;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawGizmos(World world)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        world.DrawGizmos(_gizmos);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);
}
