/// <summary>Places its object over the live level's finish line (by an offset in world units) whenever a level is in place.</summary>
public class LevelFinishAnchor : Component
{
    public SharedObject? liveLevel;
    public Vec3 offset = new(0f, 3f, 0f);

    /// <summary>Bound to the level being in place; hides the object when the level has no finish.</summary>
    public void Begin()
    {
        var level = liveLevel?.Value;
        var finish = level.IsAlive() ? level.GetComponentInChildren<TrackEnd>(includeInactive: true) : null;
        if (finish is not null) Transform.Position = finish.Transform.Position + offset;
        SceneObject.SetActive(finish is not null);
    }
}
