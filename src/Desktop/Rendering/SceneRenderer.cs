using System.Numerics;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;

namespace Desktop;

/// <summary>
/// Draws the world through its main camera: a sky gradient, then every live mesh renderer batched by
/// mesh and material kind into instanced draws of the lit shader (see-through ones last, blended, without
/// writing depth; they are not sorted among themselves), then the effect pass (renderers showing a flash,
/// glow or dissolve, and particle systems, sorted back to front), then line ribbons.
/// The world is left-handed and the graphics library right-handed, so the view matrix mirrors z and the
/// culled face is flipped: what the camera sees on its right lands on the screen's right.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    static readonly int MeshKinds = Enum.GetValues<PrimitiveMesh>().Length;

    readonly PrimitiveMeshes meshes = new();
    readonly LitShader lit = new();
    readonly EffectPass effects = new();
    readonly Matrix4x4[][] batches;
    readonly int[] counts;

    public SceneRenderer()
    {
        batches = new Matrix4x4[MeshKinds * 4][];
        counts = new int[MeshKinds * 4];
        for (int i = 0; i < batches.Length; i++) batches[i] = new Matrix4x4[64];
    }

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
        Raylib.ClearBackground(ToColor(horizon));
        if (camera.SkyColor is Rgba sky)
            Raylib.DrawRectangleGradientV(0, 0, width, height, ToColor(sky), ToColor(horizon));
        Rlgl.DrawRenderBatchActive();

        effects.Clear();
        FillBatches(world.Rendering.Renderers);

        var light = world.Rendering.MainLight;
        var lightTravel = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lightColor = light is null ? new Vector3(0.8f) : ToVec3(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.35f) : ToVec3(light.AmbientColor);
        var fogRange = camera.FogEnabled ? new Vector2(camera.FogStart, camera.FogEnd) : new Vector2(1e6f, 2e6f);
        lit.SetScene(lightTravel, lightColor, ambient, ToVec3(camera.SkyColor ?? horizon), camera.Transform.Position,
            ToVec3(camera.FogColor), fogRange);

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Projection(camera, (float)width / height));
        Rlgl.SetMatrixModelView(View(camera));
        Rlgl.SetCullFace(0); // front: the mirror turned every outward face clockwise

        int calls = DrawBatches(seeThrough: false);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        calls += DrawBatches(seeThrough: true);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        effects.Draw(world, camera, meshes, lit, new SceneLight(lightTravel, lightColor, ambient, ToVec3(camera.SkyColor ?? horizon),
            ToVec3(camera.FogColor), fogRange));
        LastDrawCalls = calls + effects.LastDrawCalls;

        DrawLines(world.Rendering.Lines, camera.Transform.Position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    // Slot = mesh * 4 + (unlit ? 1 : 0) + (see-through ? 2 : 0).
    int DrawBatches(bool seeThrough)
    {
        int calls = 0;
        for (int i = seeThrough ? 2 : 0; i < batches.Length; i += (i & 1) == 0 ? 1 : 3)
        {
            if (counts[i] == 0) continue;
            lit.SetUnlit((i & 1) == 1);
            Raylib.DrawMeshInstanced(meshes[(PrimitiveMesh)(i / 4)], lit.Material, batches[i], counts[i]);
            calls++;
        }
        return calls;
    }

    void FillBatches(IReadOnlyList<MeshRenderer> renderers)
    {
        Array.Clear(counts);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.RenderMaterial;
            var tint = material?.DrawColor ?? Rgba.White;
            if (tint.A <= 0.002f) continue;
            if (material is { HasEffect: true })
            {
                effects.Queue(r);
                continue;
            }
            bool unlit = material is not null && material.Kind == Engine.Material.UnlitKind;
            int slot = (int)r.Mesh * 4 + (unlit ? 1 : 0) + (tint.A < 0.998f ? 2 : 0);
            var m = r.Transform.LocalToWorld;
            // The bottom row of an affine transform is free: the shader reads the tint and opacity from it.
            m.M14 = tint.R;
            m.M24 = tint.G;
            m.M34 = tint.B;
            m.M44 = tint.A;
            ref var batch = ref batches[slot];
            if (counts[slot] == batch.Length) Array.Resize(ref batch, batch.Length * 2);
            batch[counts[slot]++] = Matrix4x4.Transpose(m);
        }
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
    internal static Matrix4x4 View(Camera camera)
    {
        var rowVector = Matrix4x4.CreateTranslation(-camera.Transform.Position)
                        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(camera.Transform.Rotation))
                        * Matrix4x4.CreateScale(1f, 1f, -1f);
        return Matrix4x4.Transpose(rowVector);
    }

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
        effects.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }
}
