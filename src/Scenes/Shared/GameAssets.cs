using Engine;
using Signals;

namespace Scenes.Shared;

/// <summary>
/// The shared signals, variables and constants of one run of the game: what the scene wires to what.
/// A fresh set is made for every world, so a world that is thrown away takes its listeners with it.
/// </summary>
public sealed class GameAssets
{
    // Game flow.
    public readonly Signal levelLoaded = new("levelLoaded");
    public readonly Signal gameplayStart = new("gameplayStart");
    public readonly Signal levelWin = new("levelWin");
    public readonly Signal levelFail = new("levelFail");
    public readonly Signal levelRetry = new("levelRetry");

    // What happens to the player's runner.
    public readonly Signal playerFall = new("playerFall");
    public readonly Signal trapHit = new("trapHit");
    public readonly Signal onStairs = new("onStairs");
    public readonly Signal outOfStairs = new("outOfStairs");

    // The finish line.
    public readonly Signal finishWin = new("finishWin");
    public readonly Signal finishFail = new("finishFail");
    public readonly Signal secondPlace = new("secondPlace");

    // The race's time (still while a level waits for its first press): the hazards' motions run on it.
    public readonly RaceTime raceTime = new("raceTime");

    // The live level's tutorial hint; empty when it has none.
    public readonly SharedString levelHint = new("levelHint", "");

    // The track.
    public readonly Signal deletePath = new("deletePath");
}
