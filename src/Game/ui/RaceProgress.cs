/// <summary>
/// The race at a glance: a bar that fills as the player's runner nears the finish, with a pip for the
/// runner at the fill's edge and a coloured pip for each rival where it stands. Progress is the share of
/// the straight distance from the runner's start to the finish line already covered, on the ground plane.
/// </summary>
public class RaceProgress : Component
{
    public SharedObject? liveLevel;

    /// <summary>The bar's fill (a filled image, full at 1).</summary>
    public ImageFillSetter? fill;

    /// <summary>The bar's track: pips are placed along its width.</summary>
    public RectTransform? bar;

    public RectTransform? playerPip;

    /// <summary>One pip per rival, in the order the level made them; spare pips stay hidden.</summary>
    public RectTransform[] rivalPips = [];

    [NoCopy] Transform? runner;
    [NoCopy] PlayerMovement? runnerMovement;
    [NoCopy] Transform? finish;
    [NoCopy] readonly List<EnemyController> rivals = [];
    Vec2 finishPoint;
    float length;

    /// <summary>The player's share of the way, 0 at the start, 1 at the line.</summary>
    public float PlayerProgress { get; private set; }

    /// <summary>Most places a race has: the runner and the most rivals a level may have.</summary>
    public const int MaxPlaces = 17;

    /// <summary>The player's place: 1 plus the rivals still racing that are further along than the runner or at the line.</summary>
    public int PlayerPlace { get; private set; } = 1;

    /// <summary>The rivals of the level in place.</summary>
    public int RivalCount => rivals.Count;

    /// <summary>Bound to the level being in place: finds the runner, the finish line and the rivals.</summary>
    public void Begin()
    {
        runner = finish = null;
        runnerMovement = null;
        rivals.Clear();
        var level = liveLevel?.Value;
        if (level.IsAlive())
        {
            runnerMovement = level.GetComponentInChildren<PlayerMovement>();
            runner = runnerMovement?.Transform;
            finish = level.GetComponentInChildren<TrackEnd>(includeInactive: true)?.Transform;
            level.GetComponentsInChildren(rivals, includeInactive: true);
        }
        if (runner is not null && finish is not null)
        {
            finishPoint = Ground(finish.Position);
            length = MathF.Max(Vec2.Distance(Ground(runner.Position), finishPoint), 0.01f);
        }
        for (int i = 0; i < rivalPips.Length; i++)
        {
            var pip = rivalPips[i];
            bool used = i < rivals.Count;
            pip.SceneObject.SetActive(used);
            if (used && pip.GetComponent<Image>() is { } image) image.Color = EnemyColor(rivals[i]);
        }
        PlayerProgress = 0f;
        PlayerPlace = 1;
        // Back to empty smoothly from where the last round left the bar.
        fill?.SetFill(0f);
    }

    protected override void OnLateFrame()
    {
        if (runner is null || runner.SceneObject.IsDestroyed) return;
        PlayerProgress = Progress(runner.Position);
        if (fill is { IsFilling: false }) fill.SetFillNoTween(PlayerProgress);
        Place(playerPip, PlayerProgress);
        int ahead = 0;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            bool racing = IsRacing(rival);
            float along = racing ? Progress(rival.Transform.Position) : 0f;
            // A rival standing at the line has crossed it (it stops there): ahead however close the runner is.
            if (racing && (along > PlayerProgress || !rival.CanMove && along > 0.9f)) ahead++;
            if (i >= rivalPips.Length) continue;
            if (rivalPips[i].SceneObject.ActiveSelf != racing) rivalPips[i].SceneObject.SetActive(racing);
            if (racing) Place(rivalPips[i], along);
        }
        // Frozen once the runner is out, so the lose panel can name the place it held.
        if (runnerMovement is not { IsAlive: false }) PlayerPlace = 1 + ahead;
    }

    float Progress(Vec3 position) => Math.Clamp(1f - Vec2.Distance(Ground(position), finishPoint) / length, 0f, 1f);

    void Place(RectTransform? pip, float progress)
    {
        if (pip is null || bar is null) return;
        pip.AnchoredPosition = new Vec2(bar.Rect.Width * progress, pip.AnchoredPosition.Y);
    }

    static Vec2 Ground(Vec3 p) => new(p.X, p.Z);

    /// <summary>A rival still in the race: alive and active; both the bar and the markers follow only these.</summary>
    internal static bool IsRacing(EnemyController rival) => rival.IsAlive() && rival.SceneObject.ActiveInHierarchy;

    internal static Rgba EnemyColor(EnemyController rival) =>
        rival.mesh?.Material is { } m ? m.GetColor(Material.TintProperty, m.Color).WithAlpha(1f) : Rgba.White;
}
