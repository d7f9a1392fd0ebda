using System.Numerics;

namespace Engine;

/// <summary>
/// A mover's drawn pose as a change of its real one: the real world matrix of anything at or below the mover (up to
/// the next mover) times this matrix is where that thing is drawn. Stamped with what it was computed for.
/// </summary>
internal struct DrawnCorrection
{
    public Matrix4x4 matrix;
    public long epoch;
    public int version;
    public bool valid;
}
