/*
 * Steps enemies copied from the palette's templates through a live scene and compares how their
 * model is posed while walking, standing and flinching, and checks the error for a limb with a bad
 * part index. The constructor fills the palette before a test copies from it, and Place makes the
 * copy. A pose is read from the enemy's first child: its renderer's parts show the limb swing, its
 * local rotation shows the flinch.
 */
using System.Numerics;
using Content;
using Core;
using Core.Enemy;
using Engine;
using Engine.Effects;
using Game.Tests.Arrows;
using Game.Tests.Enemies;

namespace Game.Tests.Content.Enemies;

public sealed class EnemyMotionTests : IDisposable
{
    private readonly ArrowScene _a = new();
    private readonly MapPalette _palette = new();

    public EnemyMotionTests()
    {
        EnemyContent.AddTo(_palette);
        foreach (var type in Enum.GetValues<ArrowType>().Where(t => t != ArrowType.Normal))
            S.Crowd.Cohort.MagicArcherDict[type] = S.Crowd.Frozen;
    }

    private EnemyScene S => _a.S;

    public void Dispose() => _a.Dispose();

    public static TheoryData<string> Kinds() => new()
    {
        EnemyContent.Goblin, EnemyContent.Brute, EnemyContent.Golem, EnemyContent.Spitter, EnemyContent.Shaman, EnemyContent.Totem,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Walking_swings_the_limbs_inside_the_model_and_standing_puts_every_part_back_as_built(string name)
    {
        // The lone archer gives the enemy, 7 units away, something to walk toward.
        S.Crowd.Loner(Vector3.Zero);
        var npc = Place(name, new Vector3(0f, 0f, 7f));
        // Read from the template, which does not walk, as the reference pose. If the copy shared
        // this array, both sides would move together and moved would stay 0.
        var built = Look(_palette.Enemies[name]).parts;
        var look = Look(npc.gameObject);
        var moved = 0f;

        for (var i = 0; i < 60; i++)
        {
            S.Step();
            for (var p = 0; p < built.Length; p++)
                moved = MathF.Max(moved, Vector3.Distance(built[p].offset, look.parts[p].offset));
        }
        Assert.True(moved > 0.03f, $"{name} walks with its limbs still (they move {moved} at most)");

        // With its behaviour off nothing asks it to walk again.
        npc.enabled = false;
        // Has to come after the behaviour is disabled, or the next step could start the walk
        // again.
        Stand(npc);
        S.Step(2);
        Assert.Equal(built, look.parts);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hit_enemy_flinches_back_and_is_in_step_with_an_unhurt_twin_a_moment_later(string name)
    {
        // Made in the same frame, so both play their idle in step.
        var hurt = Place(name, new Vector3(30f, 0f, 30f), step: false);
        var twin = Place(name, new Vector3(-30f, 0f, 30f));
        S.Step();

        hurt.TakeDamage(1);
        S.Step();
        // Up is in the enemy's own frame, so its facing does not matter. An upright model gives Z
        // = 0, and 0.1 is a tilt of about 6 degrees.
        Assert.True(Up(hurt).Z < Up(twin).Z - 0.1f, $"the hit {name} does not tip back");

        S.Seconds(0.4f);
        Assert.Equal(Up(twin).Z, Up(hurt).Z, 3);
    }

    [Fact]
    public void A_limb_that_names_no_part_of_the_model_is_a_clear_error()
    {
        var go = new GameObject("Broken Model");
        var swing = go.AddComponent<LimbSwing>();
        swing.look = Looks.Draw(go, Looks.Matte("Skin", Color.white), Looks.Part(PrimitiveMesh.Box, Vector3.One, Vector3.Zero));
        // The model is drawn with one part, so 0 is the one valid index and 3 points past it.
        swing.limbs = [new Limb(3, Vector3.Zero, Vector3.UnitX, 20f)];

        var error = Assert.Throws<InvalidOperationException>(() => { S.World.AddToScene(go); S.Step(); });
        Assert.Contains("limb part 3", error.Message);
        Assert.Contains("Broken Model", error.Message);
    }

    private static void Stand(NpcBase npc)
    {
        if (npc is Npc melee)
            melee.meshAnimator!.Play("Idle");
        else
            ((Phage)npc).animator!.Play("Idle");
    }

    private static MeshRenderer Look(GameObject enemy) => enemy.transform.GetChild(0).GetComponent<MeshRenderer>()!;

    private static Vector3 Up(NpcBase npc) => Vector3.Transform(Vector3.UnitY, npc.transform.GetChild(0).localRotation);

    private NpcBase Place(string name, Vector3 at, bool step = true)
    {
        var copy = EngineObject.Instantiate(_palette.Enemies[name], at, Quaternion.Identity);
        if (step)
            S.Step();
        return copy.GetComponent<NpcBase>()!;
    }
}
