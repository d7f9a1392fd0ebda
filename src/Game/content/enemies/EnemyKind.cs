using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>
/// What sets one enemy template apart: its balance (life, blow, pace, how far it notices the crowd), its body size,
/// its colours and its drop table, how large its model is drawn against the base model it shares with its kind, and
/// how many items it draws from its table when it dies.
/// </summary>
internal sealed record EnemyKind(
    string Name,
    int Life,
    int Damage,
    float Speed,
    float Radius,
    float Height,
    float AlertDistance,
    Color Skin,
    Color Accent,
    ItemProbability[] Drops,
    float ModelScale = 1f,
    int DropCount = 1);
