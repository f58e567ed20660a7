using Engine;
using Signals;

namespace Zelvik.LevelManager;

/// <summary>
/// Builds the next level's template on a worker thread once a level has come in, so the level change that
/// follows only copies it: a level played for the first time then costs its change no more than one played
/// again. The next level is the one after the level asked for last, wrapping to the first; a player who jumps
/// elsewhere gets that level built when it is asked for, as without this.
/// </summary>
public sealed class LevelPrebuilder : Component
{
    /// <summary>The level set (stand-ins whose templates are built when first needed).</summary>
    public ObjectList? levelSet;

    int requested = -1;

    /// <summary>Bound to the store telling the loader which level to load.</summary>
    public void LevelRequested(int index) => requested = index;

    /// <summary>Bound to a level coming in: the next one starts being built.</summary>
    public void LevelLoaded()
    {
        if (levelSet is null || levelSet.Count == 0 || requested < 0) return;
        var next = levelSet[(requested + 1) % levelSet.Count];
        if (next.IsAlive()) next.GetComponent<TemplateSource>()?.BuildAhead();
    }
}
