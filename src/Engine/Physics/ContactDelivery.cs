namespace Engine;

/// <summary>
/// Tells both sides of a new contact. A side is told on its collider's object and, when the collider sits below its
/// rigid body, on the body's object too. Nothing is told once either collider has been disabled, its object
/// deactivated or marked for destruction, even by the other side's reaction to the same contact.
/// </summary>
internal static class ContactDelivery
{
    public static void Deliver(PhysicsScene scene, in PendingContact contact)
    {
        var first = contact.First;
        var second = contact.Second;
        if (contact.IsTrigger)
        {
            TellTrigger(scene, first, second);
            TellTrigger(scene, second, first);
        }
        else
        {
            TellCollision(scene, first, second);
            TellCollision(scene, second, first);
        }
    }

    private static void TellTrigger(PhysicsScene scene, Collider self, Collider other)
    {
        if (!Reportable(scene, self, other))
        {
            return;
        }

        var owner = self.gameObject;
        var bodyOwner = self.Body?.gameObject;
        owner.SendTriggerEnter(other);
        if (bodyOwner is not null && bodyOwner != owner && Reportable(scene, self, other))
        {
            bodyOwner.SendTriggerEnter(other);
        }
    }

    private static void TellCollision(PhysicsScene scene, Collider self, Collider other)
    {
        if (!Reportable(scene, self, other))
        {
            return;
        }

        var owner = self.gameObject;
        var bodyOwner = self.Body?.gameObject;
        Collision? collision = null;
        if (Listens(owner))
        {
            collision = new Collision(other);
            owner.SendCollisionEnter(collision);
        }

        if (bodyOwner is not null && bodyOwner != owner && Listens(bodyOwner) && Reportable(scene, self, other))
        {
            bodyOwner.SendCollisionEnter(collision ?? new Collision(other));
        }
    }

    private static bool Reportable(PhysicsScene scene, Collider self, Collider other) =>
        scene.IsReportable(self) && scene.IsReportable(other);

    // A collision record is made only for an object that has a behaviour waiting for it.
    private static bool Listens(GameObject owner)
    {
        var components = owner.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsLiveEnabled && b.TypeInfo.Has(LifecycleCalls.OnCollisionEnter))
            {
                return true;
            }
        }

        return false;
    }
}
