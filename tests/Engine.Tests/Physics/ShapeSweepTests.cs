/*
 * Tests ShapeSweep.FirstContact, which gives the fraction of a step at which two moving shapes
 * first come within a margin. The fixed scenes use a fast arrow whose start and end positions are
 * both clear of the target, so testing positions alone would miss the hit. The seeded test
 * compares random pairs with a walk that tests overlap at 4001 positions along the step. Fractions
 * run from 0 at the start of the motion to 1 at its end.
 */
using System.Numerics;
using static Engine.Tests.Physics.ShapeCases;

namespace Engine.Tests.Physics;

public class ShapeSweepTests
{
    // An arrow: 0.1 x 0.1 across, 0.5 long, flying along +z.
    private static WorldShape ArrowAt(float x, float z) => Box(x, 1, z, 0.05f, 0.05f, 0.25f);

    /// <summary>
    /// The arrow's tip starts at -0.8 + 0.25 = -0.55 and the wall's near face is at -0.1, so 0.45
    /// of the 1.2 path is free and contact comes at 0.375. At the end the arrow's tail is at 0.15,
    /// already past the far face at 0.1.
    /// </summary>
    [Fact]
    public void Arrow_at_60_per_second_is_caught_by_a_thin_wall_it_would_step_over()
    {
        var wall = Box(0, 1, 0, 3, 1, 0.1f);
        var start = ArrowAt(0, -0.8f);
        var motion = new Vector3(0, 0, 60f * 0.02f);
        Assert.False(ShapeDistance.Overlap(start, wall, 0f));
        Assert.False(ShapeDistance.Overlap(start.Translated(motion), wall, 0f));
        Assert.True(CollisionWorld.IsLongMove(start, motion));

        Assert.True(ShapeSweep.FirstContact(start, motion, wall, Vector3.Zero, 0f, out var fraction));
        Assert.Equal(0.45f / 1.2f, fraction, 3);
    }

    /// <summary>
    /// The arrow's half width 0.05 and the capsule's radius 0.3 reach 0.35 sideways, so 0.34 hits
    /// and 0.36 misses. Head on, the tip travels from -0.65 to -0.3, which is 0.35 of 1.8. A
    /// negative expected fraction means that only hit or miss is checked.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0.35f / 1.8f)]
    [InlineData(0.34f, true, -1f)]
    [InlineData(0.36f, false, -1f)]
    public void Arrow_through_an_enemy_in_one_step(float sideways, bool hits, float expectedFraction)
    {
        var enemy = Standing(0, 0, 0.3f);
        var start = ArrowAt(sideways, -0.9f);
        var motion = new Vector3(0, 0, 1.8f);
        Assert.False(ShapeDistance.Overlap(start.Translated(motion), enemy, 0f));

        Assert.Equal(hits, ShapeSweep.FirstContact(start, motion, enemy, Vector3.Zero, 0f, out var fraction));
        if (expectedFraction >= 0f)
        {
            Assert.Equal(expectedFraction, fraction, 3);
        }
    }

    [Fact]
    public void Both_moving_meet_where_the_relative_path_closes_the_gap()
    {
        var a = Sphere(-2, 0, 0, 0.5f);
        var b = Sphere(2, 0, 0, 0.5f);
        Assert.True(ShapeSweep.FirstContact(a, new Vector3(2, 0, 0), b, new Vector3(-2, 0, 0), CollisionWorld.ContactOffset, out var fraction));
        // The surfaces start 3 apart and close at 2 + 2 = 4 per step. Contact counts once the gap
        // is down to the margin of 0.05, so the fraction is 2.95 / 4 = 0.7375.
        Assert.Equal((3f - 0.05f) / 4f, fraction, 3);
        // With equal motions the relative path is zero and the gap of 3 stays, although both
        // shapes travel.
        Assert.False(ShapeSweep.FirstContact(a, new Vector3(2, 0, 0), b, new Vector3(2, 0, 0), 0f, out _));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void First_contact_agrees_with_a_dense_walk_along_the_path(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 150; i++)
        {
            var a = RandomShape(random);
            var b = RandomShape(random).Translated(ShapeDistanceTests.RandomPoint(random, 2f));
            var motionA = ShapeDistanceTests.RandomPoint(random, 4f);
            var motionB = random.Next(3) == 0 ? ShapeDistanceTests.RandomPoint(random, 1f) : Vector3.Zero;
            var margin = random.Next(2) == 0 ? 0f : CollisionWorld.ContactOffset;
            var walked = FirstWalkedContact(a, motionA, b, motionB, margin);
            var found = ShapeSweep.FirstContact(a, motionA, b, motionB, margin, out var fraction);
            // Turns a distance of 0.004 into a fraction of the relative path, so the allowance
            // grows for short motions, where a small distance error shifts the fraction further.
            var step = 4f / (motionA - motionB).Length() * 1e-3f;
            if (walked >= 0f)
            {
                Assert.True(found, $"case {i}: walk touches at {walked}, sweep found nothing");
                // The walk reports the first sample that overlaps, which is at or after the true
                // contact. A sweep that came clearly later would have let the shapes pass into
                // each other.
                Assert.True(fraction <= walked + 1e-3f, $"case {i}: sweep at {fraction} after walk at {walked}");
            }

            if (found)
            {
                var gap = ShapeDistance.Between(a.Translated(motionA * fraction), b.Translated(motionB * fraction), out _) - margin;
                Assert.True(gap <= 2 * ShapeSweep.Tolerance, $"case {i}: gap {gap} at reported contact {fraction}");
                // The walk may find nothing where the sweep does: a brief touch can fall between
                // two samples. The gap check above still has to confirm such a contact.
                Assert.True(walked < 0f || walked >= fraction - step - 1e-3f, $"case {i}: walk at {walked} well before sweep at {fraction}");
            }
        }
    }

    /// <summary>
    /// Returns the first sampled fraction at which the shapes overlap, or -1 when none does. Zero
    /// cannot stand for "no contact", because it is the answer for shapes that already overlap at
    /// the start.
    /// </summary>
    private static float FirstWalkedContact(in WorldShape a, Vector3 motionA, in WorldShape b, Vector3 motionB, float margin)
    {
        const int Steps = 4000;
        for (var k = 0; k <= Steps; k++)
        {
            var t = k / (float)Steps;
            if (ShapeDistance.Overlap(a.Translated(motionA * t), b.Translated(motionB * t), margin))
            {
                return t;
            }
        }

        return -1f;
    }

    private static WorldShape RandomShape(Random random)
    {
        // Drawn before the kind is chosen and unused for a box, which draws its own centre. The
        // draw still advances the generator, so moving it would change the cases behind each seed.
        var center = ShapeDistanceTests.RandomPoint(random, 1f);
        return random.Next(3) switch
        {
            0 => WorldShape.FromSphere(center, 0.1f + (float)random.NextDouble()),
            1 => WorldShape.FromCapsule(center, center + ShapeDistanceTests.RandomPoint(random, 1f), 0.05f + (0.5f * (float)random.NextDouble())),
            _ => ShapeDistanceTests.RandomBox(random),
        };
    }
}
