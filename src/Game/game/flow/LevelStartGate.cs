using Zelvik.ZUI_Signals;

/// <summary>
/// Decides how a level that is in place starts: a level without a hint starts at once, as the game manager
/// does; a level with one shows its hint and leaves its clock (builders, erasers, rivals, the start report)
/// waiting until the player's first press.
/// </summary>
public class LevelStartGate : Component
{
    public SharedObject? liveLevel;
    public GameManager? manager;

    /// <summary>The hint's controller; without one every level starts at once.</summary>
    public TutorialController? tutorial;

    /// <summary>The line shown until the first touch in levels without a hint; emptied when the caption goes on the hint's panel.</summary>
    public SharedString? levelHint;

    /// <summary>Captions for hinted levels whose file gives none.</summary>
    public string moveCaption = "Drag to steer";
    public string tapCaption = "Tap to start";

    bool held;
    bool pending;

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
    }

    /// <summary>Bound to the loader's level-loaded signal.</summary>
    public void LevelLoaded()
    {
        if (held)
        {
            pending = true;
            return;
        }
        var info = liveLevel?.Value is { } level && level.IsAlive() ? level.GetComponent<LevelInfo>() : null;
        var kind = tutorial is null || info is null ? HintKind.None : info.hintKind;
        if (kind == HintKind.None)
        {
            manager?.OnLevelLoaded();
            return;
        }
        string caption = string.IsNullOrEmpty(info!.tutorialHint) ? (kind == HintKind.Move ? moveCaption : tapCaption) : info.tutorialHint;
        // The caption goes on the hint's own panel, not on the plain line as well.
        if (levelHint is not null) levelHint.Value = "";
        var type = kind == HintKind.Move ? tutorial!.moveTutorial : tutorial!.tapTutorial;
        if (type is not null) type.text = caption;
        if (kind == HintKind.Move) tutorial.SetMoveTutorial();
        else tutorial.SetTapTutorial();
    }
}
