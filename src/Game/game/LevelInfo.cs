/// <summary>
/// What the game needs to know about the level it sits on: its name and tutorial hint, published to the
/// shared hint when the level is created, and whether it is one the player may pass over.
/// </summary>
public class LevelInfo : Component
{
    public string levelName = "";
    public string tutorialHint = "";
    public bool skippable;
    public SharedString? hint;

    protected override void OnCreate()
    {
        if (hint is not null) hint.Value = tutorialHint;
    }
}
