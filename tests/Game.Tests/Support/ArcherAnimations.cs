using Engine;

namespace Game.Tests.Support;

/// <summary>The archer's state machine as the game's templates shape it: a bow shot that fires midway and a death clip with its two events.</summary>
internal static class ArcherAnimations
{
    public const float ShotLength = 0.2f;
    public const float DeathLength = 1f;

    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Archer");
        c.AddFloat("BowShot Speed", 1f).AddBool("Is Running").AddTrigger("Shoot").AddTrigger("Death");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var shotClip = new AnimationClip("Shot", ShotLength);
        shotClip.AddEvent(0.5f, "Fire");
        var shot = c.AddState("Shot", shotClip, speedParameter: "BowShot Speed");
        shot.AddTransition(idle).AtExitTime(1f);
        var deathClip = new AnimationClip("Death", DeathLength);
        deathClip.AddEvent(0.3f, "BeforeDeath");
        deathClip.AddEvent(0.9f, "AfterDeath");
        var death = c.AddState("Death", deathClip);
        c.AddAnyStateTransition(shot).When("Shoot");
        c.AddAnyStateTransition(death).When("Death");
        return c;
    }
}
