using System.Numerics;
using Core.Enemy;
using Engine;
using Engine.Effects;

namespace Game.Tests.Enemies;

/// <summary>Sets up a melee enemy's look: the four baked clips, the hit frame half a second into "Attack", a red body on the first child.</summary>
internal static class MeleeEnemies
{
    public const float HitFrameSeconds = 0.5f;

    public static void Dress(Npc npc)
    {
        var player = npc.gameObject.AddComponent<VertexAnimationPlayer>();
        player.clips.Add(new VertexAnimationClip("Idle", 1f, loop: true));
        player.clips.Add(new VertexAnimationClip("Run", 0.8f, loop: true));
        player.clips.Add(new VertexAnimationClip("Die", 1f, loop: false));
        player.clips.Add(new VertexAnimationClip("Attack", 1f, loop: false).WithEvent((int)(HitFrameSeconds * 30f), nameof(Npc.AttackEventHandler), 7f));
        npc.meshAnimator = player;
        var model = new GameObject("Model");
        model.transform.SetParent(npc.transform, worldPositionStays: false);
        model.AddComponent<MeshRenderer>().sharedMaterial = new Material("Enemy", new Color(1f, 0f, 0f, 1f));
    }

    public static Npc Melee(this EnemyScene s, Vector3 at, Action<Npc>? setUp = null) => s.Enemy<Npc>(at, n =>
    {
        Dress(n);
        setUp?.Invoke(n);
    }, "Melee Enemy");

    public static string Clip(this Npc npc) => npc.meshAnimator!.currentClip!.name;
}
