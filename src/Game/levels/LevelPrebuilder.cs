using Engine;
using Signals;

namespace Zelvik.LevelManager;

/// <summary>
/// Builds the next level's template on a worker thread once a level has come in, so the level change that
/// follows only copies it: a level played for the first time then costs its change no more than one played
/// again. The next level is the one after the level asked for last, wrapping to the first. A level asked for out
/// of turn once a level is in (a tile of the level map) starts being built on a worker the moment it is asked for,
/// while the screen is covered for the change, so its copy finds it built (or waits for the worker) and the game's
/// thread builds nothing. The first level, asked for at start, is the loader's to build, at once.
/// </summary>
public sealed class LevelPrebuilder : Component
{
    /// <summary>The level set (stand-ins whose templates are built when first needed).</summary>
    public ObjectList? levelSet;

    /// <summary>When set, the worker also makes the cubes the coming level has beyond the one being played, for the
    /// world's pool of kept objects (see <see cref="ReusePool.StockFor"/>), so a bigger level costs its change no more.</summary>
    public bool stockCubes = true;

    int requested = -1;
    bool levelIn;
    // The last pair the cubes were made ahead for: a retry asks for the same again, and the pool has them.
    [NoCopy] TemplateSource? stockedFor, stockedFrom;

    /// <summary>Bound to the store telling the loader which level to load.</summary>
    public void LevelRequested(int index)
    {
        int live = requested;
        requested = index;
        if (levelIn && levelSet is not null && index >= 0 && index < levelSet.Count && levelSet[index].IsAlive())
            Ahead(levelSet[index], live);
    }

    /// <summary>Bound to a level coming in: the next one starts being built.</summary>
    public void LevelLoaded()
    {
        levelIn = true;
        if (levelSet is null || levelSet.Count == 0 || requested < 0) return;
        var next = levelSet[(requested + 1) % levelSet.Count];
        if (next.IsAlive()) Ahead(next, requested);
    }

    // The level's template built on a worker, and then the cubes it has beyond the live level's made there too.
    void Ahead(SceneObject level, int liveIndex)
    {
        var source = level.GetComponent<TemplateSource>();
        if (source is null) return;
        var pool = World.Reuse;
        var live = liveIndex >= 0 && liveIndex < levelSet!.Count ? levelSet[liveIndex].GetComponent<TemplateSource>() : null;
        if (!stockCubes || !pool.Enabled || live is not { IsBuilt: true } || ReferenceEquals(live, source)
            || (ReferenceEquals(stockedFor, source) && ReferenceEquals(stockedFrom, live)))
        {
            source.BuildAhead();
            return;
        }
        (stockedFor, stockedFrom) = (source, live);
        source.BuildAhead(pool.StockWhenBuilt(live.Resolve()));
    }
}
