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
    readonly EffectPass effects = new();
    readonly SkyBackdrop sky = new();
    readonly FacingCube? facingCube;
    readonly FacingCubeShader facingShader = new();
    // Batches by mesh and material kind and by a square of the ground (Chunk units a side), so a batch wholly
    // outside the view is not drawn. Slot = mesh number * 4 + (unlit ? 1 : 0) + (see-through ? 2 : 0); small round parts
    // have mesh numbers of their own (see PrimitiveMeshes.For).
    const float Chunk = 32f;
    readonly List<InstanceBatch> batches = new(256);
    readonly Dictionary<long, int> batchAt = new(256);
    readonly List<int>[] bySlot;
    readonly Dictionary<MeshRenderer, Placement> placed = new(4096, ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> withEffect = new(64);
    readonly List<MeshRenderer> scratch = new(4096);
    World? world;
    int materialsSeen;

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

        effects.Clear();
        Sync(world);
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
        effects.Draw(world, camera, meshes, lit, new SceneLight(lightTravel, lightColor, ambient, ToVec3(camera.SkyColor ?? horizon),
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
                if (b.Count == 0 || !InView(b.Min, b.Max, toClip)) continue;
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

    /// <summary>The batch for a slot and a place, made on first use.</summary>
    int BatchFor(int slot, in Matrix4x4 instance)
    {
        int cx = (int)MathF.Floor(instance.M41 / Chunk), cz = (int)MathF.Floor(instance.M43 / Chunk);
        long key = ((long)slot << 48) ^ ((long)(cx & 0xFFFFFF) << 24) ^ (long)(cz & 0xFFFFFF);
        if (batchAt.TryGetValue(key, out int at)) return at;
        at = batches.Count;
        // The built-in meshes reach at most 1.2 from their centre (capsule and cylinder are 2 tall), the plane 7.1.
        int mesh = slot / 4;
        float radius = mesh == (int)PrimitiveMesh.Plane ? 7.1f : 1.2f;
        batches.Add(new InstanceBatch(meshes[mesh], lit.Shader, slot, radius, mesh == (int)PrimitiveMesh.Cube && facingCube is not null ? (facingCube, facingShader) : null));
        bySlot[slot].Add(at);
        batchAt[key] = at;
        return at;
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
            var all = registry.Renderers;
            for (int i = 0; i < all.Count; i++) Place(all[i]);
            materialsSeen = Engine.Material.AnyChange;
            return;
        }
        var touched = registry.Touched;
        for (int i = 0; i < touched.Count; i++) Place(touched[i]);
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
        if (slot >= 0) slot += PrimitiveMeshes.For(r.Mesh, instance) * 4;
        int target = slot >= 0 ? BatchFor(slot, instance) : slot;
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(placed, r, out bool existed);
        if (!existed) p.Slot = Nowhere;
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
