using System.Numerics;
using Core.Enemy;
using Engine;
using Engine.Effects;
using Engine.Navigation;

namespace Content;

/// <summary>
/// The part every enemy template shares: the hostile tag on the character layer, an upright capsule the tag sits on,
/// the path agent with smoothing and avoidance, the hit and death feedbacks, and the enemy's balance and drop table.
/// </summary>
internal static class EnemyBody
{
    public const string SoundSet = "game";

    /// <summary>The root object: tag, layer, solid capsule and path agent sized to <paramref name="kind"/>.</summary>
    public static GameObject Root(EnemyKind kind)
    {
        var go = new GameObject(kind.Name) { tag = NpcBase.HostileTag, layer = Layers.Character };
        var body = go.AddComponent<CapsuleCollider>();
        // As wide as the agent, so local avoidance leaves an archer touching the enemy rather than short of it.
        body.radius = kind.Radius;
        body.height = kind.Height;
        body.center = new Vector3(0f, kind.Height / 2f, 0f);
        var agent = go.AddComponent<PathAgent>();
        agent.maxSpeed = kind.Speed;
        agent.radius = kind.Radius;
        go.AddComponent<PathSmoother>();
        go.AddComponent<LocalAvoidance>();
        return go;
    }

    /// <summary>Sets the enemy's balance, drop table and feedbacks; call once the model is in place.</summary>
    public static void Arm(NpcBase npc, EnemyKind kind)
    {
        npc.aiPath = npc.GetComponent<PathAgent>();
        npc.life = kind.Life;
        npc.damage = kind.Damage;
        npc.alertDistance = kind.AlertDistance;
        npc.itemDropConfig = new(kind.Drops);
        npc.dropCount = kind.DropCount;
        npc.getHitFeedback = HitFeedback(npc.gameObject, kind);
        npc.onDieFeedbacks = DeathFeedback(npc.gameObject, kind);
        // After the model, which the enemy expects as its first child; hidden until the first hit, half a unit over the head.
        EnemyHealthBar.AttachTo(npc.gameObject, kind.Height + 0.5f);
        SideMarker.UnderEnemy(npc.gameObject, npc, kind.Radius);
    }

    private static FeedbackPlayer HitFeedback(GameObject go, EnemyKind kind)
    {
        var hit = go.AddComponent<FeedbackPlayer>();
        var sparks = EffectTemplates.HitSparks(kind.Name + " Hit Sparks", kind.Accent);
        // The body flashes, not the health bar over it; as large as the body is tall, so calm mode spares the big ones.
        hit.steps.Add(FeedbackStep.Flash(new Color(1f, 1f, 1f), 0.12f, go.transform.GetChild(0).gameObject.GetComponentsInChildren<MeshRenderer>(true))
            .Spanning(kind.Height));
        hit.steps.Add(FeedbackStep.Particles(sparks, new Vector3(0f, kind.Height * 0.6f, 0f)));
        hit.steps.Add(FeedbackStep.Sound(SoundSet, "hit", 0.7f));
        return hit;
    }

    private static FeedbackPlayer DeathFeedback(GameObject go, EnemyKind kind)
    {
        var death = go.AddComponent<FeedbackPlayer>();
        // Bigger bodies burst into more pieces and shake the view a little harder.
        var pieces = EffectTemplates.DeathBurst(kind.Name + " Death Burst", kind.Skin, kind.Accent, kind.Height, kind.Radius);
        death.steps.Add(FeedbackStep.Particles(pieces, new Vector3(0f, kind.Height * 0.5f, 0f)));
        death.steps.Add(FeedbackStep.Sound(SoundSet, "enemy-death"));
        death.steps.Add(FeedbackStep.Shake(0.04f + kind.Height * 0.03f, 0.2f));
        return death;
    }
}
