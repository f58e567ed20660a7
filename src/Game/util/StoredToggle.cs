/// <summary>
/// A player's on/off choice kept in the settings under <see cref="key"/> (1 on, 0 off): read into the shared
/// value when created, so everything bound to it starts the way the player left it, and stored by
/// <see cref="Save"/> (bound to the pause panel closing and to quitting from it).
/// </summary>
public class StoredToggle : Component
{
    public SharedBool? value;
    public string key = "";
    public bool defaultOn;

    protected override void OnCreate()
    {
        if (value is not null && key.Length > 0) value.Value = World.Settings.SettingsGetBool(key, defaultOn);
    }

    public void Save()
    {
        if (value is not null && key.Length > 0) World.Settings.SettingsSetBool(key, value.Value);
    }
}
