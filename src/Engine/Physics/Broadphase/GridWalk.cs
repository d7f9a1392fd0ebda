using System.Numerics;

namespace Engine;

/// <summary>The grid cells a segment's ground track passes through, in order from its start.</summary>
internal struct GridWalk
{
    private int _x;
    private int _z;
    private readonly int _endX;
    private readonly int _endZ;
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private float _nextX;
    private float _nextZ;
    private int _remaining;
    private bool _started;

    public GridWalk(GridBroadphase grid, Vector3 start, Vector3 end)
    {
        _x = grid.CellOf(start.X);
        _z = grid.CellOf(start.Z);
        _endX = grid.CellOf(end.X);
        _endZ = grid.CellOf(end.Z);
        _remaining = Math.Abs(_endX - _x) + Math.Abs(_endZ - _z);
        var dx = end.X - start.X;
        var dz = end.Z - start.Z;
        _stepX = Math.Sign(_endX - _x);
        _stepZ = Math.Sign(_endZ - _z);
        // Fractions of the segment at which the track crosses the next cell border on each axis.
        _deltaX = dx != 0f ? MathF.Abs(grid.CellSize / dx) : float.PositiveInfinity;
        _deltaZ = dz != 0f ? MathF.Abs(grid.CellSize / dz) : float.PositiveInfinity;
        _nextX = dx != 0f ? (((_x + (_stepX > 0 ? 1 : 0)) * grid.CellSize) - start.X) / dx : float.PositiveInfinity;
        _nextZ = dz != 0f ? (((_z + (_stepZ > 0 ? 1 : 0)) * grid.CellSize) - start.Z) / dz : float.PositiveInfinity;
        _started = false;
    }

    /// <summary>The next cell on the track; false once the end cell has been given.</summary>
    public bool Next(out int x, out int z)
    {
        if (!_started)
        {
            _started = true;
        }
        else if (_remaining-- > 0)
        {
            Advance();
        }
        else
        {
            x = _x;
            z = _z;
            return false;
        }

        x = _x;
        z = _z;
        return true;
    }

    // Rounding can make the crossing order disagree with the end cell; an axis that has arrived stops stepping.
    private void Advance()
    {
        if (_x != _endX && (_z == _endZ || _nextX <= _nextZ))
        {
            _x += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            _z += _stepZ;
            _nextZ += _deltaZ;
        }
    }
}
