/// <summary>
/// Points a shared object at the player's runner while a round is played (for sounds heard from the
/// runner's place) and empties it when the round is decided.
/// </summary>
public class PlayerListener : Component
{
    public SharedObject? listener;

    /// <summary>Finds the live runner by its tag (bound to gameplay start).</summary>
    public void Attach()
    {
        if (listener is not null) listener.Value = World.FindWithTag("Player");
    }

    /// <summary>Bound to the end of a round.</summary>
    public void Detach()
    {
        if (listener is not null) listener.Value = null;
    }
}
