namespace Zelvik.ZUI_Signals;

/// <summary>
/// The pause button and the open or closed state of the pause panel. At creation it loads the sound and
/// vibration switches from the stored settings ("audioON", "vibrationON": on when absent, and a stored value
/// counts as on only when it is exactly 1), so they hold the player's choice before anything plays;
/// <see cref="Save"/> stores them again.
/// </summary>
public class PauseMangerBehaviour : Component
{
    public const string AudioKey = "audioON";
    public const string VibrationKey = "vibrationON";

    /// <summary>Raised when the pause panel is to open.</summary>
    protected internal Signal? onOpenPanel;

    /// <summary>Raised when the pause panel is to close.</summary>
    protected internal Signal? onClosePanel;

    /// <summary>Whether the pause panel is open.</summary>
    protected internal SharedBool? isOpen;

    /// <summary>The sound switch, true = on.</summary>
    protected internal SharedBool? AudioStatus;

    /// <summary>The vibration switch, true = on.</summary>
    protected internal SharedBool? VibrationStatus;

    /// <summary>Whether <see cref="HideOnEndScreen"/> hides the pause button.</summary>
    protected internal ConstBool? isToHideOnEndScreen;

    /// <summary>The pause button's face while the panel is closed.</summary>
    protected internal Sprite? spritePauseUp;

    /// <summary>The pause button's face while the panel is open.</summary>
    protected internal Sprite? spritePauseDown;

    /// <summary>The pause button's image.</summary>
    protected internal Image? imageButtonPause;

    protected override void OnCreate()
    {
        var settings = World.Settings;
        if (AudioStatus is not null) AudioStatus.Value = settings.SettingsGetBool(AudioKey, true);
        if (VibrationStatus is not null) VibrationStatus.Value = settings.SettingsGetBool(VibrationKey, true);
    }

    /// <summary>Opens the panel when it is closed and closes it when it is open, showing the matching face.</summary>
    public void ClickedPauseButton()
    {
        if (isOpen is null) return;
        isOpen.Value = !isOpen.Value;
        if (imageButtonPause is not null) imageButtonPause.Sprite = GetPauseButtonSprite();
        (isOpen.Value ? onOpenPanel : onClosePanel)?.Raise();
    }

    /// <summary>The down face while the panel is open, else the up face.</summary>
    public Sprite? GetPauseButtonSprite() => isOpen is { Value: true } ? spritePauseDown : spritePauseUp;

    /// <summary>Switches the pause button off when the designer wants it gone at the end of a level.</summary>
    public void HideOnEndScreen()
    {
        if (isToHideOnEndScreen is { Value: true } && imageButtonPause is not null) imageButtonPause.SceneObject.SetActive(false);
    }

    /// <summary>Stores both switches (on as 1, off as 0).</summary>
    public void Save()
    {
        var settings = World.Settings;
        if (AudioStatus is not null) settings.SettingsSetBool(AudioKey, AudioStatus.Value);
        if (VibrationStatus is not null) settings.SettingsSetBool(VibrationKey, VibrationStatus.Value);
    }
}
