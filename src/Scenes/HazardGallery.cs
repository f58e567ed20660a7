using Engine;
using Scenes.Effects;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;

namespace Scenes;

/// <summary>
/// A still life of the track's hazards on the game's own cubes, as the race camera sees them: a floor eighteen
/// cubes across in the level palette, and on one row the spikes, the laser, the saw and the wrecking ball, three
/// cubes apart so each stands in its own quarter of a landscape screen (a portrait one sees all four from
/// further back). Two seconds in, the spikes are up and the
/// beam is on. Shown as "hazards", in the colour-blind palette as "hazards-clear", and as "hazards-bare" with the
/// same floor and no hazards, so a screenshot of each tells the hazards' pixels from the track's; and on each
/// other world's tiles and sky as "hazards-WORLD" and "hazards-WORLD-bare".
/// </summary>
public static class HazardGallery
{
    /// <summary>Cubes across and along the floor (from the first row, under a portrait camera's feet); the
    /// hazards' row, and their lanes' centres.</summary>
    const int Across = 18, First = -6, Along = 9, Row = 3;

    public static readonly float[] Lanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>Builds the still life; without <paramref name="floor"/> the hazards stand on their own against the
    /// world's sky alone, as a post does past the track's edge.</summary>
    public static void Build(World world, SceneArgs args, bool hazards, bool clear, int worldLook = 0, bool floor = true)
    {
        var look = Worlds.All[Math.Clamp(worldLook, 0, Worlds.All.Length - 1)];
        var template = CubeTemplate.Build(LevelContext.Standalone());
        var ground = world.CreateObject("Floor");
        var halos = new List<SkyHalo>();
        var reds = new List<MeshRenderer>();
        for (int z = First; z < Along; z++)
        {
            if (!floor && z != Row) continue;
            for (int x = 0; x < Across; x++)
            {
                var cube = world.Instantiate(template, ground);
                cube.Transform.LocalPosition = new Vec3(x - Across * 0.5f + 0.5f, -0.5f, z);
                if (cube.GetComponent<CubeLook>()?.look is { } tile)
                {
                    tile.Material.Color = look.Tiles[((x + z * 3) % look.Tiles.Length + look.Tiles.Length) % look.Tiles.Length];
                    tile.Enabled = floor;
                }
                if (!hazards || z != Row) continue;
                int lane = Array.IndexOf(Lanes, x - Across * 0.5f + 0.5f);
                var traps = cube.GetComponent<CubeTraps>()!;
                switch (lane)
                {
                    case 0: traps.SetSpikes(); break;
                    case 1: traps.SetLaser(); break;
                    case 2: traps.SetSaw(); break;
                    case 3: traps.SetWreckingBall(); break;
                }
                SkyHalo.Switch(cube, look.PostHalos, halos);
                if (!floor) HideRed(cube, reds);
                if (clear && cube.GetComponentInChildren<SpikeWarning>(includeInactive: true) is { } warning)
                {
                    warning.warningColor = Palette.WarningClear;
                    warning.plate?.Material.SetColor(Material.FlashColorProperty, warning.warningColor);
                }
            }
        }
        // Under the floor, a dark bed: the seams between cubes read as the cubes' shaded sides everywhere, even
        // straight ahead of the camera, where the sides stand edge-on and the sky would show through.
        var bed = new Material("Floor Bed", Palette.Ink, Material.UnlitKind);
        if (floor) Pieces.Mesh(ground, "Bed", PrimitiveMesh.Cube, bed, new Vec3(0f, -0.75f, (Along - 1 + First) * 0.5f), new Vec3(Across, 0.5f, Along - First)).CastShadow = false;
        Stage.AddSun(world);

        // Behind and above the hazards' row as the race camera stands behind a runner, far enough back that the
        // four lanes fill the screen's width.
        // A narrower window backs the camera off along the same line of sight, so all four kinds stay in view.
        var camObject = new SceneObject("Main Camera") { Tag = RenderRegistry.MainCameraTag };
        camObject.Transform.Position = new Vec3(0f, 4.4f, Row - 5.4f);
        camObject.Transform.Rotation = Euler.ToQuat(34f, 0f, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        const float distance = 7f;
        camObject.AddComponent(new StillLifeFraming
        {
            target = camObject.Transform.Position + camObject.Transform.Forward * distance,
            distance = distance,
            fov = 60f,
            halfWidth = Lanes[^1] + 2f, // the outer kind's cube and its frame, with a little air
        });
        cam.BackgroundColor = look.Horizon;
        cam.SkyColor = look.Sky;
        cam.FogColor = look.Horizon;
        cam.FogStart = 16f;
        cam.FogEnd = 48f;
        world.Add(camObject);
    }

    // Against the sky alone the still life is about the dark standing parts: the red that hurts (beam, ball,
    // teeth) and the yellow warning bands are judged against the track, and stand apart by their hue.
    static void HideRed(SceneObject cube, List<MeshRenderer> found)
    {
        found.Clear();
        cube.GetComponentsInChildren(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            // The beam's look is switched by its own animation: its object goes instead.
            if (found[i].SharedMaterial?.Name is "Laser Beam") found[i].SceneObject.SetActive(false);
            else if (found[i].SharedMaterial?.Name is "Hazard Red" or "Warning Stripe") found[i].Enabled = false;
        }
    }
}
