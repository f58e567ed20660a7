using System.Collections;
using Engine;
using Signals;

namespace Zelvik.Managers;

/// <summary>
/// Opens the win or lose panel a designer-set time after the level is won or lost, by raising the signal
/// the panel listens to. Each call waits on its own; the wait is in game time, so a paused game holds it.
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
        StartRoutine(RaiseAfter(panelSignal, delay.Value));
    }

    static IEnumerator RaiseAfter(Signal panelSignal, float seconds)
    {
        // Even with no delay the panel opens on a later frame, never inside the win or fail call.
        yield return seconds > 0f ? Wait.Seconds(seconds) : Wait.NextFrame;
        panelSignal.Raise();
    }
}
