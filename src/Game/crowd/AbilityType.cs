namespace Core;

/// <summary>The crowd abilities a power-up can grant.</summary>
public enum AbilityType : int
{
    MoveSpeedUp = 0,
    AttackSpeedUp = 1,
    DamageIncrease = 2,
    Revenge = 3,
    Inspiration = 4,
    Inheritance = 5,
    Unyielding = 6,
    TerrainMaster = 7,
    BatteryMode = 8,
}
