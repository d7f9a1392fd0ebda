using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Moves a point across the grid without leaving the walkable area. A move into a node the agent may not enter
/// slides along the obstacle: it keeps the part of the move along the obstacle's surface (the move projected on
/// the plane of <see cref="SurfaceNormal"/>), so a push into a wall at an angle walks along it and a push into a
/// round prop's side slips round it. A push within a few degrees of head-on keeps only what the grid's own axes
/// let through. A point already outside the walkable area (in a wall's margin, or off the graph's scanned floor)
/// may still cross margins to get back.
/// </summary>
internal static class GridMover
{
    private const float EdgeGap = 1e-4f;

    // A push closer than this to the surface's normal (about 5 degrees) counts as head-on.
    private const float HeadOnSine = 0.087f;

    /// <summary>Moves by <paramref name="delta"/>, sliding as one move: nothing is remembered past the call.</summary>
    public static Vector3 Move(GridGraph g, Vector3 from, Vector3 delta)
    {
        var memory = default(SlideMemory);
        return Move(g, from, delta, ref memory);
    }

    /// <summary>Moves by <paramref name="delta"/>, going on with the slide <paramref name="memory"/> holds from earlier moves.</summary>
    public static Vector3 Move(GridGraph g, Vector3 from, Vector3 delta, ref SlideMemory memory)
    {
        var flat = new Vector2(delta.X, delta.Z);
        var length = flat.Length();
        var pos = from;
        if (length > 0f)
        {
            // Steps of at most half a node, so no node is jumped over.
            var parts = (int)MathF.Ceiling(length / (g.NodeSize * 0.5f));
            var step = flat / parts;
            // Most steps stay on their node or go on to a walkable one without squeezing past a corner: either is
            // free wherever the point stands, so it is told from the node the step before found at its end, and only
            // the others are worked out in full.
            g.TryGetNode(pos, out var x, out var z);
            for (var i = 0; i < parts; i++)
            {
                var target = new Vector3(pos.X + step.X, pos.Y, pos.Z + step.Y);
                g.TryGetNode(target, out var tx, out var tz);
                if ((tx == x && tz == z) || IsOpenStep(g, x, z, tx, tz))
                {
                    memory = default;
                    pos = target;
                }
                else
                {
                    pos = Step(g, pos, step, ref memory);
                    g.TryGetNode(pos, out tx, out tz);
                }
                x = tx;
                z = tz;
            }
        }
        pos.Y = from.Y + delta.Y;
        return pos;
    }

    private static Vector3 Step(GridGraph g, Vector3 pos, Vector2 step, ref SlideMemory memory)
    {
        var target = new Vector3(pos.X + step.X, pos.Y, pos.Z + step.Y);
        // A free step forgets the slide whatever its direction, so the direction is only worked out for a blocked one.
        if (MayEnter(g, pos, target))
        {
            memory = default;
            return target;
        }
        var push = Vector2.Normalize(step);
        memory.Refresh(push);
        // The surface at the point is read once for each window the step needs, however many of the choices below ask.
        var surface = new SurfaceAt(g, pos);
        // The side to go round is chosen from the face in reach; where the push meets that head on, from the shape
        // of the obstacle around it (a round prop's outline runs flat for a few nodes).
        if (!memory.HasSide)
            ChooseSide(step, push, ref surface, ref memory);
        // Then the face in reach; where that leaves the point stuck, the wider view of the obstacle's shape.
        var slid = Slide(g, pos, step, push, ref surface, wide: false, ref memory);
        return slid != pos ? slid : Slide(g, pos, step, push, ref surface, wide: true, ref memory);
    }

    private static void ChooseSide(Vector2 step, Vector2 push, ref SurfaceAt surface, ref SlideMemory memory)
    {
        if (Tangent(step, ref surface, wide: false, out var near, out var headOn) && !headOn)
            memory.Choose(push, near);
        else if (Tangent(step, ref surface, wide: true, out var wide, out headOn) && !headOn)
            memory.Choose(push, wide);
    }

    // Of the moves on the chosen side (along the surface, along the grid's steps of it, along the grid's axes), the
    // one that goes furthest with the push: so a push into a concave corner ends against both walls.
    private static Vector3 Slide(GridGraph g, Vector3 pos, Vector2 step, Vector2 push, ref SurfaceAt surface, bool wide, ref SlideMemory memory)
    {
        if (!Tangent(step, ref surface, wide, out var tangent, out var headOn))
            return AxisSlide(g, pos, step);
        var best = pos;
        var gain = float.NegativeInfinity;
        if (!headOn)
        {
            var along = new Vector3(pos.X + tangent.X, pos.Y, pos.Z + tangent.Y);
            if (MayEnter(g, pos, along))
                Consider(pos, along, push, memory, ref best, ref gain);
            Consider(pos, Stretch(g, pos, AxisSlide(g, pos, tangent), tangent.Length()), push, memory, ref best, ref gain);
        }
        Consider(pos, AxisSlide(g, pos, step), push, memory, ref best, ref gain);
        if (best != pos)
            memory.Choose(push, new Vector2(best.X - pos.X, best.Z - pos.Z));
        return best;
    }

    private static void Consider(Vector3 pos, Vector3 to, Vector2 push, in SlideMemory memory, ref Vector3 best, ref float gain)
    {
        var move = new Vector2(to.X - pos.X, to.Z - pos.Z);
        if (move.LengthSquared() <= 1e-12f || !memory.Allows(move))
            return;
        var g = Vector2.Dot(move, push);
        if (g > gain)
        {
            gain = g;
            best = to;
        }
    }

    // A slide held to one axis by a step of the outline keeps the whole length of the move along the surface, so the
    // crowd goes round a stepped outline about as fast as round the smooth one it stands for.
    private static Vector3 Stretch(GridGraph g, Vector3 pos, Vector3 slid, float length)
    {
        var dx = slid.X - pos.X;
        var dz = slid.Z - pos.Z;
        if (dx != 0f && dz != 0f)
            return slid;
        if (dx != 0f)
            return Axis(g, pos, MathF.CopySign(length, dx), alongX: true);
        return dz != 0f ? Axis(g, pos, MathF.CopySign(length, dz), alongX: false) : slid;
    }

    // The step's part along the surface, when the step runs into it; head on when that part is all but none.
    private static bool Tangent(Vector2 step, ref SurfaceAt surface, bool wide, out Vector2 tangent, out bool headOn)
    {
        tangent = Vector2.Zero;
        headOn = false;
        if (!surface.TryGetNormal(wide, out var n) || Vector2.Dot(step, n) >= 0f)
            return false;
        tangent = step - Vector2.Dot(step, n) * n;
        headOn = tangent.Length() <= HeadOnSine * step.Length();
        return true;
    }

    // The surface normals at one point, read from the grid the first time each window is asked for.
    private struct SurfaceAt(GridGraph g, Vector3 pos)
    {
        private int _known;
        private int _found;
        private Vector2 _near;
        private Vector2 _wide;

        public bool TryGetNormal(bool wide, out Vector2 normal)
        {
            var bit = wide ? 2 : 1;
            if ((_known & bit) == 0)
            {
                _known |= bit;
                if (SurfaceNormal.TryFind(g, pos, wide ? SurfaceNormal.WideWindow : SurfaceNormal.NearWindow, out normal))
                    _found |= bit;
                if (wide)
                    _wide = normal;
                else
                    _near = normal;
            }
            normal = wide ? _wide : _near;
            return (_found & bit) != 0;
        }
    }

    private static Vector3 AxisSlide(GridGraph g, Vector3 pos, Vector2 step)
    {
        pos = Axis(g, pos, step.X, alongX: true);
        return Axis(g, pos, step.Y, alongX: false);
    }

    private static Vector3 Axis(GridGraph g, Vector3 pos, float d, bool alongX)
    {
        if (d == 0f)
            return pos;
        var target = alongX ? pos with { X = pos.X + d } : pos with { Z = pos.Z + d };
        if (MayEnter(g, pos, target))
            return target;
        // Stop just short of the blocked node's edge.
        var origin = alongX ? g.Origin.X : g.Origin.Z;
        var coord = alongX ? pos.X : pos.Z;
        var cell = MathF.Floor((coord - origin) / g.NodeSize);
        var edge = d > 0f ? origin + (cell + 1f) * g.NodeSize - EdgeGap : origin + cell * g.NodeSize + EdgeGap;
        var clamped = d > 0f ? MathF.Min(coord + d, edge) : MathF.Max(coord + d, edge);
        return alongX ? pos with { X = clamped } : pos with { Z = clamped };
    }

    // The nodes under both points are found once: every step of every push asks this, most often between two
    // walkable nodes, where the corner check needs the same nodes again.
    private static bool MayEnter(GridGraph g, Vector3 from, Vector3 to)
    {
        g.TryGetNode(to, out var tx, out var tz);
        g.TryGetNode(from, out var fx, out var fz);
        var there = g.StateOf(tx, tz);
        var here = g.StateOf(fx, fz);
        if (there == NodeState.Walkable)
            return here != NodeState.Walkable || !SqueezesThroughCorner(g, fx, fz, tx, tz);
        if (here == NodeState.Walkable)
            return false;
        // Outside the walkable area already: margins are fine, and a point inside a wall, over a gap or off
        // the graph moves freely, so it can get back instead of being stuck.
        return there == NodeState.Margin || here == NodeState.Blocked;
    }

    // A step into a walkable node that does not squeeze through a corner, which MayEnter lets through from any node.
    private static bool IsOpenStep(GridGraph g, int fx, int fz, int tx, int tz) =>
        g.IsWalkable(tx, tz) && !SqueezesThroughCorner(g, fx, fz, tx, tz);

    // A step to a diagonal neighbour between two nodes it may not enter would pass through the point where their
    // corners touch: no way through a wall one node thick drawn on the diagonal, nor between two gaps.
    private static bool SqueezesThroughCorner(GridGraph g, int fx, int fz, int tx, int tz) =>
        fx != tx && fz != tz && !g.IsWalkable(tx, fz) && !g.IsWalkable(fx, tz);
}
