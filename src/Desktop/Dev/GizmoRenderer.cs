using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws a gizmo pass's shapes over the world through the main camera, with the scene's own mirrored view:
/// filled shapes blended and hidden behind what stands in front of them, wire shapes and lines on top of
/// everything so a waypoint under the track still shows. Shapes are put into world space here, vertex by
/// vertex, so a turned or scaled space draws as it should; nothing is allocated.
/// </summary>
internal static class GizmoRenderer
{
    const int CircleSegments = 32;

    /// <summary>Outline colour of the selected object's renderers.</summary>
    static readonly Color SelectionColor = new(255, 214, 64, 255);

    static readonly Vector3[] Corners = new Vector3[8];

    public static void Draw(World world, IReadOnlyList<GizmoShape> shapes, List<MeshRenderer> selected, int width, int height)
    {
        var camera = world.Rendering.MainCamera;
        if (camera is null) return;
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(camera, (float)width / height));
        Rlgl.SetMatrixModelView(SceneRenderer.View(camera));
        Rlgl.DisableBackfaceCulling();

        // Filled shapes first, blended, tested against the world's depth but not writing it.
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Color.A <= 0.002f) continue;
            if (s.Kind == GizmoShapeKind.SolidBox) SolidBox(s);
            else if (s.Kind == GizmoShapeKind.SolidSphere) SolidSphere(s);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.DisableDepthTest();
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Color.A <= 0.002f) continue;
            switch (s.Kind)
            {
                case GizmoShapeKind.WireBox: WireBox(s.Space, s.Center, s.Size, SceneRenderer.ToColor(s.Color)); break;
                case GizmoShapeKind.WireSphere: WireSphere(s); break;
                case GizmoShapeKind.Line:
                    Raylib.DrawLine3D(Vector3.Transform(s.Center, s.Space), Vector3.Transform(s.End, s.Space), SceneRenderer.ToColor(s.Color));
                    break;
            }
        }
        for (int i = 0; i < selected.Count; i++)
        {
            var b = selected[i].WorldBounds;
            WireBox(Matrix4x4.Identity, b.Center, b.Size + new Vector3(0.02f), SelectionColor);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    static void FillCorners(Matrix4x4 space, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            Corners[i] = Vector3.Transform(local, space);
        }
    }

    static void WireBox(Matrix4x4 space, Vector3 center, Vector3 size, Color c)
    {
        FillCorners(space, center, size);
        // Every edge joins two corners whose indices differ in one bit.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Raylib.DrawLine3D(Corners[i], Corners[i | bit], c);
    }

    static void SolidBox(in GizmoShape s)
    {
        FillCorners(s.Space, s.Center, s.Size);
        var c = SceneRenderer.ToColor(s.Color);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Two triangles for each face: the four corners that share one coordinate's sign.
        for (int axis = 1; axis < 8; axis <<= 1)
        {
            int a = axis == 1 ? 2 : 1, b = axis == 4 ? 2 : 4;
            for (int side = 0; side <= axis; side += axis)
            {
                Quad(Corners[side], Corners[side | a], Corners[side | a | b], Corners[side | b]);
            }
        }
        Rlgl.End();
    }

    static void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Vertex(p0); Vertex(p1); Vertex(p2);
        Vertex(p0); Vertex(p2); Vertex(p3);
    }

    static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    static void WireSphere(in GizmoShape s)
    {
        var c = SceneRenderer.ToColor(s.Color);
        float r = s.Size.X;
        // Three great circles, one about each axis of the shape's space.
        for (int axis = 0; axis < 3; axis++)
        {
            var prev = Vector3.Transform(s.Center + CirclePoint(axis, 0, r), s.Space);
            for (int k = 1; k <= CircleSegments; k++)
            {
                var next = Vector3.Transform(s.Center + CirclePoint(axis, k, r), s.Space);
                Raylib.DrawLine3D(prev, next, c);
                prev = next;
            }
        }
    }

    static Vector3 CirclePoint(int axis, int k, float r)
    {
        float a = k * MathF.Tau / CircleSegments;
        float u = MathF.Cos(a) * r, v = MathF.Sin(a) * r;
        return axis switch { 0 => new Vector3(0f, u, v), 1 => new Vector3(u, 0f, v), _ => new Vector3(u, v, 0f) };
    }

    static void SolidSphere(in GizmoShape s)
    {
        var center = Vector3.Transform(s.Center, s.Space);
        float scale = new Vector3(s.Space.M11, s.Space.M12, s.Space.M13).Length();
        Raylib.DrawSphereEx(center, s.Size.X * scale, 8, 12, SceneRenderer.ToColor(s.Color));
    }
}
