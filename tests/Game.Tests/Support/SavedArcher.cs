using Core;

namespace Game.Tests.Support;

/// <summary>A record shaped like a stored archer, with a property the writer must leave out.</summary>
internal class SavedArcher
{
    public ShootingDirections shootingDirections;
    public ArrowType arrowType;

    public string Label => $"{shootingDirections}/{arrowType}";
}
