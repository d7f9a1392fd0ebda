using System.Numerics;
using System.Runtime.CompilerServices;
using Content;
using Core.Enemy;
using Engine;
using TestSupport;

namespace Game.Tests.Enemies;

/// <summary>
/// An enemy that is gone is held by nothing that outlives it: not the crowd's converted list or its target list
/// (which only fixed steps refill, so it stands still while the game is paused), nor the map piece that placed it.
/// </summary>
public sealed class EnemyReleaseTests : IDisposable
{
    private static readonly Vector3 InRange = new(0f, 0f, 4f);

    private readonly EnemyScene _s = new();

    public void Dispose() => _s.Dispose();

    public enum Leaving
    {
        ConvertedThenSweptAway,
        TargetedThenDestroyedWhilePaused,
        PlacedByAMapPieceThenDestroyed,
    }

    [Theory]
    [InlineData(Leaving.ConvertedThenSweptAway)]
    [InlineData(Leaving.TargetedThenDestroyedWhilePaused)]
    [InlineData(Leaving.PlacedByAMapPieceThenDestroyed)]
    public void A_gone_enemy_is_released(Leaving how)
    {
        var gone = MakeAndLose(how);
        FullCollection.Run();

        Assert.All(gone, w => Assert.False(w.IsAlive, $"{w.Target} is still reachable after it left ({how})"));
        Assert.Empty(_s.Crowd.Cohort.controlledNpcs);
        Assert.Empty(_s.Crowd.Cohort.TargetNpcs);
    }

    // Not inlined, so no local of the test itself keeps the enemy alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> MakeAndLose(Leaving how)
    {
        GameObject target;
        switch (how)
        {
            case Leaving.ConvertedThenSweptAway:
            {
                var npc = _s.Enemy(InRange);
                _s.Step();
                npc.ControlNpc();
                Assert.Contains(npc, _s.Crowd.Cohort.controlledNpcs);
                target = npc.gameObject;
                // A level sweep: gone at once, with no death of its own.
                EngineObject.DestroyImmediate(target);
                break;
            }
            case Leaving.TargetedThenDestroyedWhilePaused:
            {
                var npc = _s.Enemy(InRange);
                _s.Step(3);
                Assert.Contains(npc.GetComponent<Collider>(), _s.Crowd.Cohort.TargetNpcs);
                target = npc.gameObject;
                _s.World.Time.timeScale = 0f;
                EngineObject.Destroy(target);
                break;
            }
            default:
            {
                var prop = new GameObject("Crate");
                prop.AddComponent<BoxCollider>();
                var map = new GameObject("Map");
                var place = new GameObject("Place");
                place.transform.SetParent(map.transform);
                var piece = place.AddComponent<MapPiece>();
                piece.template = prop;
                _s.World.AddToScene(map);
                target = piece.placed!;
                EngineObject.Destroy(target);
                break;
            }
        }
        var refs = new List<WeakReference> { new(target) };
        foreach (var c in target.GetComponents<Component>())
            refs.Add(new WeakReference(c));
        _s.Step(2);
        return refs;
    }
}
