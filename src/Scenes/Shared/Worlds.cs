using Engine;

namespace Scenes.Shared;

/// <summary>The five worlds a level may be set in, by the name its file gives ("world"); the first is the default.</summary>
public static class Worlds
{
    public static readonly WorldLook[] All =
    [
        new("meadow", "Meadow", Palette.Sky, Palette.Horizon, Palette.Tiles,
            [Rgba.FromBytes(196, 170, 214), Rgba.FromBytes(214, 180, 170), Rgba.FromBytes(170, 178, 214)],
            [Rgba.FromBytes(160, 224, 180), Rgba.FromBytes(190, 230, 160), Rgba.FromBytes(150, 214, 214)],
            new Rgba(1f, 1f, 1f, 0.92f), 0),
        new("sunset", "Sunset Bay", Rgba.FromBytes(150, 120, 210), Rgba.FromBytes(255, 190, 150),
            [Rgba.FromBytes(255, 196, 170), Rgba.FromBytes(255, 226, 160), Rgba.FromBytes(240, 186, 214), Rgba.FromBytes(206, 190, 250)],
            [Rgba.FromBytes(200, 140, 170), Rgba.FromBytes(220, 150, 130), Rgba.FromBytes(160, 130, 200)],
            [Rgba.FromBytes(255, 190, 120), Rgba.FromBytes(250, 160, 150), Rgba.FromBytes(230, 200, 140)],
            new Rgba(1f, 0.9f, 0.88f, 0.92f), 3),
        new("desert", "Sand Dunes", Rgba.FromBytes(96, 170, 230), Rgba.FromBytes(255, 232, 186),
            [Rgba.FromBytes(246, 220, 160), Rgba.FromBytes(236, 196, 150), Rgba.FromBytes(250, 236, 200), Rgba.FromBytes(214, 216, 160)],
            [Rgba.FromBytes(220, 170, 120), Rgba.FromBytes(200, 150, 110), Rgba.FromBytes(230, 190, 140)],
            [Rgba.FromBytes(190, 210, 120), Rgba.FromBytes(160, 200, 130), Rgba.FromBytes(230, 210, 140)],
            new Rgba(1f, 0.98f, 0.92f, 0.85f), -2),
        new("ice", "Ice Peaks", Rgba.FromBytes(110, 180, 235), Rgba.FromBytes(222, 238, 250),
            [Rgba.FromBytes(190, 226, 250), Rgba.FromBytes(170, 236, 236), Rgba.FromBytes(214, 214, 250), Rgba.FromBytes(160, 200, 240)],
            [Rgba.FromBytes(170, 190, 220), Rgba.FromBytes(190, 200, 230), Rgba.FromBytes(150, 176, 210)],
            [Rgba.FromBytes(240, 248, 255), Rgba.FromBytes(220, 240, 250), Rgba.FromBytes(200, 230, 245)],
            new Rgba(1f, 1f, 1f, 0.95f), 5),
        new("night", "Starry Night", Rgba.FromBytes(28, 36, 88), Rgba.FromBytes(120, 96, 170),
            // No pink under the night sky: the red of the hazards would sink into it.
            [Rgba.FromBytes(150, 236, 224), Rgba.FromBytes(176, 214, 255), Rgba.FromBytes(206, 196, 255), Rgba.FromBytes(255, 232, 160)],
            [Rgba.FromBytes(90, 90, 150), Rgba.FromBytes(110, 90, 140), Rgba.FromBytes(80, 100, 150)],
            [Rgba.FromBytes(120, 200, 190), Rgba.FromBytes(160, 150, 230), Rgba.FromBytes(110, 170, 220)],
            new Rgba(0.75f, 0.75f, 0.95f, 0.6f), -5) { PostHalos = true },
    ];

    /// <summary>The names a level file may give, in order, for messages.</summary>
    public static string Names => string.Join(", ", Array.ConvertAll(All, w => $"'{w.Name}'"));

    /// <summary>The world of that name (case as written); -1 for none.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Name == name) return i;
        return -1;
    }

    /// <summary>The world a level file chooses: its named one, or the first when it names none (or one this game lacks).</summary>
    public static WorldLook Of(string? name) => All[Math.Max(0, IndexOf(name))];
}
