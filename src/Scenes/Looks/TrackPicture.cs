using Engine;
using Scenes.Levels;
using Scenes.Shared;

namespace Scenes.Looks;

/// <summary>
/// A level's track as a small picture for its tile on the level map: its laid-out cubes seen from above, the
/// start at the left and the finish at the right, in its world's tile colours (higher cubes lighter), a dark
/// dot on each hazard, over the world's sky. Painted once when the level is read, never per frame.
/// </summary>
public static class TrackPicture
{
    public const int Width = 120, Height = 84;

    public static Sprite Paint(LevelFile level)
    {
        var world = Worlds.Of(level.World);
        var s = Sprite.Create("track picture", Width, Height);
        // The sky: its top colour over the horizon's, in two bands.
        s.FillRoundedRect(0, 0, Width, Height, 10f, world.Horizon);
        s.FillRoundedRect(0, Height * 0.45f, Width, Height * 0.55f, 10f, world.Sky.WithAlpha(0.8f));
        var cubes = level.Layout?.Cubes;
        if (cubes is null || cubes.Count == 0) return s;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in cubes)
        {
            minX = MathF.Min(minX, c.Position[0]); maxX = MathF.Max(maxX, c.Position[0]);
            minY = MathF.Min(minY, c.Position[1]); maxY = MathF.Max(maxY, c.Position[1]);
            minZ = MathF.Min(minZ, c.Position[2]); maxZ = MathF.Max(maxZ, c.Position[2]);
        }
        const float pad = 6f;
        // Along the track (z) runs across the picture, start at the left; across it (x) runs up the picture,
        // stretched up to three times so a narrow track still shows its lanes and turns.
        float spanAlong = maxZ - minZ + 1f, spanAcross = maxX - minX + 1f;
        float along = (Width - pad * 2) / spanAlong;
        float across = MathF.Min(along * 3f, (Height - pad * 2) / spanAcross);
        float ox = pad, oy = (Height - spanAcross * across) * 0.5f;
        float w = MathF.Max(1.5f, along * 0.9f), h = MathF.Max(1.5f, across * 0.9f);
        // Lower cubes first, so a higher track crossing over is painted on top.
        var order = new List<CubeData>(cubes);
        order.Sort((a, b) => a.Position[1].CompareTo(b.Position[1]));
        foreach (var c in order)
        {
            float x = ox + (c.Position[2] - minZ) * along, y = oy + (maxX - c.Position[0]) * across;
            int shade = (int)MathF.Abs(MathF.Round(c.Position[0]) + MathF.Round(c.Position[2]) * 3f);
            var tile = world.Tiles[shade % world.Tiles.Length];
            float lift = maxY > minY ? (c.Position[1] - minY) / (maxY - minY) : 0f;
            var side = new Rgba(tile.R * 0.6f, tile.G * 0.6f, tile.B * 0.7f);
            float r = MathF.Min(2f, MathF.Min(w, h) * 0.3f);
            s.FillRoundedRect(x, y - MathF.Max(1f, h * 0.3f), w, h, r, side);
            s.FillRoundedRect(x, y, w, h, r, Rgba.Lerp(tile, Rgba.White, lift * 0.35f));
            if (c.Hazard is not null) s.FillCircle(x + w * 0.5f, y + h * 0.5f, MathF.Max(1f, MathF.Min(w, h) * 0.32f), Rgba.FromBytes(56, 58, 76));
        }
        return s;
    }
}
