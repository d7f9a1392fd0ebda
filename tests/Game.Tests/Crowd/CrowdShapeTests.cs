using System.Numerics;
using Core;

namespace Game.Tests.Crowd;

public sealed class CrowdShapeTests
{
    public CrowdShapeTests()
    {
        CrowdShape.Init();
    }

    [Theory]
    [InlineData(1, 0.5196f, 0.3f)]
    [InlineData(2, 0f, 0.6f)]
    [InlineData(3, -0.5196f, 0.3f)]
    [InlineData(4, -0.5196f, -0.3f)]
    [InlineData(5, 0f, -0.6f)]
    [InlineData(6, 0.5196f, -0.3f)]
    [InlineData(7, 1.1591f, 0.3106f)]
    [InlineData(94, 3.5870f, 0.3053f)]
    [InlineData(119, -1.3423f, -3.3404f)]
    public void Formation_points_lie_where_the_rings_put_them(int index, float x, float z)
    {
        var p = CrowdShape.GetFlatShapePosList(120, Vector3.Zero)![index];

        Assert.InRange(p.X - x, -5e-5f, 5e-5f);
        Assert.Equal(0f, p.Y);
        Assert.InRange(p.Z - z, -5e-5f, 5e-5f);
    }

    [Theory]
    [InlineData(1, 0.6f, 6, 7)]
    [InlineData(2, 1.2f, 12, 19)]
    [InlineData(3, 1.8f, 19, 38)]
    [InlineData(4, 2.4f, 25, 63)]
    [InlineData(5, 3.0f, 31, 94)]
    [InlineData(6, 3.6f, 37, 131)]
    [InlineData(7, 4.2f, 44, 175)]
    [InlineData(11, 6.6f, 69, 412)]
    [InlineData(14, 8.4f, 88, 656)]
    [InlineData(17, 10.2f, 106, 956)]
    public void Each_ring_spreads_its_points_evenly_from_half_a_step_past_the_x_axis(int ring, float radius, int count, int total)
    {
        var points = CrowdShape.GetCirclePoints(ring + 1, Vector3.Zero);
        var ringPoints = points.Skip(total - count).ToList();

        Assert.Equal(total, points.Count);
        var step = 360.0 / count;
        for (var j = 0; j < count; j++)
        {
            var p = ringPoints[j];
            Assert.InRange(new Vector2(p.X, p.Z).Length() - radius, -1e-4f, 1e-4f);
            var degrees = (Math.Atan2(p.Z, p.X) * 180.0 / Math.PI + 360.0) % 360.0;
            Assert.InRange(degrees - ((j + 0.5) * step), -1e-3, 1e-3);
        }
    }

    [Fact]
    public void The_first_request_point_is_the_centre_and_every_point_keeps_its_height()
    {
        var centre = new Vector3(4f, 2f, -7f);

        Assert.Equal([centre], CrowdShape.GetFlatShapePosList(1, centre));
        var crowd = CrowdShape.GetFlatShapePosList(120, centre)!;
        Assert.Equal(120, crowd.Count);
        Assert.All(crowd, p => Assert.Equal(2f, p.Y));
        var atOrigin = CrowdShape.GetPointsByAmount(120, Vector3.Zero);
        Assert.Equal(atOrigin.Select(p => p + centre), crowd);
    }

    [Fact]
    public void A_large_request_gets_the_whole_cache_and_leaves_it_unchanged()
    {
        var c = new Vector3(1f, 0f, 1f);

        var all = CrowdShape.GetPointsByAmount(1000, c);
        all[0] = new Vector3(99f);
        CrowdShape.Init();

        Assert.Equal(956, all.Count);
        Assert.Equal(CrowdShape.GetCirclePoints(18, c), CrowdShape.GetPointsByAmount(1000, c));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, true)]
    public void No_archers_give_no_list_at_all(int amount, bool emptyList)
    {
        var list = CrowdShape.GetFlatShapePosList(amount, Vector3.One);

        if (emptyList)
            Assert.Empty(list!);
        else
            Assert.Null(list);
        Assert.Empty(CrowdShape.GetPointsByAmount(amount, Vector3.One));
    }
}
