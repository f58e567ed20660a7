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

    int requested = -1;
    bool levelIn;

    /// <summary>Bound to the store telling the loader which level to load.</summary>
    public void LevelRequested(int index)
    {
        requested = index;
        if (levelIn && levelSet is not null && index >= 0 && index < levelSet.Count && levelSet[index].IsAlive())
            levelSet[index].GetComponent<TemplateSource>()?.BuildAhead();
    }

    /// <summary>Bound to a level coming in: the next one starts being built.</summary>
    public void LevelLoaded()
    {
        levelIn = true;
        if (levelSet is null || levelSet.Count == 0 || requested < 0) return;
        var next = levelSet[(requested + 1) % levelSet.Count];
        if (next.IsAlive()) next.GetComponent<TemplateSource>()?.BuildAhead();
    }
}
