/// <summary>What a level tells the scene around it: its name, where the runner starts, the tutorial hint
/// shown before the first touch (empty for none) and whether it is passed over once every level has been played.</summary>
public class LevelInfo : Component
{
    public string levelName = "";
    public Vec3 runnerStart;
    public string tutorialHint = "";
    public bool skippable;
}
