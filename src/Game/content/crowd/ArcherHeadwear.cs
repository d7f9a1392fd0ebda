namespace Content;

/// <summary>What an archer wears on its head: the first thing that tells one kind of archer from another from above.</summary>
public enum ArcherHeadwear
{
    /// <summary>A pointed hood falling to the shoulders: the plain archer.</summary>
    Hood,

    /// <summary>A brimmed cap with a tall feather: the marvel archer.</summary>
    FeatherCap,

    /// <summary>A tall pointed hat with a wide brim and a band of the arrow's colour: the magic archers.</summary>
    PointedHat,
}
