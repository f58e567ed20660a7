using Engine;

namespace Scenes.Effects;

/// <summary>
/// The track's looks for one level: cubes a builder switches on pop up into place with a little overshoot,
/// and cubes an eraser switches off leave a copy that sinks and dissolves. The copies come from a fixed pool
/// made with the level (the oldest is taken again when all are busy), and both run in this one component's
/// frame call, so a thousand cubes cost nothing while they stand still and nothing is allocated per frame.
/// </summary>
public sealed class TrackEffects : Component
{
    public int ghostCount = 24;
    public float dissolveTime = 0.75f;
    public float sinkDepth = 0.45f;
    public float popTime = 0.3f;

    const int MaxPops = 64;

    [NoCopy] MeshRenderer[] ghosts = [];
    [NoCopy] float[] ghostAge = [];
    [NoCopy] Vec3[] ghostStart = [];
    [NoCopy] int nextGhost;
    [NoCopy] readonly Transform?[] pops = new Transform?[MaxPops];
    [NoCopy] readonly Vec3[] popRest = new Vec3[MaxPops];
    [NoCopy] readonly float[] popAge = new float[MaxPops];
    [NoCopy] int popCount;

    protected override void OnCreate()
    {
        ghosts = new MeshRenderer[ghostCount];
        ghostAge = new float[ghostCount];
        ghostStart = new Vec3[ghostCount];
        var pool = SceneObject.AddChild("Dissolving Cubes");
        for (int i = 0; i < ghostCount; i++)
        {
            var g = pool.AddChild("ghost");
            ghosts[i] = g.AddComponent(new MeshRenderer { CastShadow = false });
            ghosts[i].Material = new Material("Dissolving Cube", Rgba.White);
            ghostAge[i] = float.PositiveInfinity;
            g.SetActive(false);
        }
    }

    /// <summary>Leaves a dissolving copy of <paramref name="look"/> where it stands.</summary>
    public void Dissolve(MeshRenderer look)
    {
        if (ghosts.Length == 0) return;
        int i = nextGhost;
        nextGhost = (nextGhost + 1) % ghosts.Length;
        var g = ghosts[i];
        var t = look.Transform;
        g.Mesh = look.Mesh;
        g.Transform.SetPositionAndRotation(t.Position, t.Rotation);
        g.Transform.LocalScale = t.LossyScale;
        var m = g.Material;
        m.Color = look.RenderMaterial?.DrawColor ?? Rgba.White;
        m.SetFloat(Material.DissolveProperty, 0.002f);
        m.SetFloat(Material.EmissionProperty, 0.25f);
        ghostStart[i] = t.Position;
        ghostAge[i] = 0f;
        g.SceneObject.SetActive(true);
    }

    /// <summary>Pops <paramref name="look"/> up into its place; a look already popping starts over.</summary>
    public void Pop(Transform look)
    {
        int slot = -1;
        for (int i = 0; i < popCount; i++)
            if (pops[i] == look) { slot = i; break; }
        if (slot < 0)
        {
            if (popCount == MaxPops) return; // a flood of switches: the rest just appear
            slot = popCount++;
            popRest[slot] = look.LocalScale;
        }
        pops[slot] = look;
        popAge[slot] = 0f;
        Apply(slot);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < ghosts.Length; i++)
        {
            if (ghostAge[i] >= dissolveTime) continue;
            ghostAge[i] += dt;
            var g = ghosts[i];
            if (ghostAge[i] >= dissolveTime)
            {
                g.SceneObject.SetActive(false);
                continue;
            }
            float t = ghostAge[i] / dissolveTime;
            g.Material.SetFloat(Material.DissolveProperty, MathF.Max(0.002f, t * t * (3f - 2f * t)));
            g.Transform.Position = ghostStart[i] - new Vec3(0f, sinkDepth * t * t, 0f);
        }
        for (int i = popCount - 1; i >= 0; i--)
        {
            popAge[i] += dt;
            if (pops[i] is not { } look || look.SceneObject.IsDestroyed || popAge[i] >= popTime)
            {
                if (pops[i] is { } done && !done.SceneObject.IsDestroyed) done.LocalScale = popRest[i];
                int last = --popCount;
                pops[i] = pops[last];
                popRest[i] = popRest[last];
                popAge[i] = popAge[last];
                pops[last] = null;
                continue;
            }
            Apply(i);
        }
    }

    // Grows from half size with an overshoot (a back-out curve), so the cube lands with a little bounce.
    void Apply(int slot)
    {
        float t = Math.Clamp(popAge[slot] / popTime, 0f, 1f);
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        float s = 1f + c3 * u * u * u + c1 * u * u;
        float k = 0.45f + 0.55f * s;
        var rest = popRest[slot];
        pops[slot]!.LocalScale = new Vec3(rest.X * k, rest.Y * k, rest.Z * k);
    }
}
