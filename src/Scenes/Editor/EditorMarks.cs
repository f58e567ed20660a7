using Engine;

namespace Scenes.Editor;

/// <summary>
/// Pictures pinned to places in the level and drawn flat on the screen over it: each hazard's symbol on its
/// cube, so a saw, a laser or a pusher reads from above at any zoom. Each mark is as wide as a cube looks
/// there, within <see cref="minPixels"/> and <see cref="maxPixels"/>, and goes where the camera shows its place
/// every frame. Marks are kept and reused when the level changes.
/// </summary>
public sealed class EditorMarks : Component
{
    public Camera? view;

    /// <summary>Smallest and largest a mark is drawn, in screen pixels.</summary>
    public float minPixels = 16f, maxPixels = 64f;

    /// <summary>Share of a cube's width on screen a mark takes.</summary>
    public float cubeShare = 0.9f;

    [NoCopy] readonly List<(RectTransform Rect, Image Image)> marks = [];
    [NoCopy] readonly List<Vec3> places = [];
    [NoCopy] int used;

    /// <summary>How many marks are shown.</summary>
    public int Count => used;

    /// <summary>The screen rectangle of mark <paramref name="i"/> (for tests and for picking).</summary>
    public UiRect ScreenRectOf(int i) => marks[i].Rect.ScreenRect;

    /// <summary>The sprite mark <paramref name="i"/> shows.</summary>
    public Sprite? SpriteOf(int i) => marks[i].Image.Sprite;

    /// <summary>Starts a new set of marks; those not given again are hidden.</summary>
    public void Begin() => used = 0;

    public void Add(Sprite sprite, Vec3 at)
    {
        if (used == marks.Count)
        {
            var rect = SceneObject.AddChild("Mark").AddComponent(new RectTransform { Anchor = Vec2.Zero, SizeDelta = new Vec2(32f) });
            marks.Add((rect, rect.SceneObject.AddComponent(new Image { RaycastTarget = false })));
            places.Add(at);
        }
        var (r, image) = marks[used];
        image.Sprite = sprite;
        places[used] = at;
        r.SceneObject.SetActive(true);
        used++;
    }

    /// <summary>Shows or hides mark <paramref name="i"/> (its cube is off at the moment the timeline shows).</summary>
    public void SetShown(int i, bool shown)
    {
        if (i >= 0 && i < used) marks[i].Rect.SceneObject.SetActive(shown);
    }

    /// <summary>Whether mark <paramref name="i"/> is shown.</summary>
    public bool IsShown(int i) => i >= 0 && i < used && marks[i].Rect.SceneObject.ActiveSelf;

    /// <summary>Hides the marks not given since <see cref="Begin"/> and places the rest.</summary>
    public void End()
    {
        for (int i = used; i < marks.Count; i++) marks[i].Rect.SceneObject.SetActive(false);
        Place();
    }

    protected override void OnLateFrame() => Place();

    void Place()
    {
        if (view is null || used == 0) return;
        float scale = marks[0].Rect.Canvas?.ScaleFactor ?? 1f;
        for (int i = 0; i < used; i++)
        {
            var at = places[i];
            var centre = view.WorldToScreenPoint(at);
            var (rect, image) = marks[i];
            // Behind the camera: nothing to show.
            bool seen = centre.Z > view.NearClip;
            image.Enabled = seen;
            if (!seen) continue;
            var side = view.WorldToScreenPoint(at + new Vec3(0.5f, 0f, 0f));
            float cube = MathF.Abs(side.X - centre.X) * 2f * cubeShare;
            float pixels = Math.Clamp(cube, minPixels, maxPixels);
            rect.AnchoredPosition = new Vec2(centre.X / scale, centre.Y / scale);
            rect.SizeDelta = new Vec2(pixels / scale);
        }
    }
}
