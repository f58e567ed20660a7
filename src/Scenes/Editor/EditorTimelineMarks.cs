using Engine;
using Scenes.Parts;

namespace Scenes.Editor;

/// <summary>
/// Marks on the timeline strip where each path's builder sets off (from the bottom edge) and its eraser (from
/// the top edge), in the path's tile colour, the selected path's taller and ringed in dark; a path there from
/// the start or never erased has no mark. The strip runs from the start of play to a moment after the track's
/// last change, as the heads run it.
/// </summary>
public sealed class EditorTimelineMarks : Component
{
    /// <summary>The strip the marks stand on.</summary>
    public RectTransform? strip;

    /// <summary>A mark's width and (for the selected path) height in canvas units.</summary>
    public float width = 14f, height = 34f;

    [NoCopy] readonly List<(RectTransform Rect, Image Image, Image Rim)> made = [];
    [NoCopy] int used;
    [NoCopy] Sprite? look;

    /// <summary>How many marks are shown.</summary>
    public int Count => used;

    /// <summary>The share of the strip mark <paramref name="i"/> stands at, 0 to 1, and whether it is an eraser's.</summary>
    public (float Share, bool Erase) MarkAt(int i)
    {
        var r = made[i].Rect;
        float w = strip!.SizeDelta.X;
        return ((r.AnchoredPosition.X + w * 0.5f) / w, r.AnchoredPosition.Y > 0f);
    }

    /// <summary>Seconds the strip covers for the level: the heads' last change and a little after, at least a second.</summary>
    public static float End(EditorSession session) =>
        session.Timetable is { } times ? MathF.Max(1f, times.LastChange + 0.5f) : 1f;

    /// <summary>Puts the marks of <paramref name="session"/>'s level on the strip in the paths' <paramref name="tiles"/> colours, <paramref name="selected"/>'s standing out.</summary>
    public void Show(EditorSession session, int selected, Rgba[] tiles)
    {
        used = 0;
        var track = session.Level.Track;
        bool any = false;
        for (int p = 0; p < track.Paths.Count; p++) any |= MomentOf(track.TimeToCreate, p) >= 0f || MomentOf(track.TimeToDelete, p) >= 0f;
        // The heads are run (once per change) only when some path has a moment to mark.
        if (any && strip is not null)
        {
            float end = End(session);
            for (int p = 0; p < track.Paths.Count; p++)
            {
                if (MomentOf(track.TimeToCreate, p) is var build and >= 0f) Add(build / end, false, tiles[p % tiles.Length], p == selected);
                if (MomentOf(track.TimeToDelete, p) is var erase and >= 0f) Add(erase / end, true, tiles[p % tiles.Length], p == selected);
            }
        }
        for (int i = used; i < made.Count; i++) made[i].Rect.SceneObject.SetActive(false);
    }

    static float MomentOf(List<float> times, int p) => p < times.Count ? times[p] : -1f;

    void Add(float share, bool erase, Rgba colour, bool selected)
    {
        if (used == made.Count)
        {
            look ??= Sprite.RoundedRect("timeline mark", 12, 32, 4f, Rgba.White);
            var rim = Pieces.Element(strip!.SceneObject, "Mark", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(width, height));
            var rimImage = rim.SceneObject.AddComponent(new Image { Sprite = look, Type = ImageType.Sliced, Color = Rgba.FromBytes(40, 40, 60), RaycastTarget = false });
            var inner = Pieces.Element(rim.SceneObject, "Fill", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(width - 4f, height - 4f));
            var image = inner.SceneObject.AddComponent(new Image { Sprite = look, Type = ImageType.Sliced, RaycastTarget = false });
            made.Add((rim, image, rimImage));
        }
        var (rect, fill, ring) = made[used++];
        rect.SceneObject.SetActive(true);
        float w = strip!.SizeDelta.X, h = strip.SizeDelta.Y;
        float tall = selected ? height : height * 0.65f;
        rect.SizeDelta = new Vec2(selected ? width + 4f : width, tall);
        // Builders stand up from the strip's bottom edge, erasers hang from its top.
        float y = (h * 0.5f - tall * 0.5f) * (erase ? 1f : -1f);
        rect.AnchoredPosition = new Vec2((Math.Clamp(share, 0f, 1f) - 0.5f) * w, y);
        fill.Color = colour;
        ring.Color = selected ? Rgba.FromBytes(30, 30, 50) : Rgba.FromBytes(110, 110, 130);
        fill.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vec2(rect.SizeDelta.X - 4f, tall - 4f);
    }
}
