/// <summary>
/// A swipe across an open end panel presses its button (the next level on the win panel, another try on
/// the lose one). Only a swipe that began after the panel opened counts, so a drag still going from the
/// race cannot skip a level by accident.
/// </summary>
public class PanelSwipe : Component
{
    public SceneObject? panel;
    public Button? button;

    bool armed;

    protected override void OnFrame()
    {
        if (panel is null || !panel.ActiveInHierarchy) armed = false;
        else if (Input.PointerPressed) armed = true;
    }

    /// <summary>Bound to the swipe detector's signal.</summary>
    public void OnSwipe(Vec2 direction)
    {
        if (!armed || panel is null || !panel.ActiveInHierarchy || button is not { Interactable: true, IsLive: true }) return;
        armed = false;
        button.Click();
    }
}
