namespace Game.Tests.Track;

/// <summary>Counts how often its object is switched on, to see switches that are undone within one frame.</summary>
sealed class EnableProbe : Component
{
    public int Enables;

    protected override void OnEnable() => Enables++;
}
