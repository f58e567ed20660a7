using Engine;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>
/// One kind of hazard a track cube may carry: everything the game, the level tool and the generator need to
/// know about it. A kind is registered once, in <see cref="Levels.HazardKinds.All"/>; nothing else lists kinds.
/// <list type="bullet">
/// <item>Built: <see cref="Build"/> makes its part (switched off) under the cube template's "top", named
/// <see cref="Name"/>; its hit volumes sit on <see cref="Layers.Hazard"/>, which is how the runner's traps, the
/// rivals' look (a volume that moves is waited out, one that stands is stepped round) and the bot's planning
/// (a cube whose hazard is shown is left out of routes) all find it.</item>
/// <item>Shown: <see cref="Part"/> is its part on a cube (null on a cube cut down without it).</item>
/// <item>Drawn on the level map by <see cref="DrawOnMap"/>, and placed by the generator by
/// <see cref="PickBelow"/> and <see cref="SweepsItsRow"/>.</item>
/// </list>
/// </summary>
public abstract class HazardKind
{
    /// <summary>The name level files use.</summary>
    public abstract string Name { get; }

    /// <summary>What the map's key calls it.</summary>
    public virtual string Label => Name;

    /// <summary>Builds the part, switched off, under <paramref name="top"/> of the cube template, and returns it.</summary>
    public abstract SceneObject Build(SceneObject top, HazardMaterials materials, LevelContext ctx);

    /// <summary>The part on the cube of <paramref name="traps"/>, or null where the cube was cut down without it.</summary>
    public virtual SceneObject? Part(CubeTraps traps) =>
        traps.other is { } other && other.Name == Name ? other : traps.SceneObject.Find("top")?.Find(Name);

    /// <summary>Notes its part on a cube that is to show it, or on a cube shape cut down to it: a kind without a field of its own on
    /// <see cref="CubeTraps"/> takes the cube's <see cref="CubeTraps.other"/>.</summary>
    public virtual void Keep(CubeTraps traps) => traps.other = Part(traps);

    /// <summary>Drops the cube's reference to its part, for a cube shape cut down without it.</summary>
    public virtual void Forget(CubeTraps traps)
    {
        if (traps.other is { } other && other.Name == Name) traps.other = null;
    }

    /// <summary>The map's symbol, centred on <paramref name="c"/>, about <paramref name="r"/> pixels in radius.</summary>
    public abstract void DrawOnMap(IMapPen pen, Vec2 c, float r);

    /// <summary>
    /// The generator draws r in [0, 1) for each hazard it places and takes the kind with the lowest value here
    /// above r, at difficulty <paramref name="difficulty"/> (0 to 1); 0 never places the kind.
    /// </summary>
    public abstract double PickBelow(float difficulty);

    /// <summary>A moonlit rim card behind a dark standing piece of <paramref name="part"/> (see <see cref="Effects.SkyHalo"/>),
    /// <paramref name="size"/> across and along at the piece; off until a dark world's level switches it on.</summary>
    protected static void Halo(SceneObject part, HazardMaterials m, MeshRenderer piece, Vec2 size)
    {
        var card = part.AddChild(HaloName);
        card.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Quad, SharedMaterial = m.Halo, CastShadow = false });
        card.AddComponent(new Effects.SkyHalo { post = piece.Transform, size = size });
        card.SetActive(false);
    }

    /// <summary>The name of every rim card's object.</summary>
    public const string HaloName = "halo";

    /// <summary>A new part for <see cref="Build"/>: a child of <paramref name="top"/> named <see cref="Name"/>,
    /// switched off; on the hazards' layer when the part itself is the hit volume's object.</summary>
    protected SceneObject NewPart(SceneObject top, bool isHitVolume)
    {
        var part = top.AddChild(Name);
        if (isHitVolume) part.Layer = Layers.Hazard;
        part.SetActive(false);
        return part;
    }

    /// <summary>
    /// Makes <paramref name="on"/> a volume that catches a runner who touches it: a trigger box and the trap that
    /// reports the hit. Every hurting kind builds its danger this way.
    /// </summary>
    protected static BoxCollider HitVolume(SceneObject on, Vec3 center, Vec3 size, LevelContext ctx)
    {
        var volume = on.AddComponent(new BoxCollider { Center = center, Size = size, IsTrigger = true });
        on.AddComponent(new TrapCollision { trapHit = ctx.Track.trapHit });
        return volume;
    }

    /// <summary>Whether its reach sweeps the lanes beside it, so the generator gives it its rows to itself.</summary>
    public virtual bool SweepsItsRow => false;
}
