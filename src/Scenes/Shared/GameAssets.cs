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

    // The race's time (still while a level waits for its first press): the hazards' motions run on it.
    public readonly RaceTime raceTime = new("raceTime");

    // The live level's tutorial hint; empty when it has none.
    public readonly SharedString levelHint = new("levelHint", "");
}
