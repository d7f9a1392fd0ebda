using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// The archer's state machine, shared by every archer. Idle and Run follow "Is Running"; "Shoot" plays the bow shot
/// (its "Fire" event lets the arrow go, at the speed of "BowShot Speed"); "Death" falls over from any state and
/// never comes back; "Cheer" (fired by <see cref="CheerOnWin"/> when the level is won) jumps with the arms up.
/// The clips move the model's own transform and its parts: "Body", "Body/Arm L", "Body/Arm R", "Body/Bow", the legs
/// "Leg L" and "Leg R", and the draw of the bow string "Body/Bow/String".
/// </summary>
public static class ArcherAnimator
{
    /// <summary>The trigger that starts the cheering clip.</summary>
    public const string CheerTrigger = "Cheer";

    /// <summary>The height of the model's origin (the feet) below the archer's centre.</summary>
    public const float FeetDrop = -0.517f;

    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string BowShot = "Bow Shot";
    public const string Death = "Death";
    public const string Cheer = "Cheer";

    /// <summary>The moment of the bow shot, as a fraction of the clip, when the string is let go.</summary>
    public const float ReleaseTime = 0.55f;

    private const string Model = "";
    private const string Body = "Body";
    private const string ArmL = "Body/Arm L";
    private const string ArmR = "Body/Arm R";
    private const string Bow = "Body/Bow";
    private const string LegL = "Leg L";
    private const string LegR = "Leg R";
    private const string StringPath = "Body/Bow/String";

    /// <summary>Where the bow string runs between the limbs' tips, in the bow's space.</summary>
    public static readonly Vector3 StringRest = new(0f, 0f, -0.085f);

    /// <summary>The string's scale at rest: taut between the tips, the nocked arrow folded flat into it.</summary>
    public static readonly Vector3 StringSlack = new(1f, 1f, 0.02f);

    /// <summary>The rest pose of every part the clips move: local position and Euler angles in degrees.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector3 Position, Vector3 Euler)> Rest = new Dictionary<string, (Vector3, Vector3)>
    {
        [Model] = (new Vector3(0f, FeetDrop, 0f), Vector3.Zero),
        [Body] = (new Vector3(0f, 0.22f, 0f), Vector3.Zero),
        // The left arm holds the bow out in front; the right one hangs ready to draw.
        [ArmL] = (new Vector3(-0.19f, 0.42f, 0.02f), new Vector3(-70f, 0f, 0f)),
        [ArmR] = (new Vector3(0.19f, 0.42f, 0.02f), new Vector3(-15f, 0f, 0f)),
        [Bow] = (new Vector3(-0.12f, 0.36f, 0.3f), Vector3.Zero),
        // The hips: each leg hangs from its pivot down to the ground.
        [LegL] = (new Vector3(-0.08f, 0.24f, 0f), Vector3.Zero),
        [LegR] = (new Vector3(0.08f, 0.24f, 0f), Vector3.Zero),
    };

    /// <summary>The one controller every archer's animator plays.</summary>
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Archer");
        c.AddFloat("BowShot Speed", 1f).AddBool("Is Running").AddTrigger("Shoot").AddTrigger("Death").AddTrigger(CheerTrigger);
        var idle = c.AddState(Idle, IdleClip());
        var run = c.AddState(Run, RunClip());
        var shot = c.AddState(BowShot, ShotClip(), speedParameter: "BowShot Speed");
        var death = c.AddState(Death, DeathClip());
        var cheer = c.AddState(Cheer, CheerClip());
        c.AddAnyStateTransition(death).When("Death");
        // Shooting and cheering start only from the living states, so a trigger left pending can never
        // pull a dying archer out of its death clip.
        foreach (var from in new[] { idle, run })
        {
            from.AddTransition(cheer).When(CheerTrigger);
            from.AddTransition(shot).When("Shoot");
        }
        idle.AddTransition(run).When("Is Running");
        run.AddTransition(idle).WhenNot("Is Running");
        shot.AddTransition(cheer).When(CheerTrigger);
        shot.AddTransition(run).AtExitTime(1f).When("Is Running");
        shot.AddTransition(idle).AtExitTime(1f);
        return c;
    }

    // Every clip keys every moved part, so leaving a clip never leaves a part in that clip's pose.
    private static AnimationClip Clip(string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (path, pose) in Rest)
        {
            // The legs only ever turn at the hip: a position curve for them would be work for nothing.
            if (path is not (LegL or LegR))
                clip.Curve(path).Position((0f, pose.Position));
            clip.Curve(path).EulerRotation((0f, pose.Euler));
        }
        clip.Curve(StringPath).Scale((0f, StringSlack));
        return clip;
    }

    private static Vector3 Drawn(float depth) => StringSlack with { Z = depth };

    private static Vector3 Pitch(float degrees) => new(degrees, 0f, 0f);

    private static Vector3 At(string path, float dx = 0f, float dy = 0f, float dz = 0f) => Rest[path].Position + new Vector3(dx, dy, dz);

    private static AnimationClip IdleClip()
    {
        var clip = Clip("Idle", 1.6f, loop: true);
        clip.Curve(Body).Position((0f, At(Body)), (0.8f, At(Body, dy: -0.012f)), (1.6f, At(Body)));
        return clip;
    }

    private static AnimationClip RunClip()
    {
        const float step = 0.5f;
        var clip = Clip("Run", step, loop: true);
        var up = At(Model, dy: 0.06f);
        clip.Curve(Model).Position((0f, At(Model)), (step / 4f, up), (step / 2f, At(Model)), (3f * step / 4f, up), (step, At(Model)));
        // Leaning into the run; the legs stride (apart at each footfall, passing at the top of each hop) and the free
        // arm swings against the leg on its side, while the bow arm only sways so the aim stays on the target.
        clip.Curve(Body).EulerRotation((0f, Pitch(12f)), (step / 2f, Pitch(14f)), (step, Pitch(12f)));
        clip.Curve(LegL).EulerRotation((0f, Pitch(-38f)), (step / 4f, Pitch(0f)), (step / 2f, Pitch(38f)), (3f * step / 4f, Pitch(0f)), (step, Pitch(-38f)));
        clip.Curve(LegR).EulerRotation((0f, Pitch(38f)), (step / 4f, Pitch(0f)), (step / 2f, Pitch(-38f)), (3f * step / 4f, Pitch(0f)), (step, Pitch(38f)));
        clip.Curve(ArmR).EulerRotation((0f, Pitch(-45f)), (step / 2f, Pitch(25f)), (step, Pitch(-45f)));
        clip.Curve(ArmL).EulerRotation((0f, Pitch(-64f)), (step / 2f, Pitch(-76f)), (step, Pitch(-64f)));
        return clip;
    }

    private static AnimationClip ShotClip()
    {
        const float length = 0.6f;
        const float release = ReleaseTime * length;
        var clip = Clip("Bow Shot", length, loop: false);
        clip.AddEvent(ReleaseTime, "Fire");
        // Raise the bow and draw the string back to the cheek, then snap forward on the release.
        clip.Curve(ArmL).EulerRotation((0f, Rest[ArmL].Euler), (0.15f, new Vector3(-90f, 0f, 0f)), (length, Rest[ArmL].Euler));
        clip.Curve(ArmR).EulerRotation((0f, Rest[ArmR].Euler), (0.15f, new Vector3(-90f, 0f, 0f)), (release, new Vector3(-85f, 0f, 0f)), (release + 0.05f, new Vector3(-60f, 0f, 0f)), (length, Rest[ArmR].Euler));
        clip.Curve(ArmR).Position((0f, At(ArmR)), (0.15f, At(ArmR, dz: 0.05f)), (release, At(ArmR, dz: -0.12f)), (release + 0.05f, At(ArmR, dz: 0.04f)), (length, At(ArmR)));
        clip.Curve(Bow).Position((0f, At(Bow)), (0.15f, At(Bow, dy: 0.08f, dz: 0.04f)), (release, At(Bow, dy: 0.08f, dz: 0.02f)), (release + 0.05f, At(Bow, dy: 0.08f, dz: 0.08f)), (length, At(Bow)));
        clip.Curve(Body).EulerRotation((0f, Vector3.Zero), (release, new Vector3(-6f, 0f, 0f)), (release + 0.05f, new Vector3(4f, 0f, 0f)), (length, Vector3.Zero));
        // The string comes back with the drawing hand, snaps flat on the release and shivers once.
        clip.Curve(StringPath).Scale((0f, StringSlack), (0.15f, Drawn(0.35f)), (release, Drawn(1f)), (release + 0.03f, StringSlack),
            (release + 0.07f, Drawn(0.12f)), (release + 0.11f, StringSlack), (length, StringSlack));
        return clip;
    }

    private static AnimationClip DeathClip()
    {
        const float length = 1.2f;
        var clip = Clip("Death", length, loop: false);
        // Out of the crowd at once, so the ranks close while the body falls.
        clip.AddEvent(0.1f, "BeforeDeath");
        clip.AddEvent(0.7f, "AfterDeath");
        clip.Curve(Model).EulerRotation((0f, Vector3.Zero), (0.2f, new Vector3(-10f, 0f, 0f)), (0.5f, new Vector3(88f, 0f, 0f)), (length, new Vector3(90f, 0f, 0f)));
        // The model turns about its feet, so as it tips forward it rises by the body's half depth: face down, the
        // body lies on the ground instead of half under it, then settles a little.
        clip.Curve(Model).Position((0f, At(Model)), (0.2f, At(Model)), (0.5f, At(Model, dy: 0.18f)), (length, At(Model, dy: 0.16f)));
        clip.Curve(ArmL).EulerRotation((0f, Rest[ArmL].Euler), (0.5f, new Vector3(-160f, 0f, 0f)), (length, new Vector3(-160f, 0f, 0f)));
        clip.Curve(ArmR).EulerRotation((0f, Rest[ArmR].Euler), (0.5f, new Vector3(-160f, 0f, 0f)), (length, new Vector3(-160f, 0f, 0f)));
        return clip;
    }

    private static AnimationClip CheerClip()
    {
        const float length = 0.7f;
        var clip = Clip("Cheer", length, loop: true);
        clip.AddEvent(0.02f, "BeforeCheering");
        clip.Curve(Model).Position((0f, At(Model)), (length / 2f, At(Model, dy: 0.28f)), (length, At(Model)));
        clip.Curve(ArmL).EulerRotation((0f, new Vector3(-150f, 0f, 0f)), (length / 2f, new Vector3(-170f, 0f, 0f)), (length, new Vector3(-150f, 0f, 0f)));
        clip.Curve(ArmR).EulerRotation((0f, new Vector3(-150f, 0f, 0f)), (length / 2f, new Vector3(-170f, 0f, 0f)), (length, new Vector3(-150f, 0f, 0f)));
        // Knees tucked at the top of each jump.
        clip.Curve(LegL).EulerRotation((0f, Vector3.Zero), (length / 2f, Pitch(-30f)), (length, Vector3.Zero));
        clip.Curve(LegR).EulerRotation((0f, Vector3.Zero), (length / 2f, Pitch(-30f)), (length, Vector3.Zero));
        return clip;
    }
}
