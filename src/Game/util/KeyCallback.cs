/// <summary>Invokes a callback list when a key (or, when one is set, a gamepad button) is pressed: desktop shortcuts.</summary>
public class KeyCallback : Component
{
    public Key key = Key.None;

    /// <summary>A gamepad button that does the same, if any (Start for the pause key).</summary>
    public PadButton? padButton;

    public CallbackList callback = new();

    protected override void OnFrame()
    {
        if (Input.IsKeyPressed(key) || padButton is { } b && Input.Gamepad.IsPressed(b)) callback.Invoke();
    }
}
