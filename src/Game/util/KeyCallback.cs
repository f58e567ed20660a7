/// <summary>
/// Invokes a callback list when a key (or, when one is set, a gamepad button) is pressed: desktop shortcuts. With an
/// <see cref="action"/> the keys are that action's, as the player bound them.
/// </summary>
public class KeyCallback : Component
{
    public Key key = Key.None;

    /// <summary>The action whose bound keys and pad button press this; null reads <see cref="key"/>.</summary>
    public GameAction? action;

    /// <summary>A gamepad button that does the same, if any (Start for the pause key).</summary>
    public PadButton? padButton;

    public CallbackList callback = new();

    protected override void OnFrame()
    {
        if (action is { } bound)
        {
            if (KeyBindings.Of(Input).Pressed(Input, bound)) callback.Invoke();
            return;
        }
        if (Input.IsKeyPressed(key) || padButton is { } b && Input.Gamepad.IsPressed(b)) callback.Invoke();
    }
}
