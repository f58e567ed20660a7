/// <summary>
/// Relays the physical contacts of its object's colliders (with the other collider and where they touch) to
/// callbacks that code sets. The callbacks belong to the code that set them, so a copy starts without any.
/// </summary>
public class Collision3DCallbacks : Component
{
    [NoCopy] public Action<Contact>? ContactBeginCallback;
    [NoCopy] public Action<Contact>? ContactStayCallback;
    [NoCopy] public Action<Contact>? ContactEndCallback;

    protected override void OnContactBegin(in Contact contact) => ContactBeginCallback?.Invoke(contact);

    protected override void OnContactStay(in Contact contact) => ContactStayCallback?.Invoke(contact);

    protected override void OnContactEnd(in Contact contact) => ContactEndCallback?.Invoke(contact);
}
