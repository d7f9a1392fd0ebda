namespace Core;

/// <summary>The volley pattern of an archer.</summary>
public enum ShootingDirections : int
{
    NormalForward = 0,
    ParallelForward = 1,
    ForwardLeftAndRight = 2,
    ForwardBackward = 3,
    Fan = 4,
    ContinuesForward = 5,
}
