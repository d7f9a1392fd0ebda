namespace Core;

public sealed partial class Cohort
{
    private const float RatioStep = 0.05f;
    private const float WeightBonus = 0.1f;
    private const float BonusSeconds = 10f;

    private float m_speedUpRatio;
    private float m_attackSpeedUpRatio;
    public float damageIncreaseRatio;
    private float m_revengeTime;
    private int m_revengeWeight;
    private float m_inspirationTime;
    private int m_inspirationWeight;
    public bool isInheritanceOn;
    public bool isUnyieldingOn;
    public bool isBatteryModeOn;
    private int _terrainMasterLeft;

    /// <summary>Levels of hazard protection left; setting it saves the crowd's ability state.</summary>
    public int TerrainMasterLeft
    {
        get => _terrainMasterLeft;
        set
        {
            _terrainMasterLeft = value;
            DataManager.StoreAbilityData();
        }
    }

    public bool IsTerrainMasterOn => TerrainMasterLeft > 0;

    public float GetRevengeMoveSpeedUpRatio => Bonus(m_revengeWeight, m_revengeTime);

    public float GetRevengeAttackSpeedUpRatio => Bonus(m_revengeWeight, m_revengeTime);

    public float GetInspirationMoveSpeedUpRatio => Bonus(m_inspirationWeight, m_inspirationTime);

    public float GetInspirationAttackSpeedUpRatio => Bonus(m_inspirationWeight, m_inspirationTime);

    /// <summary>The crowd's turn-rate bonus: picks, then the running revenge and inspiration bonuses.</summary>
    public float GetMoveSpeedIncreaseRatio => m_speedUpRatio + GetRevengeMoveSpeedUpRatio + GetInspirationMoveSpeedUpRatio;

    /// <summary>The crowd's attack-speed bonus: picks, the running bonuses and the speed upgrade level.</summary>
    public float GetAttackSpeedIncreaseRatio =>
        m_attackSpeedUpRatio + GetRevengeAttackSpeedUpRatio + GetInspirationAttackSpeedUpRatio + (DataManager.SpdLevel * RatioStep);

    /// <summary>Seconds left of the revenge bonus.</summary>
    public float RevengeTime => m_revengeTime;

    /// <summary>Seconds left of the inspiration bonus.</summary>
    public float InspirationTime => m_inspirationTime;

    public int RevengeWeight => m_revengeWeight;

    public int InspirationWeight => m_inspirationWeight;

    public void SpeedUp() => m_speedUpRatio += RatioStep;

    public void AttackSpeedUp() => m_attackSpeedUpRatio += RatioStep;

    public void DamageIncreaseRatio() => damageIncreaseRatio += RatioStep;

    public void AddRevengeMode() => m_revengeWeight += 1;

    public void AddInspirationMode() => m_inspirationWeight += 1;

    public void TurnOnTerrainMaster() => TerrainMasterLeft = terrainMasterCount;

    public void ResetSpeedUp() => m_speedUpRatio = 0f;

    public void ResetAttackSpeedUp() => m_attackSpeedUpRatio = 0f;

    public void ResetDamageIncreaseRatio() => damageIncreaseRatio = 0f;

    public void ResetRevengeMode() => (m_revengeTime, m_revengeWeight) = (0f, 0);

    public void ResetInspirationMode() => (m_inspirationTime, m_inspirationWeight) = (0f, 0);

    /// <summary>Restarts the revenge bonus at 10 seconds once revenge has been picked.</summary>
    public void ActivateRevengeMode()
    {
        if (m_revengeWeight > 0)
            m_revengeTime = BonusSeconds;
    }

    /// <summary>Restarts the inspiration bonus at 10 seconds once inspiration has been picked.</summary>
    public void ActivateInspirationMode()
    {
        if (m_inspirationWeight > 0)
            m_inspirationTime = BonusSeconds;
    }

    /// <summary>Runs one bonus countdown by one physics step while its ability is held.</summary>
    public void AbilityLoop(ref int weight, ref float time)
    {
        if (weight > 0 && time > 0f)
            time -= Engine.Time.fixedDeltaTime;
    }

    /// <summary>Hands a dying member's weapon to the first plain member, which is replaced in place by a new archer.</summary>
    public void Inherit(ShootingDirections shootingDirections, ArrowType arrowType)
    {
        if (!isInheritanceOn)
            return;
        var index = archers.FindIndex(a => a.shootingDirections == ShootingDirections.NormalForward && a.arrowType == ArrowType.Normal);
        if (index < 0)
            return;
        var p = archers[index];
        var n = MakeArcher(arrowType, shootingDirections);
        archers[index] = n;
        n.shootingDirections = shootingDirections;
        n.transform.position = p.transform.position;
        n.cohort = this;
        n.bindAnchor = p.bindAnchor;
        n.arrowType = arrowType;
        Destroy(p.gameObject);
        n.gameObject.SetActive(true);
    }

    /// <summary>A new record of the crowd's ability state (the countdowns are not part of it).</summary>
    public DataManager.AbilityData GetAbilityData() => new()
    {
        SpeedUpRatio = m_speedUpRatio,
        AttackSpeedUpRatio = m_attackSpeedUpRatio,
        DamageIncreaseRatio = damageIncreaseRatio,
        RevengeWeight = m_revengeWeight,
        InspirationWeight = m_inspirationWeight,
        IsInheritanceOn = isInheritanceOn,
        IsUnyieldingOn = isUnyieldingOn,
        TerrainMasterLeft = TerrainMasterLeft,
        IsBatteryModeOn = isBatteryModeOn,
    };

    /// <summary>The abilities in force, in ability order, for the in-game display.</summary>
    public List<AbilityType> GetActiveAbility()
    {
        var r = GetAbilityData();
        var list = new List<AbilityType>();
        AddIf(list, r.SpeedUpRatio > 0f, AbilityType.MoveSpeedUp);
        AddIf(list, r.AttackSpeedUpRatio > 0f, AbilityType.AttackSpeedUp);
        AddIf(list, r.DamageIncreaseRatio > 0f, AbilityType.DamageIncrease);
        AddIf(list, r.RevengeWeight > 0, AbilityType.Revenge);
        AddIf(list, r.InspirationWeight > 0, AbilityType.Inspiration);
        AddIf(list, r.IsInheritanceOn, AbilityType.Inheritance);
        AddIf(list, r.IsUnyieldingOn, AbilityType.Unyielding);
        AddIf(list, r.TerrainMasterLeft > 0, AbilityType.TerrainMaster);
        AddIf(list, r.IsBatteryModeOn, AbilityType.BatteryMode);
        return list;
    }

    /// <summary>Restores the saved ability state (the countdowns keep running as they are) and saves it again.</summary>
    public void RecoverAbility()
    {
        var r = DataManager.CohortAbilityData;
        m_speedUpRatio = r.SpeedUpRatio;
        m_attackSpeedUpRatio = r.AttackSpeedUpRatio;
        damageIncreaseRatio = r.DamageIncreaseRatio;
        m_revengeWeight = r.RevengeWeight;
        m_inspirationWeight = r.InspirationWeight;
        isInheritanceOn = r.IsInheritanceOn;
        isUnyieldingOn = r.IsUnyieldingOn;
        isBatteryModeOn = r.IsBatteryModeOn;
        TerrainMasterLeft = r.TerrainMasterLeft;
    }

    /// <summary>Clears every ability (not the countdowns) and saves the cleared state.</summary>
    public void ResetAbilityData()
    {
        (m_speedUpRatio, m_attackSpeedUpRatio, damageIncreaseRatio) = (0f, 0f, 0f);
        (m_revengeWeight, m_inspirationWeight) = (0, 0);
        (isInheritanceOn, isUnyieldingOn, isBatteryModeOn) = (false, false, false);
        TerrainMasterLeft = 0;
    }

    /// <summary>Uses up one level of hazard protection after a won level.</summary>
    public void ConsumeTerrainMaster()
    {
        if (TerrainMasterLeft > 0)
            TerrainMasterLeft -= 1;
    }

    private static float Bonus(int weight, float time) => weight > 0 && time > 0f ? WeightBonus * weight : 0f;

    private static void AddIf(List<AbilityType> list, bool on, AbilityType type)
    {
        if (on)
            list.Add(type);
    }
}
