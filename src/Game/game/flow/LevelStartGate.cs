using Game.Text;

using Zelvik.ZUI_Signals;

/// <summary>
/// Decides how a level that is in place starts. Nothing races until the player is ready: a level with a hint
/// shows it and leaves its clock (builders, erasers, rivals, the start report) waiting until the player's
/// first press; a level without one waits the same way with only its caption on the plain line, and starts
/// on the first press, steering key or pad input (a finger already down when the level comes in counts).
/// Every load waits again, so a retry, Next or a level chosen on the map never gives the rivals a head start.
/// </summary>
public class LevelStartGate : Component
{
    public SharedObject? liveLevel;
    public GameManager? manager;

    /// <summary>The hint's controller; without one every level starts at once.</summary>
    public TutorialController? tutorial;

    /// <summary>The line shown until the first touch in levels without a hint; emptied when the caption goes on the hint's panel.</summary>
    public SharedString? levelHint;

    /// <summary>Captions (text keys) for hinted levels whose file gives none.</summary>
    public string moveCaption = TextKeys.CaptionMove;
    public string tapCaption = TextKeys.CaptionTap;

    /// <summary>The caption (a text key) of a level without a hint while it waits, when the level gives none.</summary>
    public string pressCaption = TextKeys.CaptionPress;

    /// <summary>Raised when a level without a hint starts waiting for the first press (the demo's bot presses).</summary>
    public Signal? awaitingPress;

    /// <summary>Off: a level without a hint starts the moment it is in place, as the game manager alone would.</summary>
    public bool waitForPress = true;

    bool held;
    bool pending;
    [NoCopy] bool waiting;
    [NoCopy] bool justStarted;

    /// <summary>True while a level without a hint waits for the first press.</summary>
    public bool IsWaiting => waiting;

    /// <summary>Keeps the next level that is in place from starting (a screen over it, such as the level map, is open).</summary>
    public void Hold() => held = true;

    /// <summary>Lets a held level start, now if it is already in place.</summary>
    public void Release()
    {
        held = false;
        if (!pending) return;
        pending = false;
        LevelLoaded();
    }

    /// <summary>Lets go without starting a held level: another level is about to take its place.</summary>
    public void Discard()
    {
        held = false;
        pending = false;
        waiting = false;
    }

    /// <summary>Bound to the loader's level-loaded signal.</summary>
    public void LevelLoaded()
    {
        waiting = false;
        if (held)
        {
            pending = true;
            tutorial?.LevelInPlaceWithoutHint();
            return;
        }
        var info = liveLevel?.Value is { } level && level.IsAlive() ? level.GetComponent<LevelInfo>() : null;
        var kind = tutorial is null || info is null ? HintKind.None : info.hintKind;
        if (kind == HintKind.None)
        {
            // Presses on this level (steering, the pause card, a map tile) are no early tap for a later level's hint.
            tutorial?.LevelInPlaceWithoutHint();
            if (!waitForPress || info is null)
            {
                manager?.OnLevelLoaded();
                return;
            }
            if (levelHint is not null && string.IsNullOrEmpty(info.tutorialHint)) levelHint.Value = GameTexts.Of(WorldIfAny)[pressCaption];
            waiting = true;
            justStarted = true;
            awaitingPress?.Raise();
            return;
        }
        var texts = GameTexts.Of(WorldIfAny);
        string caption = string.IsNullOrEmpty(info!.tutorialHint) ? texts[kind == HintKind.Move ? moveCaption : tapCaption] : info.TutorialIn(texts);
        // The caption goes on the hint's own panel, not on the plain line as well.
        if (levelHint is not null) levelHint.Value = "";
        var type = kind == HintKind.Move ? tutorial!.moveTutorial : tutorial!.tapTutorial;
        if (type is not null) type.text = caption;
        if (kind == HintKind.Move) tutorial.SetMoveTutorial();
        else tutorial.SetTapTutorial();
    }

    protected override void OnFrame()
    {
        if (!waiting) return;
        // Presses while the game is paused belong to the pause panel.
        if (Time.TimeScale <= 0f) return;
        // A finger that went down during the level change and is still down is the first press.
        bool early = justStarted && Input.PointerHeld;
        justStarted = false;
        if (!(Input.PointerPressed || early || KeySteering.StartPressed(Input))) return;
        waiting = false;
        manager?.OnLevelLoaded();
    }
}
