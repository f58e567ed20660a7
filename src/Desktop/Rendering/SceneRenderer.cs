using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;

namespace Desktop;

/// <summary>
/// Draws the world through its main camera: every live mesh renderer batched by mesh and material kind into
/// instanced draws of the lit shader (without blending), then the sky gradient behind them (<see cref="SkyBackdrop"/>), then the
/// see-through batches (blended, without writing depth; they are not sorted among themselves), then the effect
/// pass (renderers showing a flash, glow or dissolve, and particle systems, sorted back to front), then line
/// ribbons. The batches stay on the GPU between frames (<see cref="InstanceBatch"/>), one per kind and square of
/// ground; a batch wholly outside the view is not drawn, and a batch of cubes draws each cube as the three faces
/// turned toward the camera (<see cref="FacingCube"/>). A frame looks only at the
/// renderers the world reports as touched (come, gone, moved, material changed), and at every placed
/// renderer's material only in a frame in which some material changed.
/// The world is left-handed and the graphics library right-handed, so the view matrix mirrors z and the
/// culled face is flipped: what the camera sees on its right lands on the screen's right.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly PrimitiveMeshes meshes = new();
    readonly LitShader lit = new();
    readonly EffectPass effects;
    readonly SkyBackdrop sky = new();
    readonly FacingCube? facingCube;
    readonly FacingCubeShader facingShader = new();
    // Batches by mesh and material kind and by a square of the ground (Chunk units a side), so a batch wholly
    // outside the view is not drawn. Slot = mesh number * 4 + (unlit ? 1 : 0) + (see-through ? 2 : 0); each level of
    // detail of a round shape has a mesh number of its own (see PrimitiveMeshes.Index).
    // A renderer keeps the square it was in when it came into the world (its home, in MeshRenderer.DrawKey) for
    // life: a runner stays in the batches of the square it started in wherever it runs, and those batches' boxes
    // grow to follow it. The batches of every level of detail and material kind a renderer may need in its home
    // are made, with room for every renderer of its shape there, in the frame it comes (a level's load), so no
    // later frame (a cube switched on, a runner near or far, a flash) makes or grows one.
    const float Chunk = 32f;
    const long HomeSet = 1L << 62;
    readonly List<InstanceBatch> batches = new(1024);
    readonly Dictionary<long, int> batchAt = new(1024);
    readonly List<int>[] bySlot;
    readonly Dictionary<MeshRenderer, Placement> placed = new(4096, ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> withEffect = new(64);
    readonly List<MeshRenderer> scratch = new(4096);
    readonly Dictionary<(PrimitiveMesh Kind, long Home), int> arrivals = new(256);
    readonly List<MeshRenderer> present = new(4096);
    World? world;
    int materialsSeen;
    // Where the eye is and how many pixels a unit spans at a distance of one: what a round part's level of detail
    // is judged by. Set at the start of each frame's drawing.
    Vector3 eye;
    float pixelsPerUnit;
    ViewVolume view;

    const int Hidden = -1, Effect = -2, Nowhere = -3;

    /// <summary>Where a renderer's instance is: a batch slot and index, the effect list, or hidden; and the
    /// material (and its version) it was placed with.</summary>
    struct Placement
    {
        public int Slot;
        public int Index;
        public Engine.Material? Material;
        public int Version;
    }

    public SceneRenderer()
    {
        effects = new EffectPass(meshes, lit);
        facingCube = FacingCube.From(meshes[PrimitiveMesh.Cube]);
        bySlot = new List<int>[PrimitiveMeshes.Count * 4];
        for (int i = 0; i < bySlot.Length; i++) bySlot[i] = new List<int>(16);
    }

    /// <summary>Instance bytes sent to the GPU in the last frame.</summary>
    public int LastUploadBytes { get; private set; }

    /// <summary>Draw calls issued for meshes in the last frame (one per mesh and material kind in use).</summary>
    public int LastDrawCalls { get; private set; }

    public void Draw(World world, int width, int height)
    {
        var camera = world.Rendering.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(new Color(24, 26, 32, 255));
            return;
        }
        var horizon = camera.BackgroundColor;
        if (camera.SkyColor is null) Raylib.ClearBackground(ToColor(horizon));
        else
        {
            // Depth only: the sky, drawn after the opaque track, writes every pixel the track leaves, so a colour
            // clear would fill the window once more for nothing.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        eye = camera.Transform.Position;
        pixelsPerUnit = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        view = ViewVolume.Of(camera, (float)width / height);
        effects.Clear();
        Sync(world);
        Refine();
        for (int i = 0; i < withEffect.Count; i++) effects.Queue(withEffect[i]);

        var light = world.Rendering.MainLight;
        var lightTravel = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lightColor = light is null ? new Vector3(0.8f) : ToVec3(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.35f) : ToVec3(light.AmbientColor);
        var fogRange = camera.FogEnabled ? new Vector2(camera.FogStart, camera.FogEnd) : new Vector2(1e6f, 2e6f);
        var skyLift = ToVec3(camera.SkyColor ?? horizon);
        var fogColor = ToVec3(camera.FogColor);
        lit.SetScene(lightTravel, lightColor, ambient, skyLift, camera.Transform.Position, fogColor, fogRange);
        facingShader.SetScene(lightTravel, lightColor, ambient, skyLift, camera.Transform.Position, fogColor, fogRange);

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Projection(camera, (float)width / height));
        Rlgl.SetMatrixModelView(View(camera));
        Rlgl.SetCullFace(0); // front: the mirror turned every outward face clockwise

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        int uploaded = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i].Hidden) continue;
            batches[i].Upload();
            uploaded += batches[i].LastUploadBytes;
        }
        LastUploadBytes = uploaded;
        var toClip = WorldToClip(camera, (float)width / height);
        // Opaque pixels need no blending: without it a pixel is written without reading what was there.
        Rlgl.DisableColorBlend();
        // The world stays out of the screen's band at the top; the sky alone fills it.
        bool banded = KeepOutOfBand(camera, width, height);
        int calls = DrawBatches(seeThrough: false, mvp, toClip);
        // The sky goes behind what is drawn so far, filling only the pixels the opaque track left empty.
        if (banded) Rlgl.DisableScissorTest();
        if (camera.SkyColor is Rgba sky) this.sky.Draw(ToVec3(sky), ToVec3(horizon));
        if (banded) KeepOutOfBand(camera, width, height);
        Rlgl.EnableColorBlend();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        calls += DrawBatches(seeThrough: true, mvp, toClip);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        effects.Draw(world, camera, mvp, new SceneLight(lightTravel, lightColor, ambient, ToVec3(camera.SkyColor ?? horizon),
            ToVec3(camera.FogColor), fogRange));
        LastDrawCalls = calls + effects.LastDrawCalls;

        DrawLines(world.Rendering.Lines, camera.Transform.Position);
        Rlgl.DrawRenderBatchActive();
        if (banded) Rlgl.DisableScissorTest();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>Limits drawing to the rows below the camera's screen band; false (and nothing limited) when it has none.</summary>
    internal static bool KeepOutOfBand(Camera camera, int width, int height)
    {
        int band = Math.Clamp((int)MathF.Ceiling(camera.ScreenBandHeight), 0, height);
        if (band == 0) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // The graphics library counts rows from the bottom.
        Rlgl.Scissor(0, 0, width, height - band);
        return true;
    }

    int DrawBatches(bool seeThrough, in Matrix4x4 mvp, in Matrix4x4 toClip)
    {
        int calls = 0;
        for (int i = seeThrough ? 2 : 0; i < bySlot.Length; i += (i & 1) == 0 ? 1 : 3)
        {
            var list = bySlot[i];
            bool set = false;
            for (int k = 0; k < list.Count; k++)
            {
                var b = batches[list[k]];
                if (b.Count == 0 || b.Hidden || !InView(b.Min, b.Max, toClip)) continue;
                if (!set)
                {
                    lit.SetUnlit((i & 1) == 1);
                    if (i / 4 == (int)PrimitiveMesh.Cube) facingShader.SetUnlit((i & 1) == 1);
                }
                set = true;
                b.Draw(mvp);
                calls++;
            }
        }
        return calls;
    }

    /// <summary>World to clip space for row vectors: what <see cref="InView"/> tests boxes with.</summary>
    internal static Matrix4x4 WorldToClip(Camera camera, float aspect) =>
        ViewRows(camera) * Matrix4x4.Transpose(Projection(camera, aspect));

    /// <summary>False when the box from <paramref name="min"/> to <paramref name="max"/> lies wholly beyond one side of the view.</summary>
    internal static bool InView(Vector3 min, Vector3 max, in Matrix4x4 toClip)
    {
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector4((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z, 1f);
            var q = Vector4.Transform(p, toClip);
            if (q.X < -q.W) left++;
            if (q.X > q.W) right++;
            if (q.Y < -q.W) below++;
            if (q.Y > q.W) above++;
            if (q.Z < -q.W) near++;
            if (q.Z > q.W) far++;
        }
        return left < 8 && right < 8 && below < 8 && above < 8 && near < 8 && far < 8;
    }

    /// <summary>The batch for a slot in a home square, made on first use.</summary>
    int BatchFor(int slot, long home)
    {
        long key = ((long)slot << 48) ^ (home & ~HomeSet);
        if (batchAt.TryGetValue(key, out int at)) return at;
        at = batches.Count;
        // The built-in meshes reach at most 1.2 from their centre (capsule and cylinder are 2 tall), the plane 7.1.
        var (kind, _) = PrimitiveMeshes.KindOf(slot / 4);
        float radius = kind == PrimitiveMesh.Plane ? 7.1f : 1.2f;
        batches.Add(new InstanceBatch(meshes[slot / 4], lit.Shader, slot, radius, kind == PrimitiveMesh.Cube && facingCube is not null ? (facingCube, facingShader) : null)
        {
            Hidden = home == OutOfView,
        });
        bySlot[slot].Add(at);
        batchAt[key] = at;
        return at;
    }

    /// <summary>The square of the ground a transform stands in, as a home key.</summary>
    static long Square(in Matrix4x4 m)
    {
        int cx = (int)MathF.Floor(m.M41 / Chunk), cz = (int)MathF.Floor(m.M43 / Chunk);
        return HomeSet | ((long)(cx & 0xFFFFFF) << 24) | (long)(cz & 0xFFFFFF);
    }

    /// <summary>
    /// A renderer's home square: kept from the first time it is asked for. True when it was new. Round parts (the
    /// runners' and rivals' bodies, the hazards' moving parts) have one home for the whole world: they run all over
    /// it, and a kept object comes back into the world before it is put in its place, so a square would not hold.
    /// </summary>
    static bool Home(MeshRenderer r, out long home)
    {
        home = r.DrawKey;
        if ((home & HomeSet) != 0) return false;
        home = r.DrawKey = PrimitiveMeshes.IsRound(r.Mesh) ? Everywhere : Square(r.Transform.LocalToWorld);
        return true;
    }

    const long Everywhere = HomeSet | (1L << 60);

    // Where a round part wholly out of view waits, at its shape's plainest level: a batch that is never drawn.
    const long OutOfView = HomeSet | (1L << 59);

    static int PlainestSlot(PrimitiveMesh kind, int variant) => PrimitiveMeshes.Index(kind, PrimitiveMeshes.Levels - 1) * 4 + variant;

    /// <summary>
    /// Makes the batches of every level of detail and material kind of a shape in a home square, each with room for
    /// the renderers of that shape there: as many as its batches hold now, or as many as are coming, whichever is
    /// more. A level coming in takes the place of the one going (whose renderers may still be placed in the frame
    /// the new ones arrive: room for both would make every batch twice as big at a change); should both stay, the
    /// batch grows once, in that frame.
    /// </summary>
    void Prepare(PrimitiveMesh kind, long home, int coming)
    {
        int levels = PrimitiveMeshes.LevelsOf(kind), total = 0;
        // Round parts (all of them homed everywhere) may also wait out of view.
        bool round = PrimitiveMeshes.IsRound(kind);
        for (int level = 0; level < levels; level++)
            for (int variant = 0; variant < 4; variant++)
                total += batches[BatchFor(PrimitiveMeshes.Index(kind, level) * 4 + variant, home)].Count;
        if (round)
            for (int variant = 0; variant < 4; variant++) total += batches[BatchFor(PlainestSlot(kind, variant), OutOfView)].Count;
        total = Math.Max(total, coming);
        for (int level = 0; level < levels; level++)
            for (int variant = 0; variant < 4; variant++)
                batches[BatchFor(PrimitiveMeshes.Index(kind, level) * 4 + variant, home)].EnsureCapacity(total);
        if (round)
            for (int variant = 0; variant < 4; variant++) batches[BatchFor(PlainestSlot(kind, variant), OutOfView)].EnsureCapacity(total);
    }

    /// <summary>Makes room for the renderers that came into the world since the last frame, drawn or not yet.</summary>
    void PrepareArrivals(IReadOnlyList<MeshRenderer> came)
    {
        if (came.Count == 0) return;
        arrivals.Clear();
        for (int i = 0; i < came.Count; i++)
        {
            var r = came[i];
            // A kept renderer put back between two frames is still placed from its last life: it has its room.
            if (r.IsDestroyed || placed.ContainsKey(r)) continue;
            Home(r, out long home);
            CollectionsMarshal.GetValueRefOrAddDefault(arrivals, (r.Mesh, home), out _)++;
        }
        foreach (var (key, count) in arrivals) Prepare(key.Kind, key.Home, count);
    }

    /// <summary>The size (pixels) a round part's outline has on screen: its largest curved radius over its distance;
    /// none for a part wholly out of view, which is not drawn.</summary>
    float PixelRadius(PrimitiveMesh kind, in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        var centre = new Vector3(m.M41, m.M42, m.M43);
        // The built-in round meshes reach at most 1.2 from their centre (a capsule is 2 tall).
        if (view.Misses(centre, 1.2f * MathF.Sqrt(MathF.Max(MathF.Max(x, y), z)))) return 0f;
        float largest = MathF.Max(x, z);
        // A cylinder's and a cone's sides are straight along their axis; a sphere's and a capsule's are curved along it too.
        if (kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule) largest = MathF.Max(largest, y);
        float distance = MathF.Max(Vector3.Distance(eye, centre), 0.05f);
        return 0.5f * MathF.Sqrt(largest) * pixelsPerUnit / distance;
    }

    /// <summary>Moves each round part whose size on screen has crossed a level border to the batch of its new level, and
    /// each that went out of view (or came back into it) to the batch that is not drawn (or out of it).</summary>
    void Refine()
    {
        for (int k = 0; k < PrimitiveMeshes.Kinds; k++)
        {
            var kind = (PrimitiveMesh)k;
            if (!PrimitiveMeshes.IsRound(kind)) continue;
            for (int level = 0; level < PrimitiveMeshes.Levels; level++)
            {
                int mesh = PrimitiveMeshes.Index(kind, level);
                for (int variant = 0; variant < 4; variant++)
                {
                    var list = bySlot[mesh * 4 + variant];
                    for (int n = 0; n < list.Count; n++)
                    {
                        var b = batches[list[n]];
                        for (int i = 0; i < b.Count;)
                        {
                            float radius = PixelRadius(kind, b.Instance(i));
                            bool hidden = radius <= 0f;
                            // A part coming back into view takes its level afresh, without the margin.
                            int wanted = hidden ? PrimitiveMeshes.Levels - 1 : b.Hidden ? PrimitiveMeshes.LevelFor(radius) : PrimitiveMeshes.LevelFor(radius, level);
                            if (wanted == level && hidden == b.Hidden)
                            {
                                i++;
                                continue;
                            }
                            // The last instance moves into this index: it is looked at next.
                            var owner = b.Owner(i);
                            var m = b.Instance(i);
                            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(placed, owner);
                            if (Unsafe.IsNullRef(ref p))
                            {
                                i++;
                                continue;
                            }
                            Detach(p);
                            Home(owner, out long home);
                            p.Slot = BatchFor(PrimitiveMeshes.Index(kind, wanted) * 4 + variant, hidden ? OutOfView : home);
                            p.Index = batches[p.Slot].Add(owner, m);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Brings the batches in line with the world: the touched renderers, and materials when any changed.</summary>
    void Sync(World w)
    {
        var registry = w.Rendering;
        if (!ReferenceEquals(w, world))
        {
            // A new world (or the first frame): start from what it has now.
            Reset();
            world = w;
            registry.KeepsTouched = true;
            registry.ClearTouched();
            registry.ClearArrived();
            // Every renderer the world holds, the switched-off ones too, has its batches made before any is placed.
            present.Clear();
            for (int i = 0; i < w.Roots.Count; i++) w.Roots[i].GetComponentsInChildren(present, includeInactive: true);
            PrepareArrivals(present);
            present.Clear();
            var all = registry.Renderers;
            for (int i = 0; i < all.Count; i++) Place(all[i]);
            materialsSeen = Engine.Material.AnyChange;
            return;
        }
        // What went is taken out before room is made for what came, so a level that replaces another finds
        // the room the other left.
        var touched = registry.Touched;
        for (int i = 0; i < touched.Count; i++)
            if (!touched[i].IsLive || touched[i].IsDestroyed) Place(touched[i]);
        PrepareArrivals(registry.Arrived);
        registry.ClearArrived();
        for (int i = 0; i < touched.Count; i++)
            if (touched[i].IsLive && !touched[i].IsDestroyed) Place(touched[i]);
        registry.ClearTouched();
        if (materialsSeen == Engine.Material.AnyChange) return;
        materialsSeen = Engine.Material.AnyChange;
        // Some material changed (a tint, a flash): find the renderers it shows on.
        scratch.Clear();
        foreach (var (r, p) in placed)
        {
            var m = r.RenderMaterial;
            if (!ReferenceEquals(m, p.Material) || (m is not null && m.Version != p.Version)) scratch.Add(r);
        }
        for (int i = 0; i < scratch.Count; i++) Place(scratch[i]);
        scratch.Clear();
    }

    void Reset()
    {
        foreach (var b in batches) b.Dispose();
        batches.Clear();
        batchAt.Clear();
        foreach (var list in bySlot) list.Clear();
        placed.Clear();
        withEffect.Clear();
    }

    /// <summary>Puts a renderer's instance where its material says, or takes it out when it is no longer live.</summary>
    void Place(MeshRenderer r)
    {
        if (!r.IsLive || r.IsDestroyed)
        {
            if (placed.TryGetValue(r, out var gone))
            {
                Detach(gone);
                placed.Remove(r);
            }
            return;
        }
        var material = r.RenderMaterial;
        var tint = material?.DrawColor ?? Rgba.White;
        bool unlit = material is not null && material.Kind == Engine.Material.UnlitKind;
        int slot = tint.A <= 0.002f ? Hidden
            : material is { HasEffect: true } ? Effect
            : (unlit ? 1 : 0) + (tint.A < 0.998f ? 2 : 0);
        var instance = slot >= 0 ? Instance(r, tint) : default;
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(placed, r, out bool existed);
        if (!existed) p.Slot = Nowhere;
        int target = slot;
        if (slot >= 0)
        {
            // One that never came through the arrivals (made before this renderer saw its world) gets its batches now.
            if (Home(r, out long home)) Prepare(r.Mesh, home, 1);
            int level = 0;
            bool hidden = false;
            if (PrimitiveMeshes.IsRound(r.Mesh))
            {
                // A part already placed (in view) keeps its level unless its size has moved past the margin.
                int now = p.Slot >= 0 && !batches[p.Slot].Hidden && PrimitiveMeshes.KindOf(batches[p.Slot].Kind / 4) is var (k, l) && k == r.Mesh ? l : -1;
                float radius = PixelRadius(r.Mesh, instance);
                hidden = radius <= 0f;
                level = hidden ? PrimitiveMeshes.Levels - 1 : now < 0 ? PrimitiveMeshes.LevelFor(radius) : PrimitiveMeshes.LevelFor(radius, now);
            }
            target = BatchFor(PrimitiveMeshes.Index(r.Mesh, level) * 4 + slot, hidden ? OutOfView : home);
        }
        if (p.Slot == target && target >= 0) batches[target].Set(p.Index, instance);
        else if (p.Slot != target)
        {
            Detach(p);
            p.Slot = target;
            if (target >= 0) p.Index = batches[target].Add(r, instance);
            else if (target == Effect)
            {
                p.Index = withEffect.Count;
                withEffect.Add(r);
            }
        }
        p.Material = material;
        p.Version = material?.Version ?? 0;
    }

    /// <summary>Takes an instance out of its batch or the effect list; the one moved into its place is re-indexed.</summary>
    void Detach(in Placement p)
    {
        MeshRenderer? moved = null;
        if (p.Slot >= 0) moved = batches[p.Slot].RemoveAt(p.Index);
        else if (p.Slot == Effect)
        {
            int last = withEffect.Count - 1;
            if (p.Index != last)
            {
                withEffect[p.Index] = withEffect[last];
                moved = withEffect[p.Index];
            }
            withEffect.RemoveAt(last);
        }
        if (moved is null) return;
        ref var m = ref CollectionsMarshal.GetValueRefOrNullRef(placed, moved);
        if (!Unsafe.IsNullRef(ref m)) m.Index = p.Index;
    }

    // The bottom row of an affine transform is free: the shader reads the tint and opacity from it.
    static Matrix4x4 Instance(MeshRenderer r, Rgba tint)
    {
        var m = r.Transform.LocalToWorld;
        m.M14 = tint.R;
        m.M24 = tint.G;
        m.M34 = tint.B;
        m.M44 = tint.A;
        return m;
    }

    static void DrawLines(IReadOnlyList<LineRenderer> lines, Vector3 eye)
    {
        if (lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (line.PointCount < 2) continue;
            var c = ToColor(line.Color);
            float half = line.Width * 0.5f;
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (int i = 0; i + 1 < line.PointCount; i++)
            {
                var a = line.GetWorldPoint(i);
                var b = line.GetWorldPoint(i + 1);
                var side = Vector3.Cross(b - a, eye - a);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * half;
                Vertex(a - side); Vertex(a + side); Vertex(b + side);
                Vertex(a - side); Vertex(b + side); Vertex(b - side);
            }
            Rlgl.End();
        }
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>World to eye space for the graphics library: the camera's inverse pose, then z mirrored.</summary>
    internal static Matrix4x4 View(Camera camera) => Matrix4x4.Transpose(ViewRows(camera));

    /// <summary>The same, for row vectors (System.Numerics' order).</summary>
    static Matrix4x4 ViewRows(Camera camera) =>
        Matrix4x4.CreateTranslation(-camera.Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(camera.Transform.Rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A standard OpenGL perspective, written row by row as the library reads it.</summary>
    internal static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        float n = camera.NearClip, far = camera.FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (n - far), 2f * far * n / (n - far),
            0, 0, -1, 0);
    }

    internal static Color ToColor(Rgba c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    static Vector3 ToVec3(Rgba c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var b in batches) b.Dispose();
        effects.Dispose();
        sky.Dispose();
        facingCube?.Dispose();
        facingShader.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }
}
