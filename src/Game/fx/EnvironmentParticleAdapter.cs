/// <summary>
/// Stretches ambient emitters over the whole level so that every level gets the same density of motes:
/// <see cref="Resize"/> measures the box around everything drawn (starting from the world origin, skipping
/// objects on the "IgnoreBounds" layer), widens it by <see cref="Margin"/> on each side, and spreads each
/// rectangle emitter of <see cref="Particles"/> over it with its first burst scaled by the change of area.
/// The emitters are expected to sit unturned at this object's position, their rectangle turned flat.
/// </summary>
public class EnvironmentParticleAdapter : Component, IGizmoDrawer
{
    public const string IgnoreBoundsLayer = "IgnoreBounds";

    /// <summary>Ground added on each side of the measured extent, along x and z.</summary>
    public float Margin = 10f;

    public ParticleSystem[] Particles = [];

    /// <summary>Colour of the last fit's box in the developer overlay.</summary>
    public static readonly Rgba BoundsGizmoColor = new(1f, 0f, 0f, 1f);

    [NoCopy] Bounds _bounds;
    [NoCopy] readonly List<Component> found = [];

    /// <summary>The extent of the last fit, margin included.</summary>
    public Bounds FittedBounds => _bounds;

    /// <summary>Measures the scene and fits every rectangle emitter of <see cref="Particles"/> to it.</summary>
    public void Resize()
    {
        _bounds = default;
        int ignored = World.LayerNames.NameToLayer(IgnoreBoundsLayer);
        // Every renderer on an active object counts, drawn this frame or switched off (a hidden marker, a faded
        // prop): the fit is of the level's extent, not of what happens to show the moment it is measured.
        var roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            found.Clear();
            roots[i].GetComponentsInChildren(found);
            for (int j = 0; j < found.Count; j++)
                if (found[j].SceneObject.Layer != ignored && RendererBounds(found[j]) is { } b) _bounds = _bounds.Union(b);
        }
        found.Clear();
        var size = _bounds.Size + new Vec3(2f * Margin, 0f, 2f * Margin);
        var center = _bounds.Center;
        _bounds = Bounds.FromCenterSize(center, size);
        var here = Transform.Position;
        var offset = new Vec3(center.X - here.X, 0f, center.Z - here.Z);

        for (int i = 0; i < Particles.Length; i++)
        {
            var system = Particles[i];
            if (system is null || system.Shape.Kind != ParticleShapeKind.Rectangle) continue;
            var shape = system.Shape;
            if (system.Bursts.Count == 0 || shape.Scale.X == 0f || shape.Scale.Y == 0f)
            {
                Log.Warning($"[{Name}] {system.SceneObject.Name} cannot be fitted: it needs a burst and a rectangle of some size");
                continue;
            }
            float count = system.Bursts[0].Count / (shape.Scale.X * shape.Scale.Y) * (size.X * size.Z);
            system.Bursts[0] = new ParticleBurst(0f, count, Cycles: 0, Interval: 0f, Probability: 1f);
            shape.Scale = new Vec3(size.X, size.Z, 1f);
            shape.Position = offset;
        }
    }

    // The drawn box of a renderer of any kind: meshes, lines and particle systems.
    static Bounds? RendererBounds(Component c) => c switch
    {
        MeshRenderer m => m.WorldBounds,
        LineRenderer l => l.WorldBounds,
        ParticleSystem p => p.WorldBounds,
        _ => null,
    };

    /// <summary>On the selection (or with nothing selected), the box of the last fit as a red wire box; before any
    /// fit, a box of no size at the world origin.</summary>
    public void DrawGizmos(Gizmos gizmos)
    {
        if (!gizmos.IsSelected(SceneObject)) return;
        gizmos.Color = BoundsGizmoColor;
        gizmos.DrawWireCube(_bounds.Center, _bounds.Size);
    }
}
