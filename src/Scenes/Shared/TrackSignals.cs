using Signals;

namespace Scenes.Shared;

/// <summary>
/// What happens on the live level, raised by the level's own parts: the player's runner falls off the track
/// (<see cref="playerFall"/>), a hazard catches it (<see cref="trapHit"/>), stairs take it up and put it down
/// (<see cref="onStairs"/>, <see cref="outOfStairs"/>), the finish line sees who crossed first
/// (<see cref="finishWin"/>, <see cref="finishFail"/>, <see cref="secondPlace"/>) and the track erases a path
/// (<see cref="deletePath"/>). The levels section decides the round from them; the camera, sounds and panels,
/// and the level's own bindings react to them. Made once per run, before the levels are built.
/// </summary>
public sealed class TrackSignals
{
    public readonly Signal playerFall = new("playerFall");
    public readonly Signal trapHit = new("trapHit");
    public readonly Signal onStairs = new("onStairs");
    public readonly Signal outOfStairs = new("outOfStairs");
    public readonly Signal finishWin = new("finishWin");
    public readonly Signal finishFail = new("finishFail");
    public readonly Signal secondPlace = new("secondPlace");
    public readonly Signal deletePath = new("deletePath");
}
