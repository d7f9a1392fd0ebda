using Core.Enemy;
using Engine;
using Engine.Effects;

namespace Content;

/// <summary>
/// Builds a melee enemy template: the shared body, a model on the first child (whose own material turns blue on
/// conversion) with swinging limbs and a flinch when hit, and the four baked clips with the blow landing at the
/// lunge's peak in "Attack".
/// </summary>
internal static class MeleeEnemy
{
    // The blow lands halfway through the attack clip, when the lunge reaches furthest; short legs patter through
    // their run loop, big ones stomp.
    public static GameObject Build(EnemyKind kind, EnemyModel body, float attackSeconds, float strideSeconds)
    {
        var go = EnemyBody.Root(kind);
        var model = Looks.Child(go, "Model");
        // A bigger variant draws its kind's model larger; the pose follower keeps this scale as its rest.
        model.transform.localScale = new System.Numerics.Vector3(kind.ModelScale);
        var look = Looks.Draw(model, ColourPalette.Track(Looks.Matte(kind.Name + " Skin", kind.Skin), kind.Skin, kind.SafeSkin), body.Parts);
        var player = go.AddComponent<VertexAnimationPlayer>();
        player.clips.Add(new VertexAnimationClip("Idle", 1.2f, loop: true, VertexPoseStyle.Idle));
        player.clips.Add(new VertexAnimationClip("Run", strideSeconds, loop: true, VertexPoseStyle.Run));
        player.clips.Add(new VertexAnimationClip("Die", 0.9f, loop: false, VertexPoseStyle.Die));
        var attack = new VertexAnimationClip("Attack", attackSeconds, loop: false, VertexPoseStyle.Attack);
        attack.WithEvent(attack.frameCount / 2, nameof(Npc.AttackEventHandler));
        player.clips.Add(attack);
        player.defaultClip = "Idle";
        model.AddComponent<PoseFollower>().player = player;
        var limbs = model.AddComponent<LimbSwing>();
        limbs.look = look;
        limbs.limbs = body.Limbs;
        limbs.player = player;
        // After the pose follower, so the flinch is laid over the pose it sets.
        model.AddComponent<HitRecoil>();
        var npc = go.AddComponent<Npc>();
        npc.meshAnimator = player;
        EnemyBody.Arm(npc, kind);
        return go;
    }
}
