namespace Engine;

/// <summary>
/// Particle stores of systems that left the scene, kept for the systems of the next level: a level change
/// destroys one level's effects and makes the next one's, mostly of the same sizes, so a store is taken from
/// here when one of its size is kept and made only otherwise. A world keeps a bounded number.
/// </summary>
internal sealed class ParticleStorePool
{
    const int Keep = 32;

    // Made at full size with the world, so keeping a store never grows it.
    readonly List<Particle[]> kept = new(Keep);

    /// <summary>A cleared store of <paramref name="length"/> particles.</summary>
    public Particle[] Take(int length)
    {
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var store = kept[i];
            if (store.Length != length) continue;
            kept[i] = kept[^1];
            kept.RemoveAt(kept.Count - 1);
            Array.Clear(store);
            return store;
        }
        return new Particle[length];
    }

    /// <summary>Keeps a store no system uses any more, while there is room.</summary>
    public void Give(Particle[] store)
    {
        if (kept.Count < Keep) kept.Add(store);
    }

    public int Count => kept.Count;
}
