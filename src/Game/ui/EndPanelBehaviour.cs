using Engine;
using Signals;

namespace Zelvik.Managers;

/// <summary>
/// Opens the win or lose panel a designer-set time after the level is won or lost, by raising the signal
/// the panel listens to. Each call waits on its own; the wait is in game time, so a paused game holds it,
/// and switching the component off drops what is still waiting.
/// </summary>
public class EndPanelBehaviour : Component
{
    const string MissingReferences = "Missing references: EndPanelBehaviour";

    /// <summary>Seconds between the win and the win panel.</summary>
    protected internal FloatRef? delayToShowWinPanel;

    /// <summary>Seconds between the loss and the lose panel.</summary>
    protected internal FloatRef? delayToShowLosePanel;

    /// <summary>Raised when the win panel is to open.</summary>
    protected internal Signal? OnActivateWinScreen;

    /// <summary>Raised when the lose panel is to open.</summary>
    protected internal Signal? OnActivateLoseScreen;

    /// <summary>After <see cref="delayToShowWinPanel"/> seconds, raises <see cref="OnActivateWinScreen"/>.</summary>
    public void ShowWinPanel() => ShowAfterDelay(OnActivateWinScreen, delayToShowWinPanel);

    /// <summary>After <see cref="delayToShowLosePanel"/> seconds, raises <see cref="OnActivateLoseScreen"/>.</summary>
    public void ShowLosePanel() => ShowAfterDelay(OnActivateLoseScreen, delayToShowLosePanel);

    void ShowAfterDelay(Signal? panelSignal, FloatRef? delay)
    {
        if (panelSignal is null || delay is null)
        {
            Log.Error(MissingReferences);
            return;
        }
        // The delay is read now; a later change of the shared value does not move a panel already waiting.
        // A deferred call rather than a routine: a round's end then adds nothing to the heap. Even with no
        // delay the panel opens on a later frame, never inside the win or fail call.
        float seconds = MathF.Max(delay.Value, NextFrame);
        Invoke(panelSignal == OnActivateWinScreen ? nameof(RaiseWinPanel) : nameof(RaiseLosePanel), seconds);
    }

    // Less than any frame: the call is due at the next frame's routine pass.
    const float NextFrame = 1e-4f;

    // Switched off (the restart of a round does this), a panel still waiting never opens.
    protected override void OnDisable() => CancelInvoke();

    void RaiseWinPanel() => OnActivateWinScreen?.Raise();

    void RaiseLosePanel() => OnActivateLoseScreen?.Raise();
}
