using Signals;

namespace Scenes.Shared;

/// <summary>
/// The road of a round, raised by the levels section: the loader says a new level is in
/// (<see cref="levelLoaded"/>), the game manager starts gameplay and says how the round ended
/// (<see cref="gameplayStart"/>, <see cref="levelWin"/>, <see cref="levelFail"/>, <see cref="levelRetry"/>),
/// its race clock keeps <see cref="raceTime"/> (still while a level waits for its first press; the hazards'
/// motions run on it) and its start gate, with the live level, keeps <see cref="levelHint"/> (the level's
/// tutorial hint, empty when it has none). Nearly every section listens to it, and so do the level's rivals
/// and track. Made once per run, before the levels are built.
/// </summary>
public sealed class FlowSignals
{
    public readonly Signal levelLoaded = new("levelLoaded");
    public readonly Signal gameplayStart = new("gameplayStart");
    public readonly Signal levelWin = new("levelWin");
    public readonly Signal levelFail = new("levelFail");
    public readonly Signal levelRetry = new("levelRetry");
    public readonly RaceTime raceTime = new("raceTime");
    public readonly SharedString levelHint = new("levelHint", "");
}
