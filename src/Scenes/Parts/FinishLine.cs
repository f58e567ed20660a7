using Engine;
using Scenes.Shared;

namespace Scenes.Parts;

/// <summary>A finish line: a chequered strip the runners cross, with the trigger volume of <see cref="TrackEnd"/>.</summary>
public static class FinishLine
{
    public static TrackEnd Build(SceneObject parent, GameAssets assets, Vec3 centre, float width)
    {
        var line = parent.AddChild("Finish Line");
        line.Layer = Layers.Finish;
        line.Transform.LocalPosition = centre;
        line.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.9f, 0f), Size = new Vec3(width, 1.4f, 0.5f), IsTrigger = true });
        var dark = new Material("Finish Dark", Rgba.FromBytes(60, 60, 80));
        var light = new Material("Finish Light", Rgba.White);
        int squares = Math.Max(2, (int)MathF.Round(width / 0.25f));
        float size = width / squares;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                var sq = line.AddChild("square");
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
            post.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cylinder, SharedMaterial = light });
        }
        var banner = line.AddChild("banner");
        banner.Transform.LocalPosition = new Vec3(0f, 2.05f, 0f);
        banner.Transform.LocalScale = new Vec3(width + 0.3f, 0.3f, 0.06f);
        banner.AddComponent(new MeshRenderer { SharedMaterial = new Material("Banner", Palette.Knob) });
        return line.AddComponent(new TrackEnd { levelWin = assets.finishWin, levelFail = assets.finishFail, secondPlace = assets.secondPlace });
    }
}
