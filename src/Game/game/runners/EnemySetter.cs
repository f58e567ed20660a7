/// <summary>
/// Creates the level's rivals before the first frame: spread over world x from -2 to 2, a little behind the
/// spawner, with the lane between x = -1 and 1 kept free, each in its colour.
/// </summary>
public class EnemySetter : Component
{
    public int enemyAmount = 3;
    public List<Rgba> enemyColor = [];
    public SceneObject? enemyTemplate;

    /// <summary>Seconds after the race starts that the rivals set off.</summary>
    public float startDelay;

    /// <summary>The rivals' scale of their speed.</summary>
    public float speedScale = 1f;

    /// <summary>Whether the rivals look where they run; left empty, each keeps its template's choice.</summary>
    public bool? canLook;

    /// <summary>The level's track, so the rivals can tell ground not built yet from the end of the ground.</summary>
    public PathController? track;

    protected override void OnFirstFrame() => SetEnemies();

    public void SetEnemies()
    {
        for (int i = 0; i < enemyAmount; i++)
        {
            float s = 4f / enemyAmount;
            float x = (-2f + s * i) + s * 0.5f;
            float z = Transform.Position.Z - Random.Range(0.5f, 1.5f);
            var rival = World.Instantiate(enemyTemplate!, new Vec3(x, 0.5f, z), Quat.Identity);
            var p = rival.Transform.Position;
            if (p.X > -1f && p.X < 1f)
            {
                // A lone rival sits at exactly x = 0, where the sign is undefined; it goes to the right lane.
                float side = p.X < 0f ? -1f : 1f;
                rival.Transform.Position = new Vec3(side, p.Y, p.Z + Random.Range(0.25f, 0.75f));
            }
            rival.SetParent(SceneObject, keepWorldPose: true);
            var controller = rival.GetComponent<EnemyController>();
            if (controller is null) continue;
            controller.startDelay = startDelay;
            controller.speedScale = speedScale;
            controller.track = track;
            if (canLook is bool look) controller.canLook = look;
            if (enemyColor.Count > 0) controller.SetNewColor(enemyColor[i % enemyColor.Count]);
        }
    }
}
