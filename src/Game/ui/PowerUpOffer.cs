using Core;

namespace UI;

/// <summary>
/// One offer of the power-up popup: exactly one shooting pattern, arrow type or ability, and which of the three it is.
/// The default value holds none of them and offers nothing.
/// </summary>
public readonly record struct PowerUpOffer
{
    private PowerUpOffer(ShootingDirections? shootingDirections, ArrowType? arrowType, AbilityType? abilityType)
    {
        ShootingDirections = shootingDirections;
        ArrowType = arrowType;
        AbilityType = abilityType;
    }

    /// <summary>The offered shooting pattern, or null when the offer is of another kind.</summary>
    public ShootingDirections? ShootingDirections { get; }

    /// <summary>The offered arrow type, or null when the offer is of another kind.</summary>
    public ArrowType? ArrowType { get; }

    /// <summary>The offered ability, or null when the offer is of another kind.</summary>
    public AbilityType? AbilityType { get; }

    /// <summary>An offer of one new archer with the default arrow and pattern <paramref name="value"/>.</summary>
    public static PowerUpOffer Of(ShootingDirections value) => new(value, null, null);

    /// <summary>An offer of one new archer with arrow <paramref name="value"/> and the default pattern.</summary>
    public static PowerUpOffer Of(ArrowType value) => new(null, value, null);

    /// <summary>An offer of the crowd ability <paramref name="value"/>.</summary>
    public static PowerUpOffer Of(AbilityType value) => new(null, null, value);

    public override string ToString() =>
        ShootingDirections?.ToString() ?? ArrowType?.ToString() ?? AbilityType?.ToString() ?? "no offer";
}
