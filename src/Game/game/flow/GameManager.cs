/// <summary>The game's flow manager: one touch only, and gameplay starts whenever a level has been loaded.</summary>
public class GameManager : BaseGameManager
{
    protected override void OnCreate() => Input.MultiTouchEnabled = false;

    /// <summary>Bound to the loader's level-loaded signal; goes through the overridable slot.</summary>
    public void OnLevelLoaded() => StartGameplay();
}
