namespace Engine;

/// <summary>
/// Draws a built-in mesh at its object's transform while live. <see cref="SharedMaterial"/> is the asset
/// many renderers may share; reading or assigning <see cref="Material"/> gives this renderer a material of
/// its own (a copy of the shared one, made on first read), so changing it never touches other renderers.
/// </summary>
public sealed class MeshRenderer : Component, ITransformListener
{
    /// <summary>Which shape to draw.</summary>
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;

    /// <summary>Whether the shape darkens what lies under it (used by backends that draw shadows).</summary>
    public bool CastShadow = true;

    Material? sharedMaterial;
    // Copied by hand (AfterCopy), so a reused renderer refills the material it had rather than making one.
    [NoCopy] OwnedMaterial? owned;
    // The own material of a reused renderer's last life, for the first own material of this one.
    [NoCopy(KeptOnReuse = true)] OwnedMaterial? spare;

    [NoCopy] internal int registrySlot = -1;

    /// <summary>For a drawing backend's own bookkeeping (where it keeps this renderer's instance); 0 in a new copy.</summary>
    [NoCopy] public long DrawKey;
    [NoCopy(KeptOnReuse = true)] internal bool touched;

    /// <summary>The shared material; assigning it drops a material of the renderer's own.</summary>
    public Material? SharedMaterial
    {
        get => owned?.Material ?? sharedMaterial;
        set { sharedMaterial = value; owned = null; Touch(); }
    }

    /// <summary>This renderer's own material, copied from the shared one the first time it is read.</summary>
    public Material Material
    {
        get
        {
            if (owned is null)
            {
                var source = sharedMaterial;
                if (source is not null && TakeSpare() is { } kept) owned = kept.Refill(source);
                else owned = new OwnedMaterial(source?.Clone() ?? new Material("Default", Rgba.White));
                owned.Material.Name = (source?.Name ?? "Default") + " (Instance)";
            }
            return owned.Material;
        }
        set { owned = new OwnedMaterial(value); Touch(); }
    }

    OwnedMaterial? TakeSpare()
    {
        var kept = spare;
        spare = null;
        return kept;
    }

    internal override void BeforeReuse()
    {
        // Nothing else holds it now: the tweens of the last life went with it (they target the renderer).
        if (owned is not null) spare = owned;
    }

    internal override void AfterCopy(Component original)
    {
        var from = ((MeshRenderer)original).owned;
        if (from is null) return;
        owned = TakeSpare() is { } kept ? kept.Refill(from.Material) : new OwnedMaterial(from.Material.Clone());
    }

    /// <summary>True once the renderer has a material of its own.</summary>
    public bool HasOwnMaterial => owned is not null;

    /// <summary>What the backend draws with: the own material, else the shared one, else null (backend default).</summary>
    public Material? RenderMaterial => owned?.Material ?? sharedMaterial;

    /// <summary>World-space box around the mesh as its object is placed now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var half = Mesh switch
            {
                PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vec3(0.5f, 1f, 0.5f),
                PrimitiveMesh.Quad => new Vec3(0.5f, 0.5f, 0f),
                PrimitiveMesh.Plane => new Vec3(5f, 0f, 5f),
                _ => new Vec3(0.5f),
            };
            var m = Transform.LocalToWorld;
            var center = m.Translation;
            // Each world axis extent is the sum of the absolute contributions of the box's local axes.
            var extent = new Vec3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(center - extent, center + extent);
        }
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    void ITransformListener.TransformChanged() => Touch();

    // Tells a drawing backend that keeps instance data between frames to look at this renderer again.
    void Touch()
    {
        if (registrySlot >= 0) World.Rendering.Touch(this);
    }
}
