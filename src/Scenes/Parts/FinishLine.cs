/*
 * Assembles one finish line under a given parent and returns the component that carries the
 * track's win, fail and second-place signals. The root object holds the trigger volume and that
 * component, while the squares, posts, flags and banner are child objects with renderers and no
 * colliders. Everything is placed in the root's local space and scaled from the width, so moving
 * the root moves the whole line.
 */
using Engine;
using Scenes.Shared;

namespace Scenes.Parts;

/// <summary>A finish line: a chequered strip the runners cross, with the trigger volume of <see cref="TrackEnd"/>.</summary>
public static class FinishLine
{
    // The finish line a level leaves is kept for the next level's (one of the same width).
    static readonly object ReuseKey = new();

    public static TrackEnd Build(SceneObject parent, TrackSignals track, Vec3 centre, float width)
    {
        var line = parent.AddChild("Finish Line");
        line.ReuseKey = ReuseKey;
        line.Layer = Layers.Finish;
        line.Transform.LocalPosition = centre;
        // Spans local heights 0.2 to 1.6 and 0.25 either side of the line; it must stay on the
        // root, beside the TrackEnd added last.
        line.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.9f, 0f), Size = new Vec3(width, 1.4f, 0.5f), IsTrigger = true });
        var dark = new Material("Finish Dark", Rgba.FromBytes(60, 60, 80));
        var light = new Material("Finish Light", Rgba.White);
        // Rounds to squares near 0.25 wide, then stretches them to fill the width exactly: 3.1
        // gives 12 squares of about 0.258. The minimum of 2 also keeps the division below from
        // dividing by zero.
        int squares = Math.Max(2, (int)MathF.Round(width / 0.25f));
        float size = width / squares;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                var sq = line.AddChild("square");
                // The two rows meet at local z = 0.
                sq.Transform.LocalPosition = new Vec3(-width / 2f + size * (i + 0.5f), 0.505f, (row - 0.5f) * size);
                sq.Transform.LocalScale = new Vec3(size, 0.01f, size);
                sq.AddComponent(new MeshRenderer { SharedMaterial = (i + row) % 2 == 0 ? dark : light }).CastShadow = false;
            }
        }
        foreach (float x in new[] { -width / 2f - 0.1f, width / 2f + 0.1f })
        {
            var post = line.AddChild("post");
            post.Transform.LocalPosition = new Vec3(x, 1.3f, 0f);
            post.Transform.LocalScale = new Vec3(0.12f, 0.8f, 0.12f);
            // Shares the light squares' material, so recolouring one recolours both.
            post.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cylinder, SharedMaterial = light });
        }
        // A flag on each post, bobbing in counter-step: the finish reads as a goal from far down the track.
        var flagMaterial = new Material("Finish Flag", Palette.Tiles[2]);
        var flagSwing = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        for (int side = 0; side < 2; side++)
        {
            float x = (side == 0 ? -1f : 1f) * (width / 2f + 0.1f);
            var flag = line.AddChild("flag");
            // Each flag hangs outward from its post; the 0.16 height difference equals the mover's
            // magnitude.
            flag.Transform.LocalPosition = new Vec3(x + (side == 0 ? -0.2f : 0.2f), side == 0 ? 2.2f : 2.36f, 0f);
            flag.Transform.LocalScale = new Vec3(0.34f, 0.22f, 0.04f);
            flag.AddComponent(new MeshRenderer { SharedMaterial = flagMaterial }).CastShadow = false;
            flag.AddComponent(new PingPongMover { speed = 0.8f, magnitude = 0.16f, isReverse = side == 1, easeCurve = flagSwing });
        }
        var banner = line.AddChild("banner");
        banner.Transform.LocalPosition = new Vec3(0f, 2.05f, 0f);
        // Reaches 0.15 past each edge, just beyond the post centres at 0.1.
        banner.Transform.LocalScale = new Vec3(width + 0.3f, 0.3f, 0.06f);
        banner.AddComponent(new MeshRenderer { SharedMaterial = new Material("Banner", Palette.Knob) });
        return line.AddComponent(new TrackEnd { levelWin = track.finishWin, levelFail = track.finishFail, secondPlace = track.secondPlace });
    }
}
