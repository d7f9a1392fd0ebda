using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>
/// What sets one enemy template apart: its balance (life, blow, pace, how far it notices the crowd), its body size,
/// its colours and its drop table, how large its model is drawn against the base model it shares with its kind, and
/// how many items it draws from its table when it dies. <see cref="SafeSkin"/> is the skin in the colour-blind palette:
/// a warm orange, brown or sand, so no enemy reads as the blue crowd's without red and green.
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
    Color SafeSkin,
    Color Accent,
    ItemProbability[] Drops,
    float ModelScale = 1f,
    int DropCount = 1);
