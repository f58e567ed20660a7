using Engine;
using Signals;
using Game.Text;

namespace Scenes.Editor;

/// <summary>
/// Turns the pointer and keys into the editing session's operations and shows the session: the laid-out cubes
/// (rebuilt after each change), the waypoints of every path (the selected path bright, the selected waypoint
/// large, a waypoint a problem names red), the title with the path and what undo would take back, and the list
/// of problems. Saves every few seconds to the recovery file.
/// </summary>
public sealed partial class EditorController : Component
{
    public EditorSession? session;
    public Camera? view;
    public TextLabel? title, problems;

    /// <summary>Raised when the player closes the editor (Escape), once the level is kept; none closes the window.</summary>
    public Signal? closed;
    public Transform? track;

    /// <summary>The timeline strip, the part of it played so far, and the line that says the time.</summary>
    public RectTransform? timeline;
    public Image? timelineFill;
    public TextLabel? timelineLabel;
    /// <summary>The keys' help at the foot of the screen; its ink follows the sky as the title's does.</summary>
    public TextLabel? keys;

    /// <summary>Seconds between autosaves while there are changes.</summary>
    public float autosaveSeconds = 5f;

    /// <summary>How near, in units across the ground, a click must come to a waypoint to take it.</summary>
    public float pickReach = 0.6f;

    /// <summary>The view (zoom, pan, tilt), the grid under the track, the hazards' symbols over it, and the level's panel.</summary>
    public EditorCamera? camera;
    public EditorGrid? grid;
    public EditorMarks? marks;
    public EditorLevelPanel? levelPanel;

    /// <summary>The timeline's marks: where each path's builder and eraser set off.</summary>
    public EditorTimelineMarks? timelineMarks;

    [NoCopy] int shownRevision = -1, path, point;
    [NoCopy] Held held;
    [NoCopy] bool framed;
    [NoCopy] SceneObject? startMarker, finishMarker;
    [NoCopy] readonly Dictionary<string, Sprite> symbols = [];
    // The cube under each hazard's mark, so a mark goes with its cube when the timeline switches it off.
    [NoCopy] readonly List<int> markedCubes = [];
    [NoCopy] float sinceAutosave;
    [NoCopy] string status = "";
    [NoCopy] SceneObject? cubeTemplate;
    [NoCopy] readonly List<(SceneObject Marker, int Path, int Point)> markers = [];
    [NoCopy] readonly List<SceneObject> cubes = [];
    [NoCopy] bool scrubbing;

    /// <summary>The selected path and waypoint: where a test run from a point starts.</summary>
    public int SelectedPath => path;
    public int SelectedPoint => point;

    /// <summary>The moment the timeline shows, in seconds of play; negative while the whole track is shown.</summary>
    public float ShownTime { get; private set; } = -1f;
    [NoCopy] Material? waypointLook, selectedLook, otherLook, problemLook, startLook, finishLook;

    protected override void OnFrame()
    {
        if (session is null || view is null || camera is null) return;
        var input = World.Input;
        // While a name or a caption is typed, the letters are text, not the editor's keys.
        if (!Typing) Keys(input);
        Pointer(input);
        if (shownRevision != session.Revision) Show();
        sinceAutosave += World.Clock.UnscaledDeltaTime;
        if (sinceAutosave >= autosaveSeconds)
        {
            sinceAutosave = 0f;
            if (session.Autosave() is { Problem: { } why }) status = Texts.Format(TextKeys.EditorAutosaveFailed, why);
        }
    }

    // Where the pointer meets the ground at the selected waypoint's height.
    Vec3? Ground(InputState input) => camera!.Ground(input.PointerPosition, GroundHeight());

    /// <summary>True while a name or caption is being typed (and the frame it ends): keys are text then, not shortcuts.</summary>
    public bool Typing => levelPanel is not null && levelPanel.TakesKeys;

    float GroundHeight() => Selected() is { } w ? w[1] : 0f;

    float[]? Selected()
    {
        var waypoints = session!.Level.Track.Paths[path].Waypoints;
        return point < waypoints.Count ? waypoints[point] : null;
    }

    SceneObject? Marker()
    {
        foreach (var m in markers)
            if (m.Path == path && m.Point == point) return m.Marker;
        return null;
    }

    void Clamp()
    {
        var paths = session!.Level.Track.Paths;
        path = Math.Clamp(path, 0, paths.Count - 1);
        point = Math.Clamp(point, 0, Math.Max(0, paths[path].Waypoints.Count - 1));
    }
}
