using Engine;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// Where each walking builder is about to make the track: the next few cubes of its way, not yet switched on,
/// shown as faint see-through shells in the builder's glow, brightest at the one it is about to make. The edge
/// of the built track is then something the player sees coming, not a drop met at full stick. The shells are a
/// pool made once; each frame they go to the cubes ahead of the builders, and spare ones hide.
/// </summary>
public sealed class BuildPreview : Component
{
    public SharedObject? liveLevel;

    /// <summary>The shells, each with a renderer whose material is its own.</summary>
    public MeshRenderer[] shells = [];

    /// <summary>Cubes shown ahead of each builder.</summary>
    public int ahead = 3;

    /// <summary>The glow's colour; its alpha is that of the nearest shell, the ones beyond fade out.</summary>
    public Rgba colour = new(1f, 0.9f, 0.47f, 0.4f);

    [NoCopy] PathController? track;

    /// <summary>Shells on screen now.</summary>
    public int Shown { get; private set; }

    /// <summary>Bound to a level being in place: its track is the one previewed.</summary>
    public void Begin()
    {
        var level = liveLevel?.Value;
        track = level.IsAlive() ? level!.GetComponentInChildren<PathController>() : null;
        Hide(0);
    }

    protected override void OnLateFrame()
    {
        if (!track.IsAlive() || !track.LevelIsStarted)
        {
            Hide(0);
            return;
        }
        int used = 0;
        for (int i = 0; i < track.pathsAmount && i < track.paths.Count && used < shells.Length; i++)
        {
            // Only a builder on its way: one that has not set off, or has finished, makes nothing next.
            if (track.currentCreateTiming[i] != -1f || !track.trackCreator[i].ActiveSelf) continue;
            var path = track.paths[i];
            int from = track.currentPoints[i];
            for (int j = 0; j < ahead && from + j < path.GetLength() && used < shells.Length; j++)
            {
                var at = path.GetPos(from + j);
                int cube = track.FindCube(at);
                if (cube < 0 || track.cubes[cube].ActiveSelf) continue;
                var shell = shells[used++];
                shell.Transform.Position = at;
                float a = colour.A * (1f - j / (float)Math.Max(ahead, 1));
                var c = new Rgba(colour.R, colour.G, colour.B, a);
                if (shell.Material.Color != c) shell.Material.Color = c;
                if (!shell.SceneObject.ActiveSelf) shell.SceneObject.SetActive(true);
            }
        }
        Hide(used);
    }

    void Hide(int from)
    {
        Shown = from;
        for (int k = from; k < shells.Length; k++)
            if (shells[k].SceneObject.ActiveSelf) shells[k].SceneObject.SetActive(false);
    }
}
