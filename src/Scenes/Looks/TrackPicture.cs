using Engine;
using Scenes.Levels;
using Scenes.Shared;

namespace Scenes.Looks;

/// <summary>
/// A level's track as a small picture for its tile on the level map: its laid-out cubes seen from above, the
/// start at the bottom and the finish at the top, in its world's tile colours (higher cubes lighter), a dark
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
        const float pad = 7f;
        float spanX = maxX - minX + 1f, spanZ = maxZ - minZ + 1f;
        float cell = MathF.Min((Width - pad * 2) / spanX, (Height - pad * 2) / spanZ);
        float ox = (Width - spanX * cell) * 0.5f, oy = (Height - spanZ * cell) * 0.5f;
        float size = MathF.Max(1.5f, cell * 0.92f);
        // Lower cubes first, so a higher track crossing over is painted on top.
        var order = new List<CubeData>(cubes);
        order.Sort((a, b) => a.Position[1].CompareTo(b.Position[1]));
        foreach (var c in order)
        {
            float x = ox + (c.Position[0] - minX) * cell, y = oy + (c.Position[2] - minZ) * cell;
            int shade = (int)MathF.Abs(MathF.Round(c.Position[0]) + MathF.Round(c.Position[2]) * 3f);
            var tile = world.Tiles[shade % world.Tiles.Length];
            float lift = maxY > minY ? (c.Position[1] - minY) / (maxY - minY) : 0f;
            var side = new Rgba(tile.R * 0.6f, tile.G * 0.6f, tile.B * 0.7f);
            s.FillRoundedRect(x, y - MathF.Max(1f, cell * 0.25f), size, size, MathF.Min(2f, size * 0.3f), side);
            s.FillRoundedRect(x, y, size, size, MathF.Min(2f, size * 0.3f), Rgba.Lerp(tile, Rgba.White, lift * 0.35f));
            if (c.Hazard is not null) s.FillCircle(x + size * 0.5f, y + size * 0.5f, MathF.Max(1f, size * 0.3f), Rgba.FromBytes(56, 58, 76));
        }
        return s;
    }
}
