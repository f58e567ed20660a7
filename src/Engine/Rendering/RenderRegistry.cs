namespace Engine;

/// <summary>
/// The live renderers, lines, particle systems, cameras, lights and canvases of one world. Components join when enabled
/// and leave when disabled, so a drawing backend walks only what is visible. Renderer order carries no
/// meaning (removal swaps the last one in); canvases are kept in the order they were enabled.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>The tag that marks the camera the game sees through.</summary>
    public const string MainCameraTag = "MainCamera";

    readonly SlotList<MeshRenderer> renderers = new(static r => r.registrySlot, static (r, s) => r.registrySlot = s);
    readonly SlotList<LineRenderer> lines = new(static l => l.registrySlot, static (l, s) => l.registrySlot = s);
    readonly SlotList<ParticleSystem> particleSystems = new(static p => p.registrySlot, static (p, s) => p.registrySlot = s);
    // Room for a big level's cubes switching at once, so a steady frame never grows it.
    readonly List<MeshRenderer> touched = new(4096);
    readonly List<MeshRenderer> arrived = new(4096);
    readonly List<Camera> cameras = [];
    readonly List<DirectionalLight> lights = [];
    readonly List<Canvas> canvases = [];
    Camera? mainCamera;

    /// <summary>What user-interface elements without a material of their own draw with; shared by all of them, so treat it as read-only and copy it to change it.</summary>
    public Material DefaultUiMaterial { get; } = new("Default UI", Rgba.White, Material.UnlitKind);

    /// <summary>
    /// The share (0..1) of their particles every particle system lets out: 1 in full, less for a calmer screen.
    /// Read at each emission, so it reaches systems made later too.
    /// </summary>
    public float ParticleShare { get; set; } = 1f;

    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;
    public IReadOnlyList<LineRenderer> Lines => lines.Items;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems.Items;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<DirectionalLight> Lights => lights;
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// The camera the player sees through: the one assigned here while it is live, else the first live
    /// camera tagged <see cref="MainCameraTag"/>, else the live camera of lowest depth; null without cameras.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCamera is { IsLive: true }) return mainCamera;
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.SceneObject.Tag == MainCameraTag) return c;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
        set => mainCamera = value;
    }

    /// <summary>The light the lit shader uses: the first live directional light, or null.</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        Touch(r);
    }

    internal void Remove(MeshRenderer r)
    {
        renderers.Remove(r);
        Touch(r);
    }

    /// <summary>
    /// Renderers that came, went, moved or changed material since <see cref="ClearTouched"/>, each once: a
    /// backend that keeps instance data between frames updates only these. Moving a parent moves its children.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Touched => touched;

    /// <summary>Set by a backend that reads <see cref="Touched"/>; without one nothing is kept.</summary>
    public bool KeepsTouched { get; set; }

    public void ClearTouched()
    {
        for (int i = 0; i < touched.Count; i++) touched[i].touched = false;
        touched.Clear();
    }

    /// <summary>
    /// Renderers that entered the world since <see cref="ClearArrived"/>, drawn or not yet (a track's cubes wait
    /// switched off until their builder comes): a backend makes room for them while a level loads, so the frames
    /// that switch them on later make nothing. Kept only with <see cref="KeepsTouched"/>.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Arrived => arrived;

    public void ClearArrived() => arrived.Clear();

    internal void Arrive(MeshRenderer r)
    {
        if (KeepsTouched) arrived.Add(r);
    }

    internal void Touch(MeshRenderer r)
    {
        if (r.touched || !KeepsTouched) return;
        r.touched = true;
        touched.Add(r);
    }
    internal void Add(LineRenderer l) => lines.Add(l);
    internal void Remove(LineRenderer l) => lines.Remove(l);
    internal void Add(ParticleSystem p) => particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);
    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(DirectionalLight l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(DirectionalLight l) => lights.Remove(l);
    internal void Add(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Remove(Canvas c) => canvases.Remove(c);
}
