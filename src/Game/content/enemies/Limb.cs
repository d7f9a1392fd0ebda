using System.Numerics;

namespace Content;

/// <summary>
/// One part of an enemy's composite model that turns about a joint: a leg at the hip, an arm at the shoulder, a club in
/// the hand. While the enemy walks it turns by <paramref name="Swing"/> degrees each way with the stride; while it
/// attacks it winds up to <paramref name="Strike"/> degrees and comes down through the blow.
/// </summary>
/// <param name="Part">Index of the part in the model's parts.</param>
/// <param name="Joint">The point it turns about, in the model's space.</param>
/// <param name="Axis">The axis it turns about: x swings fore and aft, z flaps sideways.</param>
/// <param name="Swing">Turn at the far end of the stride; the sign sets which stride phase it leads.</param>
/// <param name="Strike">Turn at the top of the wind-up; 0 for a part that keeps out of the attack.</param>
public readonly record struct Limb(int Part, Vector3 Joint, Vector3 Axis, float Swing, float Strike = 0f);
