namespace Engine;

/// <summary>What the player last used: panels show the keys or buttons of that device.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
