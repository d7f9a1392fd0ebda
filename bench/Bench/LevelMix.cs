using System.Numerics;

namespace Bench;

/// <summary>
/// A level-like scene of the game's mix: 30 % fast arrows (trigger boxes, half moved by velocity, half by their
/// position), 40 % agents (capsules that walk a little each step) and 30 % wall boxes, about one collider per
/// 4 square units, on a ground plane. The same description drives our engine and the reference engine.
/// </summary>
public sealed class LevelMix
{
    public const float StepSeconds = 0.02f;
    private const float AgentSpeed = 2.5f;

    public LevelMix(int count, int seed = 7)
    {
        var random = new Random(seed);
        Side = MathF.Sqrt(4f * count);
        Shapes = new MixedShape[count];
        for (var i = 0; i < count; i++)
        {
            var roll = i % 10;
            Shapes[i] = roll < 3 ? Wall(random) : roll < 7 ? Agent(random) : Arrow(random, (i & 1) == 0);
        }
    }

    /// <summary>Edge length of the square level; the ground covers it.</summary>
    public float Side { get; }

    public MixedShape[] Shapes { get; }

    /// <summary>Where a moving shape goes next: agents turn back at the edges, arrows leaving the level reappear across it.</summary>
    public Vector3 Advance(MixedShape shape, Vector3 position)
    {
        var next = position + (shape.Velocity * StepSeconds);
        if (shape.Kind == MixedShapeKind.Agent)
        {
            if (MathF.Abs(next.X) > Side / 2 || MathF.Abs(next.Z) > Side / 2)
            {
                shape.Velocity = -shape.Velocity;
                return position;
            }

            return next;
        }

        return Wrap(next);
    }

    /// <summary>An arrow that left the level, brought back across it (a teleport, not a move).</summary>
    public Vector3 Wrap(Vector3 p)
    {
        var half = Side / 2;
        return new Vector3(p.X > half ? p.X - Side : p.X < -half ? p.X + Side : p.X, p.Y, p.Z > half ? p.Z - Side : p.Z < -half ? p.Z + Side : p.Z);
    }

    private MixedShape Wall(Random random) => new()
    {
        Kind = MixedShapeKind.Wall,
        Position = Spot(random, 1f),
        Yaw = random.Next(4) == 0 ? (float)(random.NextDouble() * Math.PI) : random.Next(2) * MathF.PI / 2,
        Size = new Vector3(1f + (3f * (float)random.NextDouble()), 2f, 0.2f + (0.3f * (float)random.NextDouble())),
    };

    private MixedShape Agent(Random random) => new()
    {
        Kind = MixedShapeKind.Agent,
        Position = Spot(random, -0.01f),
        Size = new Vector3(0.3f, 2f, 0.3f),
        Velocity = Heading(random) * AgentSpeed,
    };

    private MixedShape Arrow(Random random, bool dynamic)
    {
        var heading = Heading(random);
        return new MixedShape
        {
            Kind = dynamic ? MixedShapeKind.DynamicArrow : MixedShapeKind.KinematicArrow,
            Position = Spot(random, 1f),
            Yaw = MathF.Atan2(heading.X, heading.Z),
            Size = new Vector3(0.1f, 0.1f, 0.5f),
            Velocity = heading * (20f + (20f * (float)random.NextDouble())),
        };
    }

    private Vector3 Spot(Random random, float height) =>
        new(((float)random.NextDouble() - 0.5f) * Side, height, ((float)random.NextDouble() - 0.5f) * Side);

    private static Vector3 Heading(Random random)
    {
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}
