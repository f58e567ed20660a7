using System.Numerics;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;

namespace Desktop;

/// <summary>
/// What draws after the opaque track: renderers whose material shows a flash, glow or dissolve (taken out of
/// the instanced batches by the scene renderer and drawn one by one with the effect shader), and every live
/// particle system (one instanced call each, from an instance buffer kept on the GPU: soft billboards, or small lit cubes). All of them are sorted back
/// to front by distance from the camera; solid ones still write depth, see-through ones only test it.
/// Nothing here allocates in a steady frame: the lists and instance buffers grow once and are reused.
/// </summary>
internal sealed class EffectPass : IDisposable
{
    readonly EffectShader effect = new();
    readonly ParticleShader dots = new();
    readonly PrimitiveMeshes meshes;
    readonly LitShader lit;
    // The particles' instances, kept on the GPU: soft dots on quads, and small lit cubes.
    readonly ParticleBatch dotBatch, cubeBatch;
    readonly List<MeshRenderer> queued = new(64);
    // Room for far more effect renderers and particle systems at once than a scene has, so no frame grows them.
    float[] keys = new float[512];
    int[] order = new int[512];
    // A system with more particles than this is drawn in several calls, so no burst of confetti grows it.
    readonly Matrix4x4[] instances = new Matrix4x4[1024];
    Matrix4x4 mvp;

    public EffectPass(PrimitiveMeshes meshes, LitShader lit)
    {
        this.meshes = meshes;
        this.lit = lit;
        dotBatch = new ParticleBatch(meshes[PrimitiveMesh.Quad], dots.Shader, instances.Length);
        cubeBatch = new ParticleBatch(meshes[PrimitiveMesh.Cube], lit.Shader, instances.Length);
    }

    /// <summary>Draw calls of the last frame: one per effect renderer and one per particle system drawn.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int LastParticles { get; private set; }

    /// <summary>Takes a renderer out of the opaque batches for this frame.</summary>
    public void Queue(MeshRenderer renderer) => queued.Add(renderer);

    public void Clear() => queued.Clear();

    /// <param name="mvp">World to clip space as the shaders take it (the graphics library's model-view times projection).</param>
    public void Draw(World world, Camera camera, in Matrix4x4 mvp, in SceneLight scene)
    {
        this.mvp = mvp;
        var systems = world.Rendering.ParticleSystems;
        int total = queued.Count + systems.Count;
        LastDrawCalls = 0;
        LastParticles = 0;
        if (total == 0) return;
        if (keys.Length < total)
        {
            keys = new float[total * 2];
            order = new int[total * 2];
        }
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (int i = 0; i < queued.Count; i++)
        {
            keys[i] = -Vector3.Dot(queued[i].Transform.Position - eye, forward);
            order[i] = i;
        }
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            var centre = s.ParticleCount > 0 ? s.Particles[0].Position : s.Transform.Position;
            keys[queued.Count + i] = -Vector3.Dot(centre - eye, forward);
            order[queued.Count + i] = queued.Count + i;
        }
        // Farthest first: the keys are negative depths.
        Array.Sort(keys, order, 0, total);

        effect.SetScene(scene.LightTravel, scene.LightColor, scene.Ambient, scene.Sky, eye, scene.Fog, scene.FogRange, (float)Raylib.GetTime());
        dots.SetScene(eye, scene.Fog, scene.FogRange);
        for (int k = 0; k < total; k++)
        {
            int index = order[k];
            if (index < queued.Count) DrawRenderer(queued[index]);
            else DrawSystem(systems[index - queued.Count], camera);
        }
        queued.Clear();
    }

    void DrawRenderer(MeshRenderer r)
    {
        var material = r.RenderMaterial!;
        var color = material.DrawColor;
        bool seeThrough = color.A < 0.998f;
        var flashTo = material.GetColor(Engine.Material.FlashColorProperty, Rgba.White);
        effect.SetSurface(new Vector4(color.R, color.G, color.B, color.A), material.Kind == Engine.Material.UnlitKind,
            material.GetFloat(Engine.Material.FlashProperty), new Vector3(flashTo.R, flashTo.G, flashTo.B),
            material.GetFloat(Engine.Material.EmissionProperty), material.GetFloat(Engine.Material.DissolveProperty));
        if (seeThrough)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
        }
        Raylib.DrawMesh(meshes[r.Mesh], effect.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        if (seeThrough)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        LastDrawCalls++;
    }

    void DrawSystem(ParticleSystem s, Camera camera)
    {
        var particles = s.Particles;
        if (particles.Length == 0) return;
        bool cubes = s.RenderMode == ParticleRenderMode.Cube;
        var facing = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        int n = 0, drawn = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = s.ColorOf(p);
            if (c.A <= 0.003f) continue;
            float size = s.SizeOf(p);
            var turn = cubes ? Matrix4x4.CreateFromAxisAngle(p.SpinAxis, p.Angle) : facing;
            var m = (cubes ? Matrix4x4.CreateScale(s.CubeShape * size) : Matrix4x4.CreateScale(size)) * turn;
            m.M41 = p.Position.X;
            m.M42 = p.Position.Y;
            m.M43 = p.Position.Z;
            m.M14 = c.R;
            m.M24 = c.G;
            m.M34 = c.B;
            m.M44 = c.A;
            // As the batches store it: the buffer is read column by column, so System.Numerics' rows land as columns.
            instances[n++] = m;
            if (n < instances.Length) continue;
            DrawParticles(s, cubes, n);
            drawn += n;
            n = 0;
        }
        if (n > 0) DrawParticles(s, cubes, n);
        drawn += n;
        if (drawn == 0) return;
        LastDrawCalls++;
        LastParticles += drawn;
    }

    void DrawParticles(ParticleSystem s, bool cubes, int n)
    {
        Raylib.BeginBlendMode(s.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        if (cubes)
        {
            lit.SetUnlit(false);
            cubeBatch.Draw(instances, n, mvp);
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
            dotBatch.Draw(instances, n, mvp);
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        dotBatch.Dispose();
        cubeBatch.Dispose();
        effect.Dispose();
        dots.Dispose();
    }
}
