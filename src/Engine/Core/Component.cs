using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls a component only for the moments its type
/// overrides, and only while it is live (enabled, on an object that is active in a world's scene).
///
/// This is the engine's one statement of the frame order and of a component's calls; the world, the
/// routines, the tweens and the physics follow it and refer here.
///
/// One frame (<see cref="World.Frame"/>), in this order:
/// <list type="number">
/// <item>Input: the frame's pointer, touch and key snapshot.</item>
/// <item>First-frame calls (<see cref="OnFirstFrame"/>) of components live since the last frame.</item>
/// <item>Physics: as many fixed steps as the frame's scaled time allows. Each step runs the first-frame
///   calls still due, then <see cref="OnPhysicsStep"/>, moves the bodies and resolves contacts, then makes
///   the trigger calls (<see cref="OnTriggerEnter"/>, <see cref="OnTriggerLeave"/>) and the contact calls
///   (<see cref="OnContactBegin"/>, <see cref="OnContactStay"/>, <see cref="OnContactEnd"/>).</item>
/// <item>First-frame calls of components that became live during the physics steps.</item>
/// <item><see cref="OnFrame"/>.</item>
/// <item>Routines and deferred calls that are due (next frame, game seconds, real seconds).</item>
/// <item>Tweens advance.</item>
/// <item><see cref="OnLateFrame"/>; those of types with a positive <see cref="ExecutionOrderAttribute"/> after all others.</item>
/// <item>End of frame: objects and components destroyed during the frame leave the scene.</item>
/// </list>
///
/// A component's calls:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its object is active in the scene for the first time
///   (at once if added to such an object), then <see cref="OnEnable"/> if enabled. When an object
///   becomes active, the hierarchy is walked parent first and each component gets its pair in turn.</item>
/// <item><see cref="OnFirstFrame"/> once, before any other call of the frame loop: before its first
///   physics-step, trigger, contact, frame or late call. A component made live by a trigger or contact
///   handler gets its first-frame call before its own next call, even within the same physics step.</item>
/// <item>Within one moment, components are called in the order they were enabled; first-frame calls too.
///   A component enabled during a pass is called from the next pass.</item>
/// <item><see cref="OnDisable"/> when it is disabled or its object stops being active in the hierarchy;
///   routines of a deactivated object end.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it or its object was destroyed (after
///   <see cref="OnDisable"/> if it was live), only if <see cref="OnCreate"/> ran.</item>
/// </list>
///
/// A component that throws from a call of the frame loop (first-frame, physics-step, trigger, contact,
/// frame or late call) is logged once, with its object's path, and disabled, so the game goes on and the
/// log stays readable. Enabling it again gives it another chance. With <see cref="World.RethrowErrors"/>
/// (tests) the exception is thrown on instead.
/// </summary>
public abstract class Component
{
    SceneObject? sceneObject;
    bool enabled = true;

    internal Moments moments;
    internal bool created;
    internal bool started;
    internal bool live;
    internal bool destroyed;
    internal bool queuedForStart;
    internal int frameSlot = -1;
    internal int lateSlot = -1;
    internal int physicsSlot = -1;
    internal readonly int copyKey = CopyKeys.Next();

    protected Component() => moments = MomentTable.Of(GetType());

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The world whose scene holds this component's object; components on templates have none.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a world");

    /// <summary>The world of this component's object, or null when it is on none (a template, a loose component).</summary>
    public World? WorldIfAny => sceneObject?.World;

    protected Clock Time => World.Clock;
    protected Log Log => World.Log;
    protected Rng Random => World.Random;
    protected InputState Input => World.Input;

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            sceneObject?.World?.RefreshComponent(this);
        }
    }

    /// <summary>True while the engine is calling this component: enabled, on an active object in a scene.</summary>
    public bool IsLive => live;

    /// <summary>True once the component or its object has been destroyed; a destroyed component reads as gone.</summary>
    public bool IsDestroyed => destroyed;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal bool IsAttached => sceneObject is not null;

    internal void SetEnabledRaw(bool value) => enabled = value;

    /// <summary>Called on a kept component about to be reused, before its run-time state is put back: what it can
    /// refill for its next life (an own material) it puts aside here.</summary>
    internal virtual void BeforeReuse() { }

    /// <summary>Called on every copy (new or reused) once its fields are copied from <paramref name="original"/>: for
    /// the engine's own components that copy a field by hand.</summary>
    internal virtual void AfterCopy(Component original) { }

    /// <summary>A retired component made ready for a new life, as a new copy would be: not created, started, live or destroyed.
    /// Its moment slots are free already (it left every list when it was destroyed).</summary>
    internal void ResetForReuse(bool enabledAsOriginal)
    {
        enabled = enabledAsOriginal;
        created = false;
        started = false;
        live = false;
        destroyed = false;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- Moments. Override only what the component needs; the engine skips the rest. ----

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerLeave(Collider other) { }
    protected internal virtual void OnContactBegin(in Contact contact) { }
    protected internal virtual void OnContactStay(in Contact contact) { }
    protected internal virtual void OnContactEnd(in Contact contact) { }
    protected internal virtual void OnDestroy() { }

    // ---- Routines and deferred calls. ----

    /// <summary>
    /// Starts a routine on this component's object: its code up to the first wait runs at once, the rest
    /// is resumed by the frame loop. It ends when its object is destroyed or deactivated.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    /// <summary>Calls this component's own parameterless operation <paramref name="methodName"/> after
    /// <paramref name="delaySeconds"/> of game time. Never cancelled unless <see cref="CancelInvoke"/> is called.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Routines.Invoke(this, methodName, delaySeconds);

    /// <summary>Cancels pending deferred calls of <paramref name="methodName"/>, or all of this component's when null.</summary>
    public void CancelInvoke(string? methodName = null) => World.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => World.Routines.IsInvoking(this, methodName);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{GetType().Name} on '{sceneObject.Name}'";
}
