/// <summary>Invokes a callback list when a key is pressed: desktop shortcuts for testers and designers.</summary>
public class KeyCallback : Component
{
    public Key key = Key.None;
    public CallbackList callback = new();

    protected override void OnFrame()
    {
        if (Input.IsKeyPressed(key)) callback.Invoke();
    }
}
