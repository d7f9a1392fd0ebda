using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>What a world shows: its enabled renderers, cameras, lights and particle effects, kept current as they come and go.</summary>
public sealed class RenderScene
{
    private static readonly ConditionalWeakTable<World, RenderScene> s_scenes = new();

    private RenderScene()
    {
    }

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public RenderList<MeshRenderer> Renderers { get; } = new();

    /// <summary>Enabled cameras on active objects.</summary>
    public RenderList<Camera> Cameras { get; } = new();

    /// <summary>Enabled lights on active objects.</summary>
    public RenderList<Light> Lights { get; } = new();

    /// <summary>Enabled blob shadows on active objects.</summary>
    public RenderList<BlobShadow> Shadows { get; } = new();

    /// <summary>Enabled particle effects on active objects.</summary>
    public RenderList<ParticleEffect> Particles { get; } = new();

    /// <summary>The render lists of <paramref name="world"/>.</summary>
    public static RenderScene Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_scenes.GetValue(world, static _ => new RenderScene());
    }

    internal static RenderScene Of(Component component) =>
        Of(component.gameObject.World ?? throw new InvalidOperationException($"{RenderChecks.Describe(component)} is not in a scene."));
}
