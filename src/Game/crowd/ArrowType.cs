namespace Core;

/// <summary>The kind of arrow an archer shoots; each has its own arrow class, arrow template and archer template.</summary>
public enum ArrowType : int
{
    Normal = 0,
    Explosion = 1,
    Frozen = 2,
    PushBackward = 3,
    Venom = 4,
    Flash = 5,
    Shadow = 6,
    Penetration = 7,
}
