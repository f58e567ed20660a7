using System.Collections;
using Zelvik.Managers;

/// <summary>
/// Keeps level changes out of sight: a level request draws the transition over the screen, the level is
/// swapped only once the screen is fully covered (<see cref="covered"/>, which the scene binds to the
/// loader's held-back load), and the cover is taken away once the new level has had
/// <see cref="settleSeconds"/> of game time to settle (the camera to find the runner; a pause holds it).
/// A request while the cover is coming in rides on it; one while the screen is already covered swaps again.
/// </summary>
public class LevelCurtain : Component
{
    /// <summary>The shader fade that covers the screen.</summary>
    public FadeManagerBehaviour? fader;

    /// <summary>Raised when the screen is fully covered: the moment to swap the level.</summary>
    public Signal? covered;

    /// <summary>Raised as the cover starts to go: the new level is in view.</summary>
    public Signal? shown;

    /// <summary>Game seconds the new level stands covered before the cover goes.</summary>
    public float settleSeconds = 0.3f;

    [NoCopy] RoutineHandle? opening;
    [NoCopy] RoutineHandle? waiting;

    /// <summary>True from a level request until the cover starts to go.</summary>
    public bool IsClosed => fader is { IsCovering: true };

    /// <summary>Covers the screen for a level change (bound to the level request).</summary>
    public void Close()
    {
        if (fader is null || covered is null) return;
        opening?.Stop();
        opening = null;
        if (waiting is { IsRunning: true }) return;
        if (fader.IsStartCovered || !fader.IsCovering)
        {
            // A covering fade that starts on a stopped clock ends at once, uncovered: the swap would be seen.
            // Wait until game time runs (the frame after the pause menu's restart, say).
            if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f) waiting = StartRoutine(CloseWhenTimeRuns());
            else fader.StartFadeIn(covered);
        }
        else if (!fader.Enabled) StartRoutine(CoveredNextFrame());
        // Otherwise the cover is on its way, and its end loads the newest request.
    }

    /// <summary>Takes the cover away once the new level has settled (bound to the level being ready).</summary>
    public void OpenAfterSettle()
    {
        if (fader is null) return;
        opening?.Stop();
        opening = StartRoutine(Open());
    }

    IEnumerator Open()
    {
        yield return Wait.Seconds(settleSeconds);
        opening = null;
        fader!.StartFade(false);
        shown?.Raise();
    }

    IEnumerator CloseWhenTimeRuns()
    {
        do yield return Wait.NextFrame;
        while (Time.TimeScale <= 0f || Time.DeltaTime <= 0f);
        waiting = null;
        Close();
    }

    IEnumerator CoveredNextFrame()
    {
        yield return Wait.NextFrame;
        covered!.Raise();
    }
}
