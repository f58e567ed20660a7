namespace Engine;

/// <summary>
/// Makes and advances the tweens of one world. The world ticks it once per frame, at the place the frame
/// order at the top of <see cref="Component"/> gives it; tweens made during a tick (say, by a completion
/// callback) first move on the next frame. Ticking allocates nothing; making a tween does. A tween whose target is a destroyed object,
/// component or transform is dropped, and one whose delegate throws is logged and dropped.
/// </summary>
public sealed class TweenRunner
{
    [ThreadStatic] static TweenRunner? current;

    readonly World world;
    readonly List<Tween> tweens = [];

    internal TweenRunner(World world)
    {
        this.world = world;
        current = this;
    }

    /// <summary>The runner of the world made or ticked last on this thread; what the static <see cref="Tween"/> helpers use.</summary>
    public static TweenRunner? Current => current;

    /// <summary>Tweens waiting or playing.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (tweens[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>Animates a float from its value at the start to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// A duration of zero or less ends on the next tick.</summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        Add(new FloatTween(get, set, to, duration));

    /// <summary>Animates a vector from its value at the start to <paramref name="to"/>.</summary>
    public Tween To(Func<Vec3> get, Action<Vec3> set, Vec3 to, float duration) =>
        Add(new Vec3Tween(get, set, to, duration));

    /// <summary>Animates the opacity of <paramref name="target"/>'s colour, keeping its red, green and blue.</summary>
    public Tween Fade(object target, Func<Rgba> getColor, Action<Rgba> setColor, float toAlpha, float duration) =>
        Add(new AlphaTween(getColor, setColor, toAlpha, duration)).SetTarget(target);

    /// <summary>Animates a fill fraction of <paramref name="target"/>, kept within 0..1.</summary>
    public Tween Fill(object target, Func<float> get, Action<float> set, float to, float duration) =>
        Add(new FloatTween(get, set, to, duration, 0f, 1f)).SetTarget(target);

    /// <summary>Animates a float property of <paramref name="material"/>.</summary>
    public Tween Property(object material, Func<float> get, Action<float> set, float to, float duration) =>
        Add(new FloatTween(get, set, to, duration)).SetTarget(material);

    /// <summary>Animates the named float property of <paramref name="material"/> from its value at the start
    /// (0 when unset) to <paramref name="to"/>; the material is the target.</summary>
    public Tween Property(Material material, string property, float to, float duration) =>
        Add(new MaterialFloatTween(material, property, to, duration)).SetTarget(material);

    /// <summary>Moves <paramref name="transform"/>'s local position to <paramref name="to"/>; the transform is the target.</summary>
    public Tween LocalMove(Transform transform, Vec3 to, float duration) =>
        Add(new LocalMoveTween(transform, to, duration)).SetTarget(transform);

    /// <summary>
    /// Shakes <paramref name="transform"/>'s local position for <paramref name="duration"/> seconds by up to
    /// <paramref name="strength"/> on each axis, changing direction <paramref name="vibrato"/> times, each turn
    /// deviating at random by up to <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> the
    /// swing dies down. The object ends where it started; the transform is the target. A duration of zero
    /// or less starts nothing and gives back a tween that has already ended.
    /// </summary>
    public Tween Shake(Transform transform, float duration, Vec3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var shake = new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut, world.Random);
        shake.SetTarget(transform);
        if (shake.Duration <= 0f)
        {
            shake.State = TweenState.Killed;
            return shake;
        }
        return Add(shake);
    }

    /// <summary>Shakes <paramref name="transform"/>'s local position with the same strength on every axis.</summary>
    public Tween Shake(Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, duration, new Vec3(strength), vibrato, randomness, fadeOut);

    /// <summary>Stops every active tween of <paramref name="target"/> where it stands; returns how many.</summary>
    public int KillAll(object target)
    {
        if (target is null) return 0;
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Jumps every active tween of <paramref name="target"/> to its end, with or without its
    /// completion callbacks; returns how many. Tweens the callbacks start are left running.</summary>
    public int CompleteAll(object target, bool runOnComplete = true)
    {
        if (target is null) return 0;
        int n = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Complete(runOnComplete);
            n++;
        }
        return n;
    }

    /// <summary>Stops every tween of this world.</summary>
    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Kill();
    }

    Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    internal void Tick(float dt, float unscaledDt)
    {
        current = this;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) continue;
            if (TargetIsGone(t.Target))
            {
                t.Kill();
                continue;
            }
            try { t.Advance(dt, unscaledDt); }
            catch (Exception e) when (!world.RethrowErrors)
            {
                t.Kill();
                world.Log.Error($"Tween{(t.Target is null ? "" : $" of {t.Target}")}: {e.GetType().Name}: {e.Message}");
            }
        }
        // Drop ended tweens in place, keeping order; tweens added during the loop stay.
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) continue;
            tweens[kept++] = t;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>Stops at once every tween whose target is gone, as the next tick would: a retired object may be in the
    /// scene again before that tick, and must not be moved by its last life's tweens.</summary>
    internal void DropGone()
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].IsActive && TargetIsGone(tweens[i].Target)) tweens[i].Kill();
    }

    static bool TargetIsGone(object? target) => target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
