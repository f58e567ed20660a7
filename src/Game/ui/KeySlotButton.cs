/// <summary>One key button of the controls page: pressed, the page waits for the key to bind to its slot.</summary>
public sealed class KeySlotButton : Component
{
    public ControlsPage? page;

    /// <summary>The slot: action × <see cref="KeyBindings.Slots"/> + which of its keys.</summary>
    public int slot;

    public void Press() => page?.Listen(slot);
}
