using Engine;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// The track to come, as faint see-through shells over cubes not yet switched on. While a level's overview
/// waits, a shell stands over every cube the builders have yet to lay, so the opening shows the whole route, not
/// empty sky; once gameplay starts those fade, and what stays is each walking builder's next few cubes, in a soft
/// glow, brightest at the one it is about to make: the edge of the built track is something the player sees
/// coming, not a drop met at full stick. The shells are a pool made once; each late frame they go where they are
/// wanted, and spare ones hide.
/// </summary>
public sealed class BuildPreview : Component
{
    public SharedObject? liveLevel;

    /// <summary>The shells, each with a renderer whose material is its own. The route shows as many cubes as there are shells.</summary>
    public MeshRenderer[] shells = [];

    /// <summary>Cubes shown ahead of each builder.</summary>
    public int ahead = 3;

    /// <summary>The builders' glow; its alpha is that of the nearest shell, the ones beyond fade out.</summary>
    public Rgba colour = new(1f, 0.94f, 0.7f, 0.28f);

    /// <summary>The route's shells while the overview shows.</summary>
    public Rgba routeColour = new(1f, 1f, 1f, 0.24f);

    /// <summary>A shell's size against its cube's: the builders' a little smaller, so they read as to come,
    /// not as a cube standing beside the runner.</summary>
    public float aheadSize = 0.84f, routeSize = 0.92f;

    /// <summary>Seconds the route's shells take to fade once gameplay starts.</summary>
    public float fadeSeconds = 1.6f;

    [NoCopy] PathController? track;
    // The route: cubes that were still to be laid when the level came in (-1 once laid), and those a builder's
    // glow shows this frame, which the route leaves to it.
    [NoCopy] int[] route = [];
    [NoCopy] int routeCount;
    [NoCopy] int[] aheadCubes = [];
    [NoCopy] float routeShare;
    [NoCopy] bool fading;
    [NoCopy] long fadeAskedOnFrame = -1;

    /// <summary>Shells on screen now.</summary>
    public int Shown { get; private set; }

    /// <summary>Of those, the builders' next cubes (the rest show the route).</summary>
    public int AheadShown { get; private set; }

    protected override void OnCreate()
    {
        route = new int[shells.Length];
        aheadCubes = new int[shells.Length];
    }

    /// <summary>Bound to a level being in place: its track is the one previewed, its route shown whole.</summary>
    public void Begin()
    {
        var level = liveLevel?.Value;
        track = level.IsAlive() ? level!.GetComponentInChildren<PathController>() : null;
        routeCount = 0;
        if (track is not null)
            for (int i = 0; i < track.cubes.Count && routeCount < route.Length; i++)
                if (!track.cubes[i].ActiveSelf) route[routeCount++] = i;
        routeShare = 1f;
        // Gameplay may start inside the level's own arrival (demo mode, no first press to wait for): the fade
        // asked for in this frame still holds.
        fading = fadeAskedOnFrame == Time.FrameCount;
        Hide(0);
    }

    /// <summary>Bound to gameplay starting: the route's shells fade, the builders' glow goes on.</summary>
    public void Fade()
    {
        fadeAskedOnFrame = Time.FrameCount;
        fading = true;
    }

    protected override void OnLateFrame()
    {
        if (!track.IsAlive())
        {
            Hide(0);
            return;
        }
        if (fading && routeShare > 0f)
        {
            routeShare -= Time.UnscaledDeltaTime / MathF.Max(fadeSeconds, 1e-3f);
            if (routeShare <= 0f) routeShare = routeCount = 0;
        }
        int used = 0;
        if (track.LevelIsStarted) used = ShowAhead();
        AheadShown = used;
        for (int r = 0; r < routeCount && used < shells.Length; r++)
        {
            int index = route[r];
            if (index < 0) continue;
            var cube = track.cubes[index];
            if (cube.ActiveSelf)
            {
                route[r] = -1; // laid: never shown again, even once an eraser takes it
                continue;
            }
            if (Array.IndexOf(aheadCubes, index, 0, AheadShown) >= 0) continue;
            Place(shells[used++], cube.Transform.Position, routeSize, routeColour.WithAlpha(routeColour.A * routeShare));
        }
        Hide(used);
    }

    int ShowAhead()
    {
        int used = 0;
        for (int i = 0; i < track!.pathsAmount && i < track.paths.Count && used < shells.Length; i++)
        {
            // Only a builder on its way: one that has not set off, or has finished, makes nothing next.
            if (track.currentCreateTiming[i] != -1f || !track.trackCreator[i].ActiveSelf) continue;
            var path = track.paths[i];
            int from = track.currentPoints[i];
            for (int j = 0; j < ahead && from + j < path.GetLength() && used < shells.Length; j++)
            {
                var at = path.GetPos(from + j);
                int cube = track.FindCube(at);
                if (cube < 0 || track.cubes[cube].ActiveSelf) continue;
                aheadCubes[used] = cube;
                Place(shells[used++], at, aheadSize, colour.WithAlpha(colour.A * (1f - j / (float)Math.Max(ahead, 1))));
            }
        }
        return used;
    }

    static void Place(MeshRenderer shell, Vec3 at, float size, Rgba c)
    {
        shell.Transform.Position = at;
        var scale = new Vec3(size, size, size);
        if (shell.Transform.LocalScale != scale) shell.Transform.LocalScale = scale;
        if (shell.Material.Color != c) shell.Material.Color = c;
        if (!shell.SceneObject.ActiveSelf) shell.SceneObject.SetActive(true);
    }

    void Hide(int from)
    {
        Shown = from;
        if (from == 0) AheadShown = 0;
        for (int k = from; k < shells.Length; k++)
            if (shells[k].SceneObject.ActiveSelf) shells[k].SceneObject.SetActive(false);
    }
}
