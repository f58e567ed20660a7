using Engine;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// The opening shows the route to come: while the level's overview waits, a faint ribbon lies along every path
/// over the cubes the builders have yet to lay, so the picture is the track ahead, not empty sky; once gameplay
/// starts it fades away as the builders lay the real cubes. The ribbons are made with the scene and only given
/// new points when a level comes in.
/// </summary>
public sealed class RoutePreview : Component
{
    public SharedObject? level;

    /// <summary>One ribbon per path slot; paths beyond them are not shown.</summary>
    public LineRenderer[] ribbons = [];

    /// <summary>The ribbons' colour and opacity while the overview shows.</summary>
    public Rgba colour = new(1f, 1f, 1f, 0.5f);

    /// <summary>Seconds the ribbons take to fade once gameplay starts.</summary>
    public float fadeSeconds = 1.6f;

    /// <summary>Height over a path point (a cube's centre) the ribbon lies at: just over the cube's top.</summary>
    public float lift = 0.52f;

    [NoCopy] readonly List<PathReader> paths = [];
    [NoCopy] readonly List<Vec3> scratch = [];
    [NoCopy] float fading = -1f;
    [NoCopy] long fadeAskedOnFrame = -1;

    /// <summary>Bound to the level being in place: lays a ribbon along each of its paths.</summary>
    public void Show()
    {
        paths.Clear();
        if (level?.Value is { } root && root.IsAlive()) root.GetComponentsInChildren(paths, includeInactive: true);
        for (int i = 0; i < ribbons.Length; i++)
        {
            var ribbon = ribbons[i];
            scratch.Clear();
            if (i < paths.Count)
            {
                var reader = paths[i];
                for (int p = 0; p < reader.path.Count; p++) scratch.Add(reader.Transform.TransformPoint(reader.path[p]) + new Vec3(0f, lift, 0f));
            }
            ribbon.SetPoints(scratch);
            ribbon.Color = colour;
            ribbon.SceneObject.SetActive(scratch.Count >= 2);
        }
        // Gameplay may start inside the level's own arrival (demo mode, no first press to wait for): the fade
        // asked for in this frame still holds.
        fading = fadeAskedOnFrame == Time.FrameCount ? 0f : -1f;
    }

    /// <summary>Bound to gameplay starting: the ribbons fade away.</summary>
    public void Fade()
    {
        fadeAskedOnFrame = Time.FrameCount;
        if (fading < 0f) fading = 0f;
    }

    protected override void OnFrame()
    {
        if (fading < 0f) return;
        fading += Time.UnscaledDeltaTime;
        float left = 1f - fading / MathF.Max(fadeSeconds, 1e-3f);
        for (int i = 0; i < ribbons.Length; i++)
        {
            var ribbon = ribbons[i];
            if (left <= 0f) ribbon.SceneObject.SetActive(false);
            else ribbon.Color = colour.WithAlpha(colour.A * left);
        }
        if (left <= 0f) fading = -1f;
    }
}
