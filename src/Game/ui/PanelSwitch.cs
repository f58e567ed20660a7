/// <summary>Switches its object on at once, and off when told later (a backdrop that must stay until its fade has gone).</summary>
public class PanelSwitch : Component
{
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Switches the object off; made for a fade's completion callback.</summary>
    public void HideLater() => SceneObject.SetActive(false);

    /// <summary><see cref="HideLater"/> as a callback, made once: closing the pause panel hands it to a fade each time.</summary>
    public Action HideLaterCall => hideLater ??= HideLater;

    [NoCopy] Action? hideLater;
}
