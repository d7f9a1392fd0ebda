/*
 * Tests that the ring drawn round the crowd matches its detect range and position, first as built
 * and then after both have changed. The check works on the ring's mesh parts, turning each offset
 * into world space, so it holds whether the radius comes from scale or from the parts.
 */
using System.Numerics;
using Content;
using Core;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Content.Effects;

public class RangeRingTests
{
    [Fact]
    public void Ring_lies_flat_around_the_crowd_root_at_the_detect_range_and_follows_both()
    {
        using var level = new CrowdScene(new Vector3(2f, 0f, 5f));
        var w = level.W;
        var crowd = level.Cohort;
        var ring = w.World.AddToScene(RangeRing.Build()).GetComponent<RangeRing>()!;
        w.Step();
        AssertRing(ring, new Vector3(2f, 0f, 5f), crowd.detectRange);

        crowd.detectRange = 6.5f;
        crowd.transform.position = new Vector3(-1f, 0f, 9f);
        w.Step();
        AssertRing(ring, new Vector3(-1f, 0f, 9f), 6.5f);
        Assert.True(ring.ring!.sharedMaterial!.transparent);
    }

    private static void AssertRing(RangeRing ring, Vector3 centre, float radius)
    {
        var renderer = ring.ring!;
        var toWorld = renderer.transform.localToWorldMatrix;
        for (var i = 0; i < renderer.PartCount; i++)
        {
            var part = renderer.GetPart(i);
            var at = Vector3.Transform(part.offset, toWorld);
            Assert.Equal(radius, Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(centre.X, centre.Z)), 3);
            Assert.InRange(at.Y, 0f, 0.1f);
            // Each segment runs along the circle, not across it.
            var along = Vector3.Transform(Vector3.UnitX, part.rotation);
            // Both vectors are in the ring's local space. A segment along the circle is at right
            // angles to its offset from the centre, so the dot product is zero.
            Assert.Equal(0f, Vector3.Dot(along, Vector3.Normalize(part.offset)), 3);
        }
    }
}
