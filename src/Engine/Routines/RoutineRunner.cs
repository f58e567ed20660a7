using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Resumes routines and makes deferred calls for one world, once per frame at the place the frame order at
/// the top of <see cref="Component"/> gives it.
/// A routine belongs to its component's object and ends with that object's destruction or deactivation;
/// a deferred call runs while its component exists, whatever it is doing, unless cancelled.
/// </summary>
public sealed class RoutineRunner
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>> methodCache = new();

    readonly World world;
    // Room for every rival's pending calls and more, so a steady frame never grows these lists.
    readonly List<RoutineHandle> routines = new(64);
    readonly List<DeferredCall> deferred = new(256);
    readonly List<DeferredCall> due = new(256);

    internal RoutineRunner(World world) => this.world = world;

    public int RunningCount => routines.Count;
    public int PendingCallCount => deferred.Count;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        var o = owner.SceneObject;
        var handle = new RoutineHandle(owner, body, o.activationEpoch);
        if (!o.running || owner.IsDestroyed)
        {
            handle.IsRunning = false;
            world.Log.Warning($"{owner}: routine not started, its object is not active");
            return handle;
        }
        if (Advance(handle)) routines.Add(handle);
        return handle;
    }

    internal void Invoke(Component owner, string methodName, float delay)
    {
        var call = new DeferredCall(owner, methodName, Resolve(owner.GetType(), methodName), world.Clock.Time + Math.Max(0f, delay));
        // Keep the list ordered by due time; calls due together run in the order they were made.
        int i = deferred.Count;
        while (i > 0 && deferred[i - 1].Due > call.Due) i--;
        deferred.Insert(i, call);
    }

    internal void CancelInvoke(Component owner, string? methodName)
    {
        // By hand rather than with a predicate, so cancelling adds nothing to the heap.
        int w = 0;
        for (int i = 0; i < deferred.Count; i++)
        {
            var d = deferred[i];
            if (d.Owner == owner && (methodName is null || d.Method == methodName)) continue;
            deferred[w++] = d;
        }
        deferred.RemoveRange(w, deferred.Count - w);
    }

    /// <summary>Drops at once the deferred calls of destroyed components and the routines whose objects went, as the
    /// next tick would: a retired object may be in the scene again before that tick.</summary>
    internal void DropGone()
    {
        int w = 0;
        for (int i = 0; i < deferred.Count; i++)
        {
            var d = deferred[i];
            if (d.Owner.IsDestroyed) continue;
            deferred[w++] = d;
        }
        deferred.RemoveRange(w, deferred.Count - w);
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].IsRunning && !StillOwned(routines[i])) routines[i].IsRunning = false;
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        for (int i = 0; i < deferred.Count; i++)
            if (deferred[i].Owner == owner && deferred[i].Method == methodName) return true;
        return false;
    }

    internal void Tick()
    {
        var clock = world.Clock;
        // Deferred calls first, in due order; calls made by them wait for the next frame's pass.
        due.Clear();
        int n = 0;
        while (n < deferred.Count && deferred[n].Due <= clock.Time) n++;
        for (int i = 0; i < n; i++) due.Add(deferred[i]);
        deferred.RemoveRange(0, n);
        for (int i = 0; i < due.Count; i++)
        {
            var d = due[i];
            if (d.Owner.IsDestroyed) continue;
            try { d.Call(d.Owner); }
            catch (Exception e) when (!world.RethrowErrors) { world.ReportError(d.Owner, e); }
        }
        due.Clear();

        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if (!StillOwned(r)) { r.IsRunning = false; continue; }
            bool ready = r.Kind switch
            {
                RoutineHandle.WaitKind.Frame => clock.FrameCount > r.AfterFrame,
                RoutineHandle.WaitKind.GameTime => clock.Time >= r.Until - 1e-9,
                _ => clock.RealTime >= r.Until - 1e-9,
            };
            if (ready) Advance(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    static bool StillOwned(RoutineHandle r)
    {
        var o = r.Owner.SceneObject;
        return !r.Owner.IsDestroyed && o.running && o.activationEpoch == r.Epoch;
    }

    /// <summary>Runs the routine to its next wait; false once it has finished.</summary>
    bool Advance(RoutineHandle r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e) when (!world.RethrowErrors)
        {
            world.ReportError(r.Owner, e);
            more = false;
        }
        if (!more || !r.IsRunning || !StillOwned(r))
        {
            r.IsRunning = false;
            return false;
        }
        var clock = world.Clock;
        switch (r.Body.Current)
        {
            case Wait.GameSecondsWait g:
                r.Kind = RoutineHandle.WaitKind.GameTime;
                r.Until = clock.Time + g.Duration;
                break;
            case Wait.RealSecondsWait rs:
                r.Kind = RoutineHandle.WaitKind.RealTime;
                r.Until = clock.RealTime + rs.Duration;
                break;
            default:
                r.Kind = RoutineHandle.WaitKind.Frame;
                r.AfterFrame = clock.FrameCount;
                break;
        }
        return true;
    }

    /// <summary>
    /// Looks up the methods a component type calls by name (<see cref="Component.Invoke"/>) ahead of the first call,
    /// so the call in the middle of a round (a rival's first turn) finds its delegate made. Any thread.
    /// </summary>
    public static void Prepare(Type type, params ReadOnlySpan<string> names)
    {
        foreach (var name in names) Resolve(type, name);
    }

    // A routine named in a deferred call is looked up once per component type and name and kept as a
    // delegate, so a call costs a dictionary lookup and no reflection or code generation.
    static Action<Component> Resolve(Type type, string name) => methodCache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var m = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException(t.Name, n);
        var bind = typeof(RoutineRunner).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!);
        return (Action<Component>)bind.Invoke(null, [m])!;
    });

    static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    readonly record struct DeferredCall(Component Owner, string Method, Action<Component> Call, double Due);
}
