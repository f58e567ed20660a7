using Signals;

namespace Scenes.Shared;

/// <summary>
/// What the joystick section's stick (and the keys that steer through it) writes and raises: the push and its
/// direction, and the moment a touch starts and ends. The player's runner and the autopilot read the push; the
/// hint hides on the first touch. Made once per run, before the levels, whose runners read it.
/// </summary>
public sealed class StickOutputs
{
    public readonly SharedFloat joySpeed = new("joySpeed");
    public readonly SharedVector2 joyVector = new("joyVector");
    public readonly Signal touchStarted = new("touchStarted");
    public readonly Signal touchFinished = new("touchFinished");
}
