namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Forgets the trigger and contact pairs of colliders and bodies on destroyed objects, as the next step would
    /// (their leave and end calls go to no one): a retired object may be in the scene again before that step, and
    /// must not hear of its last life's pairs.
    /// </summary>
    internal void DropGone()
    {
        triggersNow.RemoveWhere(TriggerGone);
        triggersBefore.RemoveWhere(TriggerGone);
        contactsNow.RemoveWhere(ContactGone);
        contactsBefore.RemoveWhere(ContactGone);
    }

    static bool TriggerGone(TriggerPair p) => p.A.SceneObject.IsDestroyed || p.B.SceneObject.IsDestroyed;

    static bool ContactGone(ContactPair p) => p.Body.SceneObject.IsDestroyed || p.Self.SceneObject.IsDestroyed || p.Other.SceneObject.IsDestroyed;
}
