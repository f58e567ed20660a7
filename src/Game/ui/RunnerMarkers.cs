/// <summary>
/// Hands the markers of the race to the live level's runners: the player's marker to the player's runner,
/// one small marker in each rival's own colour to each rival. A rival that is out of the race loses its
/// marker, and so does the player's runner the moment it is out (a fall, a trap): its tag never floats over
/// the spot it left or shows through the lose panel. Spare markers stay hidden.
/// </summary>
public class RunnerMarkers : Component
{
    public SharedObject? liveLevel;
    public UIScreenFromWorldTarget? playerMarker;
    public UIScreenFromWorldTarget[] rivalMarkers = [];

    [NoCopy] readonly List<EnemyController> rivals = [];
    [NoCopy] PlayerMovement? runner;

    /// <summary>Bound to the level being in place.</summary>
    public void Begin()
    {
        rivals.Clear();
        var level = liveLevel?.Value;
        runner = null;
        if (level.IsAlive())
        {
            runner = level.GetComponentInChildren<PlayerMovement>();
            level.GetComponentsInChildren(rivals, includeInactive: true);
        }
        if (playerMarker is not null)
        {
            playerMarker.target = runner?.Transform;
            playerMarker.SceneObject.SetActive(runner is not null);
        }
        for (int i = 0; i < rivalMarkers.Length; i++)
        {
            var marker = rivalMarkers[i];
            bool used = i < rivals.Count;
            marker.target = used ? rivals[i].Transform : null;
            marker.SceneObject.SetActive(used && rivals[i].SceneObject.ActiveInHierarchy);
            if (used && marker.GetComponent<Image>() is { } image) image.Color = RaceProgress.EnemyColor(rivals[i]);
        }
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < rivalMarkers.Length && i < rivals.Count; i++)
        {
            bool racing = RaceProgress.IsRacing(rivals[i]);
            var o = rivalMarkers[i].SceneObject;
            if (o.ActiveSelf != racing) o.SetActive(racing);
        }
        if (playerMarker is { target: { } t } && playerMarker.SceneObject.ActiveSelf
            && (t.SceneObject.IsDestroyed || !t.SceneObject.ActiveInHierarchy || runner is { IsAlive: false }))
            playerMarker.SceneObject.SetActive(false);
    }
}
