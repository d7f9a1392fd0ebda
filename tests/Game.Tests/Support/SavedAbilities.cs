namespace Game.Tests.Support;

/// <summary>A record shaped like the crowd's stored ability state.</summary>
internal sealed class SavedAbilities
{
    public float SpeedUpRatio;
    public float AttackSpeedUpRatio;
    public float DamageIncreaseRatio;
    public float RevengeWeight;
    public float InspirationWeight;
    public bool IsInheritanceOn;
    public bool IsUnyieldingOn;
    public int TerrainMasterLeft;
    public bool IsBatteryModeOn;
}
