namespace Core;

/// <summary>What a dead enemy drops.</summary>
public enum ItemType : int
{
    Nothing = 0,
    CoinPocketSmall = 1,
    CoinPocketBig = 2,
    ArcherNormal = 3,
    ArcherMarvel = 4,
    ArcherMagical = 5,
    AbilityGem = 6,
    Key = 7,
}
