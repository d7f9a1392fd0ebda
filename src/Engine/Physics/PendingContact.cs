namespace Engine;

/// <summary>A contact found this step, held by collider so that proxies freed during delivery cannot confuse it.</summary>
internal readonly record struct PendingContact(Collider First, Collider Second, bool IsTrigger);
