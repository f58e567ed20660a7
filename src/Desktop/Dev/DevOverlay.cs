using System.Runtime;
using System.Text;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The developer overlay, off by default: F3 (or <c>--dev</c>) shows it. Over the world it draws every gizmo
/// (waypoint spheres, collider and simple gizmos, trigger volumes) and outlines the selection; in a panel it
/// shows frames per second, the frame time split into simulation and drawing, bytes allocated per frame, the
/// live objects, components, renderers and draw calls, and the collector's count and pauses. A right-click on
/// an object selects it and shows its name, its components and any designer note. The steady overlay
/// allocates nothing: the selection's text is made once, when it is picked.
/// </summary>
internal sealed class DevOverlay
{
    const int FontSize = 18;
    const int LineHeight = 22;
    const int Margin = 10;
    const int WrapColumn = 46;
    static readonly Color Panel = new(16, 20, 32, 190);
    static readonly Color Text = new(235, 240, 255, 255);
    static readonly Color Dim = new(170, 180, 205, 255);
    static readonly Color Accent = new(255, 214, 64, 255);

    readonly GizmoPass pass = new();
    readonly OverlayText line = new();
    readonly List<MeshRenderer> selectedRenderers = new(16);
    readonly List<string> selectionLines = new(8);
    SceneObject? selection;

    public DevOverlay(bool visible) => Visible = visible;

    public bool Visible { get; private set; }

    public SceneObject? Selection => selection;

    /// <summary>The overlay key (F3 unless the player bound another) toggles the overlay; while it shows, a right-click picks the object under the pointer.</summary>
    public void HandleInput(World world, int height, FrameKeys keys)
    {
        if (keys.Bound(GameAction.Overlay)) Visible = !Visible;
        if (!Visible || !Raylib.IsMouseButtonPressed(MouseButton.Right)) return;
        var m = Raylib.GetMousePosition();
        Select(ScenePicker.Pick(world, RaylibInput.ToEngine(m.X, m.Y, height)));
    }

    /// <summary>Selects <paramref name="picked"/>, or what its <see cref="SelectParent"/> names instead; null clears.</summary>
    public void Select(SceneObject? picked)
    {
        for (var o = picked; o is not null; o = o.Parent)
        {
            if (o.GetComponent<SelectParent>() is { targetSelection: { IsDestroyed: false } target })
            {
                picked = target;
                break;
            }
        }
        selection = picked;
        pass.Gizmos.Selection = picked;
        selectionLines.Clear();
        if (picked is null) return;
        selectionLines.Add("selected: " + PathOf(picked));
        // The component names, wrapped so that each line fits the panel.
        var names = new StringBuilder("components: ");
        for (int i = 0; i < picked.Components.Count; i++)
        {
            var name = picked.Components[i].GetType().Name;
            if (i > 0 && names.Length + name.Length + 2 > WrapColumn)
            {
                selectionLines.Add(names.Append(',').ToString());
                names.Clear().Append("  ");
            }
            else if (i > 0) names.Append(", ");
            names.Append(name);
        }
        if (picked.Components.Count == 0) names.Append("none");
        selectionLines.Add(names.ToString());
        if (picked.GetComponent<DevCommentary>() is { commentaryText.Length: > 0 } note) selectionLines.Add("note: " + note.commentaryText);
    }

    /// <summary>Gizmos over the world; call after the world is drawn and before the user interface.</summary>
    public void DrawWorld(World world, int width, int height)
    {
        if (!Visible) return;
        pass.Collect(world);
        selectedRenderers.Clear();
        if (selection is { IsDestroyed: true }) Select(null);
        selection?.GetComponentsInChildren(selectedRenderers);
        GizmoRenderer.Draw(world, pass.Gizmos.Shapes, selectedRenderers, width, height);
    }

    /// <summary>The figures panel and the selection, over everything; as big in points on a scaled screen as on a plain one.</summary>
    public void DrawScreen(World world, FrameStats stats, int drawCalls)
    {
        if (!Visible) return;
        float scale = world.Input.PointScale;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        DrawPanel(world, stats, drawCalls);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    void DrawPanel(World world, FrameStats stats, int drawCalls)
    {
        int rows = 6 + (selection is null ? 0 : selectionLines.Count + 1);
        int gap = selection is null ? 0 : LineHeight / 2;
        Raylib.DrawRectangle(Margin / 2, Margin / 2, 520, rows * LineHeight + gap + Margin, Panel);
        int y = Margin;

        line.Begin().Append("DEV   F3 hides   right-click selects");
        line.Draw(Margin, y, FontSize, Accent);
        y += LineHeight;

        var t = line.Begin();
        OverlayText.AppendFixed(t, stats.FramesPerSecond, 1);
        Milliseconds(t, " fps   frame ", stats.MeanFrameMs);
        line.Draw(Margin, y, FontSize, Text);
        y += LineHeight;

        t = line.Begin();
        Milliseconds(t, "simulation ", stats.MeanSimulationMs);
        Milliseconds(t, "   drawing ", stats.MeanDrawingMs);
        line.Draw(Margin, y, FontSize, Text);
        y += LineHeight;

        t = line.Begin().Append("allocated ");
        t.AppendNonAlloc((int)Math.Min(stats.LastAllocated, int.MaxValue));
        t.Append(" B last frame, ");
        OverlayText.AppendFixed(t, stats.MeanAllocated, 0);
        t.Append(" B/frame mean");
        line.Draw(Margin, y, FontSize, Text);
        y += LineHeight;

        t = line.Begin().Append("objects ");
        t.AppendNonAlloc(pass.ObjectCount);
        t.Append("   components ");
        t.AppendNonAlloc(pass.ComponentCount);
        t.Append("   renderers ");
        t.AppendNonAlloc(world.Rendering.Renderers.Count);
        t.Append("   draw calls ");
        t.AppendNonAlloc(drawCalls);
        line.Draw(Margin, y, FontSize, Text);
        y += LineHeight;

        t = line.Begin().Append("gizmos ");
        t.AppendNonAlloc(pass.Gizmos.Shapes.Count);
        t.Append("   GC ");
        t.AppendNonAlloc(GC.CollectionCount(0));
        t.Append('/');
        t.AppendNonAlloc(GC.CollectionCount(1));
        t.Append('/');
        t.AppendNonAlloc(GC.CollectionCount(2));
        t.Append(" paused ");
        OverlayText.AppendFixed(t, GC.GetTotalPauseDuration().TotalMilliseconds, 1);
        t.Append(" ms");
        if (GCSettings.LatencyMode == GCLatencyMode.SustainedLowLatency) t.Append(" (low latency)");
        line.Draw(Margin, y, FontSize, Dim);
        y += LineHeight;

        if (selection is null) return;
        y += gap;
        for (int i = 0; i < selectionLines.Count; i++)
        {
            line.Begin().Append(selectionLines[i]);
            line.Draw(Margin, y, FontSize, i == 0 ? Accent : Text);
            y += LineHeight;
        }
        var p = selection.Transform.Position;
        t = line.Begin().Append("at ");
        OverlayText.AppendFixed(t, p.X, 2);
        t.Append(", ");
        OverlayText.AppendFixed(t, p.Y, 2);
        t.Append(", ");
        OverlayText.AppendFixed(t, p.Z, 2);
        t.Append(selection.ActiveInHierarchy ? "" : "   (inactive)");
        line.Draw(Margin, y, FontSize, Dim);
    }

    static void Milliseconds(StringBuilder to, string label, double ms)
    {
        to.Append(label);
        OverlayText.AppendFixed(to, ms, 2);
        to.Append(" ms");
    }

    static string PathOf(SceneObject o)
    {
        var path = o.Name;
        for (var p = o.Parent; p is not null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
