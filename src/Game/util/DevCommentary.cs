/// <summary>A note for the level designer, shown with its object in the developer overlay. Does nothing in play.</summary>
public class DevCommentary : Component
{
    public string commentaryText = "";
}
