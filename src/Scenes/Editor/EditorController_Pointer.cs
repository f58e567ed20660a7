using Engine;

namespace Scenes.Editor;

public sealed partial class EditorController
{
    void Pointer(InputState input)
    {
        var s = session!;
        if (input.PointerPressed && timeline is not null && timeline.ContainsScreenPoint(input.PointerPosition)) scrubbing = true;
        if (scrubbing)
        {
            if (input.PointerHeld || input.PointerPressed) Scrub(input.PointerPosition);
            if (input.PointerReleased) scrubbing = false;
            return;
        }
        if (Ground(input) is not { } at) return;
        if (input.PointerPressed)
        {
            int nearest = -1;
            float best = pickReach;
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i].Marker.Transform.Position;
                float d = MathF.Sqrt((m.X - at.X) * (m.X - at.X) + (m.Z - at.Z) * (m.Z - at.Z));
                if (d < best) (nearest, best) = (i, d);
            }
            if (nearest >= 0)
            {
                (path, point) = (markers[nearest].Path, markers[nearest].Point);
                dragging = true;
                shownRevision = -1;
            }
            else
            {
                // A new waypoint goes after the selected one, at its height.
                int after = Selected() is null ? s.Level.Track.Paths[path].Waypoints.Count : point + 1;
                if (s.AddWaypoint(path, after, [at.X, GroundHeight(), at.Z])) point = after;
            }
        }
        else if (dragging && input.PointerHeld && Marker() is { } marker)
            marker.Transform.Position = new Vec3(MathF.Round(at.X), marker.Transform.Position.Y, MathF.Round(at.Z));
        else if (dragging && input.PointerReleased)
        {
            dragging = false;
            if (Selected() is { } w) s.MoveWaypoint(path, point, [at.X, w[1], at.Z]);
        }
    }
}
