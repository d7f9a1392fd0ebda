namespace Engine;

/// <summary>Marks a public field that keeps its fresh value in a copy (runtime state, caches).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class NotCopiedAttribute : Attribute;
