/// <summary>
/// The race's time for the hazards' motions (spikes, wrecking balls): the world's time less every stretch a
/// level spent waiting for the player's first press. While a level waits it stands still, so no hazard moves
/// on before the player could see it; a level that never waits (the bot's) runs on the world's time exactly,
/// so the levels play as they were tuned. A shared asset: the level's copies all read the same one, which
/// <see cref="RaceClock"/> holds and lets run.
/// </summary>
public sealed class RaceTime : Asset
{
    double held;
    double heldSince = -1;

    public RaceTime(string name) => Name = name;

    /// <summary>True while the clock stands still.</summary>
    public bool IsHeld => heldSince >= 0;

    /// <summary>The race's time at the world's time <paramref name="worldTime"/>.</summary>
    public double At(double worldTime) => (heldSince >= 0 ? heldSince : worldTime) - held;

    /// <summary>Stops the clock at <paramref name="worldTime"/> (a level came in and waits).</summary>
    public void Hold(double worldTime)
    {
        if (heldSince < 0) heldSince = worldTime;
    }

    /// <summary>Lets the clock run on from where it stood (the race started).</summary>
    public void Run(double worldTime)
    {
        if (heldSince < 0) return;
        held += Math.Max(0, worldTime - heldSince);
        heldSince = -1;
    }
}
