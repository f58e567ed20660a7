/// <summary>
/// Switches the hazard children of a track cube (a cube shows at most one) and passes the stairs operations on
/// to the cube's stairs. Which hazard a cube carries is level data; the setters are for the level tool and bindings.
/// A level's cubes are built with only the hazard and stairs their level gives them: the others are null.
/// </summary>
public class CubeTraps : Component
{
    /// <summary>Pitch of the stairs in degrees is this divided by the number of steps (integer division).</summary>
    public const int STAIRS_PITCH = 25;

    public SceneObject? spikes;
    public SceneObject? laser;
    public SceneObject? saw;
    public SceneObject? wreckigBall;

    /// <summary>The stairs object, carrying a <see cref="StairLengthController"/>.</summary>
    public SceneObject? stairs;

    /// <summary>Switches every hazard off, in the order spikes, laser, saw, wrecking ball; the stairs stay as they are.</summary>
    public void ClearTraps()
    {
        spikes?.SetActive(false);
        laser?.SetActive(false);
        saw?.SetActive(false);
        wreckigBall?.SetActive(false);
    }

    public void SetSaw() => Show(saw);

    public void SetSpikes() => Show(spikes);

    public void SetLaser() => Show(laser);

    public void SetWreckingBall() => Show(wreckigBall);

    void Show(SceneObject? hazard)
    {
        ClearTraps();
        hazard?.SetActive(true);
    }

    /// <summary>Shows stairs of <paramref name="newLegth"/> steps (at least 1), pitched 25 / steps degrees.</summary>
    public void SetStairsLength(int newLegth)
    {
        var s = stairs!;
        s.SetActive(true);
        s.GetComponent<StairLengthController>()!.Resize(newLegth);
        s.Transform.LocalRotation = Euler.ToQuat(STAIRS_PITCH / newLegth, 0f, 0f);
    }

    /// <summary>Lets go of a player the stairs are carrying; called just before the cube is switched off. A cube
    /// built without stairs has nothing to let go of.</summary>
    public void CheckStairs() => stairs?.GetComponent<StairLengthController>()?.CheckPlayer();
}
