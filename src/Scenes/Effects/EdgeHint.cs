using Engine;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// Teaches holding back at the edge on the first levels: when the runner pushes toward a spot just ahead with no
/// ground, and that spot is a cube a walking builder will still switch on, the hint line says to wait, and it stays
/// a moment after. Pushing off a corner or a side, where nothing is coming, says nothing: waiting there would not help. Full stick outruns a builder; this is the game saying so at the moment it matters,
/// not before the race when nobody has met an edge yet.
/// </summary>
public sealed class EdgeHint : Component
{
    public SharedObject? liveLevel;
    public SharedVector2? joyVector;
    public SharedFloat? joySpeed;
    public SharedInt? levelsPlayed;
    public TextLabel? line;

    /// <summary>What the line says, by its text key, in the game's language.</summary>
    public string text = Game.Text.TextKeys.HintWait;

    [NoCopy] string shown = "";
    [NoCopy] Game.Text.TextTable? shownFrom;

    /// <summary>The hint is given on levels up to this number (counted as played).</summary>
    public int lastLevel = 5;

    /// <summary>How far ahead of the runner, along the push, the ground is looked for.</summary>
    public float ahead = 0.9f;

    public int groundLayers = (1 << Layers.Ground) | (1 << Layers.Stairs);

    /// <summary>Seconds the line stays after the runner stops pushing at the edge.</summary>
    public float linger = 1.5f;

    [NoCopy] PlayerMovement? runner;
    [NoCopy] PathController? track;
    [NoCopy] float left;
    [NoCopy] bool racing;

    /// <summary>True while the line shows the hint.</summary>
    public bool IsShown => left > 0f;

    /// <summary>Bound to gameplay start.</summary>
    public void RoundStarted()
    {
        var level = liveLevel?.Value;
        runner = level.IsAlive() ? level!.GetComponentInChildren<PlayerMovement>() : null;
        track = level.IsAlive() ? level!.GetComponentInChildren<PathController>() : null;
        racing = levelsPlayed is null || levelsPlayed.Value <= lastLevel;
        left = 0f;
    }

    /// <summary>Bound to the round being decided.</summary>
    public void RoundOver()
    {
        racing = false;
        Clear();
    }

    protected override void OnLateFrame()
    {
        if (!racing || runner is null || track is null || line is null) return;
        if (AtTheEdge())
        {
            // The text is looked up again only when the language changed.
            var table = Game.Text.GameTexts.Of(WorldIfAny);
            if (!ReferenceEquals(table, shownFrom))
            {
                shownFrom = table;
                shown = table[text];
            }
            if (left <= 0f || line.Text != shown)
            {
                line.Text = shown;
                line.Enabled = true;
            }
            left = linger;
            return;
        }
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        if (left <= 0f) Clear();
    }

    bool AtTheEdge()
    {
        if (!runner!.IsAlive || joySpeed is not { Value: > 0.15f } || joyVector is null) return false;
        var push = joyVector.Value;
        if (push == Vec2.Zero) return false;
        // The stick's way is the ground's (x right, y forward): is there ground a little way along it?
        var at = runner.Transform.Position + new Vec3(push.X * ahead, 0.25f, push.Y * ahead);
        if (World.Physics.Raycast(at, new Vec3(0f, -1f, 0f), 0.6f, out _, groundLayers, includeTriggers: false)) return false;
        return ABuilderIsComing(at);
    }

    /// <summary>Whether a builder on its way still has, on the rest of its path, a cube that is off under
    /// <paramref name="at"/> (within the cube's half width across, a cube's height or so below the runner).</summary>
    bool ABuilderIsComing(Vec3 at)
    {
        var t = track!;
        if (!t.IsAlive() || !t.LevelIsStarted) return false;
        for (int i = 0; i < t.pathsAmount && i < t.paths.Count; i++)
        {
            // As the preview: a builder that has not set off, or has finished, makes nothing next.
            if (t.currentCreateTiming[i] != -1f || !t.trackCreator[i].ActiveSelf) continue;
            var path = t.paths[i];
            for (int k = t.currentPoints[i]; k < path.GetLength(); k++)
            {
                var p = path.GetPos(k);
                if (MathF.Abs(p.X - at.X) > 0.5f || MathF.Abs(p.Z - at.Z) > 0.5f || MathF.Abs(p.Y - at.Y) > 1.5f) continue;
                int cube = t.FindCube(p);
                if (cube >= 0 && !t.cubes[cube].ActiveSelf) return true;
            }
        }
        return false;
    }

    void Clear()
    {
        left = 0f;
        if (line is null || line.Text != shown) return;
        line.Text = "";
        line.Enabled = false;
    }
}
