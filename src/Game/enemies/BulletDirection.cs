namespace Core.Enemy;

public partial class Phage
{
    /// <summary>The volley pattern of a ranged enemy; values are stored as 32-bit integers.</summary>
    public enum BulletDirection
    {
        /// <summary>One bullet at the aim.</summary>
        Forward = 0,

        /// <summary>Three bullets: the aimed one and one 45° to each side.</summary>
        Fan = 1,

        /// <summary>Eight bullets 45° apart, the first one aimed.</summary>
        AllDirections = 2,
    }
}
