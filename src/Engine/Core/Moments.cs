/*
 * Works out which engine calls a component type overrides and packs them into one set of flags.
 * MomentTable.Of looks the type up in a cache shared by all threads, and on a miss Compute finds
 * the overrides by reflection. The answer depends on the type alone, so threads that compute it
 * twice at once get equal flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The engine's calls that a component type overrides; only those are made.</summary>
[Flags]
public enum Moments
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    Disable = 1 << 2,
    FirstFrame = 1 << 3,
    Frame = 1 << 4,
    LateFrame = 1 << 5,
    PhysicsStep = 1 << 6,
    TriggerEnter = 1 << 7,
    TriggerLeave = 1 << 8,
    ContactBegin = 1 << 9,
    ContactStay = 1 << 10,
    ContactEnd = 1 << 11,
    Destroy = 1 << 12,

    /// <summary>The late call comes after everyone else's (a positive <see cref="ExecutionOrderAttribute"/>).</summary>
    LateAfterOthers = 1 << 13,
}

static class MomentTable
{
    static readonly ConcurrentDictionary<Type, Moments> cache = new();

    /// <summary>
    /// A call missing from this table is never reported, so a new flag for an overridable call
    /// needs its row here.
    /// </summary>
    static readonly (string Name, Moments Moment)[] methods =
    [
        (nameof(Component.OnCreate), Moments.Create),
        (nameof(Component.OnEnable), Moments.Enable),
        (nameof(Component.OnDisable), Moments.Disable),
        (nameof(Component.OnFirstFrame), Moments.FirstFrame),
        (nameof(Component.OnFrame), Moments.Frame),
        (nameof(Component.OnLateFrame), Moments.LateFrame),
        (nameof(Component.OnPhysicsStep), Moments.PhysicsStep),
        (nameof(Component.OnTriggerEnter), Moments.TriggerEnter),
        (nameof(Component.OnTriggerLeave), Moments.TriggerLeave),
        (nameof(Component.OnContactBegin), Moments.ContactBegin),
        (nameof(Component.OnContactStay), Moments.ContactStay),
        (nameof(Component.OnContactEnd), Moments.ContactEnd),
        (nameof(Component.OnDestroy), Moments.Destroy),
    ];

    public static Moments Of(Type type) => cache.GetOrAdd(type, Compute);

    static Moments Compute(Type type)
    {
        var result = Moments.None;
        foreach (var (name, moment) in methods)
        {
            // Climbs through the bases, so an inherited override counts, but stops before
            // Component, whose own versions are not overrides.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                // A method that merely hides Component's with the same name is its own base
                // definition, so it fails this test.
                if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    result |= moment;
                    break;
                }
            }
        }
        // The nearest attribute wins: order 0 on a subclass cancels a base's 5.
        if (type.GetCustomAttributes(typeof(ExecutionOrderAttribute), inherit: true) is [ExecutionOrderAttribute { Order: > 0 }, ..])
            result |= Moments.LateAfterOthers;
        return result;
    }
}
