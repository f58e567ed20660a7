using Engine;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// The opening of every level: when a level appears, an overview camera high behind the start shows the
/// whole route (the fog pushed back so it is not lost in it); when gameplay starts, the overview gives way
/// and the rig blends down behind the runner; when that blend has finished, <see cref="introDone"/> is
/// raised (the player steers from the start; the blend runs meanwhile). The overview is shown for at least one drawn frame, so a level
/// whose gameplay starts on the frame it appears still opens on it. While it shows, a window that changes
/// shape (resized, fullscreen) gets the route framed again for its new shape.
/// </summary>
public sealed class LevelIntro : Component
{
    public const string OverviewName = "Overview Camera";

    public VirtualCamera? overview;
    public VirtualCamera? follow;
    public Camera? camera;
    public SharedObject? level;
    public Signal? introDone;

    /// <summary>Degrees the overview looks down.</summary>
    public float pitch = 50f;

    /// <summary>Share of the screen's half-width and half-height the route may fill.</summary>
    public float fill = 0.86f;

    public int overviewPriority = 50;

    /// <summary>Seconds after which the intro counts as done even if no blend was seen (a cut, a skipped frame).</summary>
    public float giveUpAfter = 3f;

    [NoCopy] readonly List<Transform> ground = [];
    [NoCopy] long shownOnFrame = -1;
    [NoCopy] bool startRequested;
    [NoCopy] bool showing;
    [NoCopy] bool nothingToShow;
    [NoCopy] bool waitingForBlend;
    [NoCopy] float blendClock;
    [NoCopy] float fogStart, fogEnd;
    [NoCopy] bool fogPushed;
    [NoCopy] SceneObject? shownLevel;
    // The camera's field of view and shape the overview was framed for.
    [NoCopy] float framedFov, framedAspect;

    /// <summary>Places the overview over the level that has just appeared and cuts to it.</summary>
    public void ShowOverview()
    {
        if (overview is null || level?.Value is not { } root || !Place(root))
        {
            // Nothing to show: the intro is done as soon as gameplay starts.
            showing = false;
            nothingToShow = true;
            if (startRequested) introDone?.Raise();
            startRequested = false;
            return;
        }
        overview.priority = overviewPriority;
        follow?.Snap();
        // A start asked for earlier in this same frame (the game starts as its level appears) still holds.
        shownOnFrame = World.Clock.FrameCount;
        shownLevel = root;
        showing = true;
        nothingToShow = false;
        waitingForBlend = false;
    }

    // Puts the overview where it shows all of the level's ground at the camera's present shape, with the fog
    // pushed back beyond it; false when the level has no ground to show.
    bool Place(SceneObject root)
    {
        if (!Frame(root, out var centre, out var pose, out float distance)) return false;
        overview!.Transform.SetPositionAndRotation(pose, Euler.ToQuat(pitch, Yaw(root, centre), 0f));
        if (camera is not null)
        {
            if (!fogPushed) (fogStart, fogEnd) = (camera.FogStart, camera.FogEnd);
            fogPushed = true;
            camera.FogStart = MathF.Max(fogStart, distance * 0.9f);
            camera.FogEnd = MathF.Max(fogEnd, distance * 2.2f);
        }
        return true;
    }

    /// <summary>Hands over from the overview to the follow camera (on gameplay start).</summary>
    public void StartBlend()
    {
        if (nothingToShow)
        {
            introDone?.Raise();
            return;
        }
        startRequested = true;
        // Only the overview of the live level hands over: one left showing for a level that was replaced
        // before it started (a replay chosen on the level map) waits for the new level's overview.
        if (showing && shownLevel == level?.Value && World.Clock.FrameCount > shownOnFrame) Release();
    }

    /// <summary>The rig reports a blend has ended: the first after the hand-over ends the intro.</summary>
    public void BlendFinished()
    {
        if (!waitingForBlend) return;
        waitingForBlend = false;
        introDone?.Raise();
    }

    protected override void OnFrame()
    {
        if (startRequested && showing && World.Clock.FrameCount > shownOnFrame) Release();
        if (showing && camera is not null && (camera.FieldOfView != framedFov || camera.Aspect != framedAspect) && shownLevel.IsAlive())
            Place(shownLevel!);
        if (!waitingForBlend) return;
        blendClock += Time.UnscaledDeltaTime;
        // The fog comes back in as the camera comes down.
        if (camera is not null && fogPushed)
        {
            float k = 1f - MathF.Exp(-Time.UnscaledDeltaTime * 4f);
            camera.FogStart += (fogStart - camera.FogStart) * k;
            camera.FogEnd += (fogEnd - camera.FogEnd) * k;
        }
        if (blendClock > giveUpAfter) BlendFinished();
    }

    void Release()
    {
        startRequested = false;
        showing = false;
        overview!.priority = 0;
        waitingForBlend = true;
        blendClock = 0f;
    }

    // The box around the level's ground (switched on or not) and the camera position that shows all of it.
    bool Frame(SceneObject root, out Vec3 centre, out Vec3 position, out float distance)
    {
        centre = position = default;
        distance = 0f;
        if (!LevelGround.Measure(root, ground, out var min, out var max)) return false;
        centre = (min + max) * 0.5f;
        var rotation = Euler.ToQuat(pitch, Yaw(root, centre), 0f);
        var inverse = Quat.Inverse(rotation);
        float fov = camera?.FieldOfView ?? 60f;
        float aspect = camera?.Aspect ?? 0.5625f;
        (framedFov, framedAspect) = (fov, aspect);
        float tanV = MathF.Tan(fov * 0.5f * Euler.Deg2Rad) * fill;
        float tanH = tanV * aspect;
        for (int corner = 0; corner < 8; corner++)
        {
            var c = new Vec3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var v = Vec3.Transform(c - centre, inverse);
            // In front by d + v.z, the corner must lie within the view on both axes.
            distance = MathF.Max(distance, MathF.Abs(v.X) / tanH - v.Z);
            distance = MathF.Max(distance, MathF.Abs(v.Y) / tanV - v.Z);
        }
        distance = MathF.Max(distance, 6f);
        position = centre - Vec3.Transform(Vec3.UnitZ, rotation) * distance;
        return true;
    }

    // Along the route: from the runner's start toward the middle of the ground.
    float Yaw(SceneObject root, Vec3 centre)
    {
        var runner = FindRunner(root);
        var from = runner?.Transform.Position ?? new Vec3(centre.X, centre.Y, centre.Z - 1f);
        var d = centre - from;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-4f) return 0f;
        return MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
    }

    static SceneObject? FindRunner(SceneObject o)
    {
        if (o.Tag == Templates.PlayerRunner.Tag) return o;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindRunner(children[i]) is { } found) return found;
        return null;
    }
}
