namespace Engine;

/// <summary>
/// Stands in for a template that is built only when it is first copied: the object carrying it is a light
/// stand-in (with what a menu needs to know, say), and <see cref="World.Copy(SceneObject)"/> copies the built template
/// instead. A game with many levels then starts with only the level it plays built. <see cref="BuildAhead()"/> builds
/// it on a worker thread before it is needed (the next level, while this one is played), so the copy that comes
/// later builds nothing on the game's thread; the builder then must not touch a world.
/// </summary>
public sealed class TemplateSource : Component
{
    [NoCopy] Func<SceneObject>? build;
    [NoCopy] volatile SceneObject? built;
    // Held while the template is built, so it is built once even when a worker and the game ask at the same time.
    [NoCopy] readonly object gate = new();
    [NoCopy] int aheadStarted;

    public TemplateSource() { }

    public TemplateSource(Func<SceneObject> build) => this.build = build;

    /// <summary>Whether the template has been built yet.</summary>
    public bool IsBuilt => built is not null;

    /// <summary>The template, built on the first call (or waited for, while a worker builds it).</summary>
    public SceneObject Resolve()
    {
        if (built is { } done) return done;
        lock (gate)
        {
            if (built is not null) return built;
            var template = build?.Invoke() ?? throw new InvalidOperationException($"{SceneObject.Name}: no template to build");
            // Where it is built (a worker, mostly), the rules its kinds of component are kept and reused by are made too.
            ReusePool.PrepareResets(template);
            return built = template;
        }
    }

    /// <summary>Starts building the template on a worker thread, unless it is built or on its way; returns at once.
    /// A build that fails there is tried again, and fails where it is needed, by <see cref="Resolve"/>.</summary>
    public void BuildAhead() => BuildAhead(null);

    /// <summary>As <see cref="BuildAhead()"/>, and then, on the same worker, <paramref name="then"/> with the template
    /// (also when it was built already), or with null when its build fails. <paramref name="then"/> must not touch a world's scene.</summary>
    public void BuildAhead(Action<SceneObject?>? then)
    {
        if (build is null && built is null)
        {
            then?.Invoke(null);
            return;
        }
        if (then is null)
        {
            // Never waits: the gate is held for as long as a build takes.
            if (built is not null || Interlocked.Exchange(ref aheadStarted, 1) == 1) return;
            Interlocked.Increment(ref building);
            ThreadPool.UnsafeQueueUserWorkItem(static source => source.TryResolve(), this, preferLocal: false);
            return;
        }
        Interlocked.Exchange(ref aheadStarted, 1);
        Interlocked.Increment(ref building);
        ThreadPool.UnsafeQueueUserWorkItem(static job => job.Then(job.Source.TryResolve()), (Source: this, Then: then), preferLocal: false);
    }

    SceneObject? TryResolve()
    {
        try { return Resolve(); }
        catch (Exception) { return null; /* met again, and reported, on the copy that needs it */ }
        finally { Interlocked.Decrement(ref building); }
    }

    static int building;

    /// <summary>Templates being built on workers right now, in the whole process: a test tells the frames a worker
    /// allocated in by it.</summary>
    public static int Building => Volatile.Read(ref building);

    public static SceneObject Behind(SceneObject original) =>
        original.GetComponent<TemplateSource>() is { } source ? source.Resolve() : original;
}
