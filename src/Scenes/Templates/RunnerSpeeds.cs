using Signals;

namespace Scenes.Templates;

/// <summary>
/// The runners' top speeds, in units per second, which the templates hand to their movers. Full push of the
/// joystick is a speed factor of 0.5, so the player's runner tops out at half of <see cref="Player"/>; the stairs
/// carry it at the same speed / 1.5.
/// </summary>
public static class RunnerSpeeds
{
    public static readonly ConstFloat Player = new("playerSpeed", 5f);
    public static readonly ConstFloat Enemy = new("enemySpeed", 5f);
}
