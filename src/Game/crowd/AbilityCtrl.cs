using Engine;
using UI;

namespace Core.Ability;

/// <summary>Applies one power-up ability pick to the crowd.</summary>
public static class AbilityCtrl
{
    /// <summary>Adds <paramref name="abilityType"/> to the crowd's ability state (an unknown value changes nothing), then refreshes the in-game icons.</summary>
    public static void AddAbility(AbilityType abilityType)
    {
        var cohort = Cohort.Instance ?? throw new InvalidOperationException($"AbilityCtrl.AddAbility({abilityType}): there is no crowd.");
        switch (abilityType)
        {
            case AbilityType.MoveSpeedUp: cohort.SpeedUp(); break;
            case AbilityType.AttackSpeedUp: cohort.AttackSpeedUp(); break;
            case AbilityType.DamageIncrease: cohort.DamageIncreaseRatio(); break;
            case AbilityType.Revenge: cohort.AddRevengeMode(); break;
            case AbilityType.Inspiration: cohort.AddInspirationMode(); break;
            case AbilityType.Inheritance: cohort.isInheritanceOn = true; break;
            case AbilityType.Unyielding: cohort.isUnyieldingOn = true; break;
            case AbilityType.TerrainMaster: cohort.TurnOnTerrainMaster(); break;
            case AbilityType.BatteryMode: cohort.isBatteryModeOn = true; break;
        }
        // Abilities are gained during play, under the in-game view; a scene without one has no icons to refresh.
        EngineObject.FindFirstObjectByType<GamingView>()?.UpdateAbilityTip();
    }
}
