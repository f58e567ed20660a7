using Engine;

namespace Scenes.Editor;

public sealed partial class EditorController
{
    /// <summary>What a press took hold of: a waypoint, the runner's start or the finish line.</summary>
    enum Held { None, Waypoint, Start, Finish }

    void Pointer(InputState input)
    {
        var s = session!;
        var pointer = input.PointerPosition;
        if (input.PointerPressed && timeline is not null && timeline.ContainsScreenPoint(pointer)) scrubbing = true;
        if (scrubbing)
        {
            if (input.PointerHeld || input.PointerPressed) Scrub(pointer);
            if (input.PointerReleased) scrubbing = false;
            return;
        }
        // A press on a panel or its button is the panel's, not the track's.
        if (input.PointerPressed && levelPanel is not null && levelPanel.Covers(pointer)) return;
        if (View(input)) return;
        if (Ground(input) is not { } at) return;
        if (input.PointerPressed)
        {
            held = Pick(at);
            if (held == Held.None)
            {
                // A new waypoint goes after the selected one, at its height.
                int after = Selected() is null ? s.Level.Track.Paths[path].Waypoints.Count : point + 1;
                if (s.AddWaypoint(path, after, [at.X, GroundHeight(), at.Z])) point = after;
            }
            else shownRevision = -1;
        }
        else if (held != Held.None && input.PointerHeld && HeldMarker() is { } marker)
            marker.Transform.Position = new Vec3(MathF.Round(at.X), marker.Transform.Position.Y, MathF.Round(at.Z));
        else if (held != Held.None && input.PointerReleased)
        {
            var was = held;
            held = Held.None;
            shownRevision = -1;
            if (was == Held.Waypoint && Selected() is { } w) s.MoveWaypoint(path, point, [at.X, w[1], at.Z]);
            // The start and the finish go onto the cube under the pointer, at the height being edited.
            else if (was == Held.Start) s.MoveStart([at.X, GroundHeight(), at.Z]);
            else if (was == Held.Finish) s.MoveFinish([at.X, GroundHeight(), at.Z]);
        }
    }

    // The wheel zooms towards the pointer; Shift and a drag pans. True while the pointer is the view's.
    bool View(InputState input)
    {
        var cam = camera!;
        var pointer = input.PointerPosition;
        if (input.Scroll != 0f) cam.Zoom(input.Scroll, pointer, GroundHeight());
        if (input.PointerPressed && input.IsKeyDown(Key.Shift)) cam.BeginPan(pointer, GroundHeight());
        if (!cam.Panning) return false;
        if (input.PointerHeld) cam.PanTo(pointer);
        if (input.PointerReleased || !input.PointerHeld) cam.EndPan();
        return true;
    }

    // The waypoint, start or finish within reach of the press, nearest first (the waypoints win a tie: they are on top).
    Held Pick(Vec3 at)
    {
        int nearest = -1;
        float best = pickReach;
        for (int i = 0; i < markers.Count; i++)
        {
            float d = Across(markers[i].Marker.Transform.Position, at);
            if (d < best) (nearest, best) = (i, d);
        }
        var picked = Held.None;
        if (nearest >= 0)
        {
            (path, point) = (markers[nearest].Path, markers[nearest].Point);
            picked = Held.Waypoint;
        }
        if (startMarker is not null && Across(startMarker.Transform.Position, at) < best)
            (picked, best) = (Held.Start, Across(startMarker.Transform.Position, at));
        if (finishMarker is not null && Across(finishMarker.Transform.Position, at) < best) picked = Held.Finish;
        return picked;
    }

    static float Across(Vec3 a, Vec3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    SceneObject? HeldMarker() => held switch
    {
        Held.Waypoint => Marker(),
        Held.Start => startMarker,
        Held.Finish => finishMarker,
        _ => null,
    };
}
