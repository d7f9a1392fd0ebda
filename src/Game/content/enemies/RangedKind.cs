using Core.Enemy;
using Engine;

namespace Content;

/// <summary>A ranged enemy's shot: the volley pattern, the bullet's pace, sting and colour, and how often and how far it fires.</summary>
internal sealed record RangedKind(
    EnemyKind Body,
    Phage.BulletDirection Pattern,
    float BulletSpeed,
    int BulletDamage,
    float AttackInterval,
    float AttackDistance,
    Color BulletColor,
    float MuzzleHeight,
    bool FallsOnDeath);
