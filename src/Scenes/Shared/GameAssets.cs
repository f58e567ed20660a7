using Engine;
using Signals;
using Zelvik.Managers;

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

    // The new level is in view: the cover over a level change has begun to open (gameplay has already
    // started behind it, so the levels' timing is the same with or without the cover).
    public readonly Signal levelShown = new("levelShown");

    // Sounds: every sound set played through the speaker, and who hears sounds that have a place.
    public readonly SoundSetSignal playSound = new("playSound");
    public readonly SharedObject soundListener = new("soundListener");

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

    // The joystick.
    public readonly SharedFloat joySpeed = new("joySpeed");
    public readonly SharedVector2 joyVector = new("joyVector");
    public readonly Signal touchStarted = new("touchStarted");
    public readonly Signal touchFinished = new("touchFinished");

    // The camera: the level's opening blend has ended (the camera is behind the runner).
    public readonly Signal introDone = new("introDone");

    // Tuning. Full push of the joystick is a speed factor of 0.5, so the runner tops out at half of this.
    public readonly ConstFloat playerSpeed = new("playerSpeed", 5f);
    public readonly ConstFloat enemySpeed = new("enemySpeed", 5f);
    public readonly ConstFloat creationSpeed = new("creationSpeed", 3.2f);
}
