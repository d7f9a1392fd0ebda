namespace Core;

/// <summary>
/// The threat of a game played on: every finished adventure raises it by one, up to <see cref="MaxLevel"/>, and each
/// level of it gives every enemy <see cref="LifePercentPerLevel"/> per cent more life. A settled run restarts the
/// same maps and the upgrade tracks fill up, so without it a seasoned crowd would walk through every level; with it
/// the levels keep their fight. A player who has never finished an adventure meets the enemies as they are.
/// </summary>
public static class EnemyThreat
{
    /// <summary>The highest threat: reached after this many finished adventures.</summary>
    public const int MaxLevel = 12;

    /// <summary>Extra enemy life per level of threat, in per cent of the enemy's own.</summary>
    public const int LifePercentPerLevel = 10;

    /// <summary>The extra enemy life at threat <paramref name="level"/>, in per cent (levels outside 0 to the maximum are clamped).</summary>
    public static int LifePercent(int level) => Math.Clamp(level, 0, MaxLevel) * LifePercentPerLevel;

    /// <summary>
    /// An enemy's <paramref name="life"/> at threat <paramref name="level"/>, rounded up so even the frailest enemy
    /// gains; at threat 0 (or for a life of 0 or less) it is the life given.
    /// </summary>
    public static int ScaledLife(int life, int level)
    {
        var percent = LifePercent(level);
        if (percent == 0 || life <= 0)
            return life;
        var scaled = ((long)life * (100 + percent) + 99) / 100;
        return (int)Math.Min(scaled, int.MaxValue);
    }

    /// <summary>The threat after one more finished adventure.</summary>
    public static int Raised(int level) => Math.Clamp(level + 1, 0, MaxLevel);
}
