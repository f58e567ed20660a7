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

    /// <summary>
    /// Also take as the tap a finger that is already down when a hint comes up, and a click made while the
    /// game was starting, before its first hint appeared: neither is lost.
    /// </summary>
    public bool takeEarlyPress = true;

    [NoCopy] bool shownOnce;
    [NoCopy] bool pressBeforeFirstHint;
    [NoCopy] bool justShown;

    public TutorialManager? currentTutorial;

    /// <summary>True while a hint is up and waits for its tap.</summary>
    public bool IsWaiting => hasTutorial;

    public void SetMoveTutorial()
    {
        currentTutorial!.tutorialType = moveTutorial;
        hasTutorial = true;
        canStartTheGame = true;
        Shown();
    }

    public void SetTapTutorial()
    {
        currentTutorial!.tutorialType = tapTutorial;
        hasTutorial = true;
        canStartTheGame = false;
        Shown();
    }

    /// <summary>
    /// A level is in place without its hint showing now (it has none, or a screen such as the level map lies over
    /// it): presses from here on belong to that level or that screen, so none is kept for a hint that comes later.
    /// </summary>
    public void LevelInPlaceWithoutHint()
    {
        shownOnce = true;
        pressBeforeFirstHint = false;
    }

    void Shown()
    {
        shownOnce = true;
        justShown = true;
        showTutorial?.Raise();
    }

    protected override void OnFrame()
    {
        if (!hasTutorial)
        {
            if (!shownOnce && Input.PointerPressed) pressBeforeFirstHint = true;
            return;
        }
        // Presses while the game is paused belong to the pause panel.
        if (Time.TimeScale <= 0f) return;
        bool early = takeEarlyPress && (pressBeforeFirstHint || justShown && Input.PointerHeld);
        pressBeforeFirstHint = false;
        justShown = false;
        // A steering key or the gamepad counts as the first press, as a tap does.
        if (!(Input.PointerPressed || early || KeySteering.StartPressed(Input))) return;
        hideTutorial?.Raise();
        if (canStartTheGame) gameStart?.Raise();
        else goTimingStart?.Raise();
        hasTutorial = false;
    }
}
