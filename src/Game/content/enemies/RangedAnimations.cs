using System.Numerics;
using Core.Enemy;
using Engine;

namespace Content;

/// <summary>
/// The ranged enemies' state machine: idle and walk on "IsWalking", the "Attack" trigger from any state into a
/// wind-up whose event fires the volley, then a short "Phrse_Jump" recoil hop during which the enemy does not
/// start walking, and a "Die" state that tips the model over. Clips move the model object itself.
/// </summary>
internal static class RangedAnimations
{
    public const string DieState = "Die";

    /// <summary>A controller whose attack fires <paramref name="fireAt"/> (0 to 1) into a clip of <paramref name="attackSeconds"/>.</summary>
    public static AnimatorController Build(string name, float attackSeconds, float fireAt)
    {
        var c = new AnimatorController(name + " Animations");
        c.AddBool(Phage.WalkingParameter).AddTrigger(Phage.AttackTrigger);
        var idle = c.AddState("Idle", Idle());
        var walk = c.AddState("Walk", Walk());
        var attack = c.AddState("Attack", Attack(attackSeconds, fireAt));
        var jump = c.AddState(Phage.JumpState, Jump());
        c.AddState(DieState, Die());
        idle.AddTransition(walk).When(Phage.WalkingParameter);
        walk.AddTransition(idle).WhenNot(Phage.WalkingParameter);
        attack.AddTransition(jump).AtExitTime(1f);
        jump.AddTransition(idle).AtExitTime(1f);
        c.AddAnyStateTransition(attack).When(Phage.AttackTrigger);
        return c;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 1.4f, loop: true);
        Keys(clip, (0f, 0f, 0f, 1f), (0.7f, 0.03f, 0f, 1.03f), (1.4f, 0f, 0f, 1f));
        return clip;
    }

    private static AnimationClip Walk()
    {
        var clip = new AnimationClip("Walk", 0.6f, loop: true);
        Keys(clip, (0f, 0f, 8f, 1f), (0.15f, 0.1f, 8f, 0.96f), (0.3f, 0f, 8f, 1f), (0.45f, 0.1f, 8f, 0.96f), (0.6f, 0f, 8f, 1f));
        return clip;
    }

    // Leans back gathering the shot, snaps forward as it leaves, then settles.
    private static AnimationClip Attack(float seconds, float fireAt)
    {
        var clip = new AnimationClip("Attack", seconds);
        var fire = seconds * fireAt;
        Keys(clip, (0f, 0f, 0f, 1f), (fire * 0.8f, 0f, -18f, 1.1f), (fire, 0f, 15f, 0.9f), (seconds, 0f, 0f, 1f));
        clip.AddEvent(fireAt, nameof(AnimationEventHandler.PhageAttack));
        return clip;
    }

    private static AnimationClip Jump()
    {
        var clip = new AnimationClip("Recoil Hop", 0.45f);
        Keys(clip, (0f, 0f, 0f, 0.9f), (0.2f, 0.35f, -6f, 1.05f), (0.4f, 0f, 0f, 0.95f), (0.45f, 0f, 0f, 1f));
        return clip;
    }

    private static AnimationClip Die()
    {
        var clip = new AnimationClip("Die", 0.8f);
        Keys(clip, (0f, 0f, 0f, 1f), (0.3f, 0.15f, -20f, 1f), (0.8f, -0.2f, 85f, 0.9f));
        return clip;
    }

    // Every clip keys height, forward tilt and squash together, so no state leaves another's pose behind.
    private static void Keys(AnimationClip clip, params (float t, float lift, float tilt, float height)[] keys)
    {
        var position = new (float, Vector3)[keys.Length];
        var rotation = new (float, Vector3)[keys.Length];
        var scale = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var (t, lift, tilt, height) = keys[i];
            var wide = 1f + (1f - height) * 0.5f;
            position[i] = (t, new Vector3(0f, lift, 0f));
            rotation[i] = (t, new Vector3(tilt, 0f, 0f));
            scale[i] = (t, new Vector3(wide, height, wide));
        }
        clip.Curve("").Position(position).EulerRotation(rotation).Scale(scale);
    }
}
