namespace Engine;

/// <summary>A game object may carry at most one component of a type marked with this (or derived from one).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class DisallowMultipleAttribute : Attribute;
