/// <summary>
/// Lets only the first outcome of a level through: a win or a fail is passed on once, and anything after
/// it is ignored until the next gameplay start resets the guard. Keeps a trap hit after a fall, or a second
/// place after a trap, from opening two panels and sending two reports.
/// </summary>
public class RoundGuard : Component
{
    public Signal? win;
    public Signal? fail;

    bool decided;

    internal bool Decided => decided;

    public void Win()
    {
        if (decided) return;
        decided = true;
        win?.Raise();
    }

    public void Fail()
    {
        if (decided) return;
        decided = true;
        fail?.Raise();
    }

    public void ResetRound() => decided = false;
}
