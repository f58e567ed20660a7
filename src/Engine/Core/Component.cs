using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls a component only for the moments its type
/// overrides, and only while it is live (enabled, on an object that is active in a world's scene).
///
/// Order of calls:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its object is active in the scene for the first time
///   (at once if added to such an object), then <see cref="OnEnable"/> if enabled. When an object
///   becomes active, the hierarchy is walked parent first and each component gets its pair in turn.</item>
/// <item><see cref="OnFirstFrame"/> once, in the first frame step that finds it live, before its
///   first <see cref="OnFrame"/>, <see cref="OnLateFrame"/> or <see cref="OnPhysicsStep"/>.</item>
/// <item>Every frame: physics steps (<see cref="OnPhysicsStep"/>, then trigger and contact calls),
///   first-frame calls, <see cref="OnFrame"/>, routines and deferred calls, tweens, <see cref="OnLateFrame"/>.</item>
/// <item><see cref="OnDisable"/> when it is disabled or its object stops being active in the hierarchy;
///   routines of a deactivated object end.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it or its object was destroyed (after
///   <see cref="OnDisable"/> if it was live), only if <see cref="OnCreate"/> ran.</item>
/// </list>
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

    protected Component() => moments = MomentTable.Of(GetType());

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The world whose scene holds this component's object; components on templates have none.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a world");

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

    internal void SetEnabledRaw(bool value) => enabled = value;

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
