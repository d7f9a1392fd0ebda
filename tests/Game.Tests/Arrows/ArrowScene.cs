using System.Numerics;
using Core.Arrow;
using Core.Enemy;
using Engine;
using Game.Tests.Enemies;

namespace Game.Tests.Arrows;

/// <summary>The enemy test level with arrows that honour the arrow's template contract and an impact effect that reports itself.</summary>
internal sealed class ArrowScene : IDisposable
{
    public readonly EnemyScene S = new();
    public readonly ParticleEffect Impact;

    public ArrowScene()
    {
        ImpactProbe.Shown.Clear();
        var impact = new GameObject("Impact");
        Impact = impact.AddComponent<ParticleEffect>();
        impact.AddComponent<ImpactProbe>();
        impact.SetActive(false);
    }

    public void Dispose() => S.Dispose();

    public void Step(int frames = 1) => S.Step(frames);

    /// <summary>A live arrow at <paramref name="at"/> facing <paramref name="yaw"/> degrees and flying forward at <paramref name="speed"/>.</summary>
    public T Arrow<T>(Vector3 at, float yaw = 0f, float speed = 0f, Action<T>? setUp = null) where T : Arrow, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        go.transform.rotation = Rotations.Yaw(yaw);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        go.AddComponent<BoxCollider>().isTrigger = true;
        var arrow = go.AddComponent<T>();
        arrow.ps = Impact;
        setUp?.Invoke(arrow);
        S.World.AddToScene(go);
        body.velocity = go.transform.forward * speed;
        return arrow;
    }

    public NpcBase Enemy(Vector3 at, int life = 100, string tag = NpcBase.HostileTag) => S.Enemy(at, n =>
    {
        n.life = life;
        n.gameObject.tag = tag;
    });

    /// <summary>A ground-layer wall.</summary>
    public GameObject Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Wall") { layer = Layers.Ground };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        S.World.AddToScene(go);
        return go;
    }
}
