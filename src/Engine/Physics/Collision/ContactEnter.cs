namespace Engine;

/// <summary>Two shapes that began to touch during a step, and how far into the step they met.</summary>
internal readonly record struct ContactEnter(int A, int B, uint SequenceA, uint SequenceB, float Fraction, bool IsTrigger);
