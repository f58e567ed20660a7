/*
 * Draws a world's cubes with as little work per frame as possible, to give the scene renderer a
 * baseline to be measured against. The constructor walks the renderer list once and sorts
 * ready-to-send matrices into one array per mesh, so later moves, tints or new cubes in the world
 * do not show. Draw rereads only the camera and light and then issues the instanced calls, and
 * must run between Raylib's BeginDrawing and EndDrawing. The window has to be open before an
 * instance is made, since meshes and shader live on the graphics device.
 */
using System.Numerics;
using Desktop;
using Engine;
using Raylib_cs;

namespace Render.Bench;

/// <summary>
/// What an engineer would write by hand to draw the same cubes: the instance matrices gathered once, then
/// every frame one <c>DrawMeshInstanced</c> per mesh with the game's lit shader, nothing else.
/// </summary>
internal sealed class BareInstancedLoop : IDisposable
{
    readonly PrimitiveMeshes meshes = new();
    readonly LitShader lit = new();
    readonly Matrix4x4[][] byMesh;
    readonly int[] counts;

    public BareInstancedLoop(World world)
    {
        int kinds = Enum.GetValues<PrimitiveMesh>().Length;
        byMesh = new Matrix4x4[kinds][];
        counts = new int[kinds];
        var renderers = world.Rendering.Renderers;
        // Any one mesh might be used by all renderers, so each array has room for the full list;
        // counts says how much of it is filled.
        for (int k = 0; k < kinds; k++) byMesh[k] = new Matrix4x4[Math.Max(1, renderers.Count)];
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var tint = r.RenderMaterial?.DrawColor ?? Rgba.White;
            var m = r.Transform.LocalToWorld;
            // System.Numerics keeps translation in the fourth row, so an affine matrix has spare
            // room in its fourth column. The tint travels there, which saves a second per-instance
            // buffer.
            m.M14 = tint.R; m.M24 = tint.G; m.M34 = tint.B; m.M44 = tint.A;
            int k = (int)r.Mesh;
            byMesh[k][counts[k]++] = Matrix4x4.Transpose(m);
        }
    }

    /// <summary>Draw calls a frame: one per mesh in use.</summary>
    public int DrawCalls
    {
        get
        {
            int calls = 0;
            for (int k = 0; k < counts.Length; k++) if (counts[k] > 0) calls++;
            return calls;
        }
    }

    public void Draw(World world, int width, int height)
    {
        var camera = world.Rendering.MainCamera!;
        Raylib.ClearBackground(SceneRenderer.ToColor(camera.BackgroundColor));
        var light = world.Rendering.MainLight!;
        lit.SetScene(light.Direction, new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity,
            new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B), Vector3.One, camera.Transform.Position,
            new Vector3(camera.FogColor.R, camera.FogColor.G, camera.FogColor.B), new Vector2(camera.FogStart, camera.FogEnd));
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView, Projection = CameraProjection.Perspective });
        // BeginMode3D loads matrices of its own, so the real projection and view must be set after
        // it; the placeholder camera above only opens the mode. The cast keeps the aspect a
        // fraction: 540 by 960 gives 0.5625, not 0.
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(camera, (float)width / height));
        Rlgl.SetMatrixModelView(SceneRenderer.View(camera));
        Rlgl.SetCullFace(0);
        lit.SetUnlit(false);
        for (int k = 0; k < byMesh.Length; k++)
            if (counts[k] > 0) Raylib.DrawMeshInstanced(meshes[(PrimitiveMesh)k], lit.Material, byMesh[k], counts[k]);
        // Flush what rlgl has batched while these matrices and this cull mode still hold, then go
        // back to culling back faces for later drawing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        lit.Dispose();
        meshes.Dispose();
    }
}
