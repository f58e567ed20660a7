using Zelvik.ZUI_Signals;

/// <summary>
/// Chooses the level's hint, waits for the first press and then starts the game: at once for the move hint
/// (<see cref="gameStart"/>), through the start countdown for the tap hint (<see cref="goTimingStart"/>).
/// </summary>
public class TutorialController : Component
{
    public TutorialType? moveTutorial;
    public TutorialType? tapTutorial;

    public Signal? showTutorial;
    public Signal? hideTutorial;

    /// <summary>Raised by the tap on the move hint: the game starts.</summary>
    public Signal? gameStart;

    /// <summary>Raised by the tap on the tap hint: the countdown before the race starts.</summary>
    public Signal? goTimingStart;

    bool hasTutorial;
    bool canStartTheGame;

    public TutorialManager? currentTutorial;

    /// <summary>True while a hint is up and waits for its tap.</summary>
    public bool IsWaiting => hasTutorial;

    public void SetMoveTutorial()
    {
        currentTutorial!.tutorialType = moveTutorial;
        hasTutorial = true;
        canStartTheGame = true;
        showTutorial?.Raise();
    }

    public void SetTapTutorial()
    {
        currentTutorial!.tutorialType = tapTutorial;
        hasTutorial = true;
        canStartTheGame = false;
        showTutorial?.Raise();
    }

    protected override void OnFrame()
    {
        // A steering key or the gamepad counts as the first press, as a tap does.
        if (!hasTutorial || !(Input.PointerPressed || KeySteering.StartPressed(Input))) return;
        hideTutorial?.Raise();
        if (canStartTheGame) gameStart?.Raise();
        else goTimingStart?.Raise();
        hasTutorial = false;
    }
}
