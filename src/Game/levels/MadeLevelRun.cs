using Zelvik.LevelManager;

/// <summary>
/// A level the player made or pasted, played from its tile in the level map's own row: loaded straight through
/// the loader behind the level transition, as an endless stage is, so the stored progress is never touched. Its
/// records and ghost are kept under its own key (<see cref="LevelInfo.RecordKey"/>: "made/" and its file, with
/// the fingerprint of its ground), apart from every shipped level's. While one is on, Retry plays it again and
/// Next goes back to the progress.
/// </summary>
public sealed class MadeLevelRun : Component
{
    public LevelLoaderAsync? loader;

    /// <summary>Covers the screen; the loader loads the level it holds once the cover is complete.</summary>
    public Signal? coverScreen;

    /// <summary>Let go as the made level loads, so the level that waited behind the map does not start.</summary>
    public LevelStartGate? gate;

    /// <summary>The level label's text while a made level is on (its name); empty otherwise.</summary>
    public SharedString? label;

    SceneObject? current;

    public bool IsActive => current is not null;

    /// <summary>Plays a fresh copy of <paramref name="template"/>, named <paramref name="name"/> on the level label.</summary>
    public void Play(SceneObject template, string name)
    {
        current = template;
        label?.Value = name;
        Load(template);
    }

    /// <summary>The same made level again, from a fresh copy.</summary>
    public void Retry()
    {
        if (current is not null) Load(current);
    }

    /// <summary>Ends it; the next level the progress asks for is played as before.</summary>
    public void Leave()
    {
        current = null;
        label?.Value = "";
    }

    void Load(SceneObject template)
    {
        if (loader is null) return;
        gate?.Discard();
        loader.StartLoadingTemplate(template);
        coverScreen?.Raise();
    }
}
