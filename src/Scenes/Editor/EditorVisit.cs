using Engine;
using Game.Text;
using Signals;

namespace Scenes.Editor;

/// <summary>
/// The editor opened from inside the game, in the same window and world: the game's objects are put aside
/// (switched off as they stand, so the level waiting behind the map and the stored progress are left alone),
/// the editor is built beside them, and when the player closes it (Escape) the editor's objects go and the
/// game's come back as they were. The stored settings are put back as they stood at the opening too: a test run
/// in the editor plays the game's own scene, whose progress store and records would otherwise write the player's
/// progress (the level it is on, the played count, the records) over with the test level's. Lives on a root
/// object of its own, which stays on while the game is aside.
/// </summary>
public sealed class EditorVisit : Component
{
    /// <summary>Raised once the game is back, so the map can read the player's levels again.</summary>
    public Signal? back;

    [NoCopy] readonly List<SceneObject> aside = [];
    [NoCopy] readonly List<SceneObject> editorObjects = [];
    [NoCopy] readonly Signal closed = new("editorClosed");
    [NoCopy] bool closing, listening;
    [NoCopy] IReadOnlyDictionary<string, int>? stored;
    [NoCopy] GameTexts? texts;

    /// <summary>True while the editor is open.</summary>
    public bool IsOpen => editorObjects.Count > 0;

    /// <summary>The editor's controller while it is open.</summary>
    public EditorController? Controller { get; private set; }

    /// <summary>Opens the editor on <paramref name="file"/> (a new level when there is none); false, with the
    /// reason in the log and the game left as it was, when the file cannot be opened.</summary>
    public bool Open(string file)
    {
        if (IsOpen) return false;
        if (!listening)
        {
            closed.AddListener(() => closing = true);
            listening = true;
        }
        stored = World.Settings.Snapshot();
        // A test run builds the game's scene again, which gives the world texts of its own: the game's come back with it.
        texts = GameTexts.For(World);
        var before = new HashSet<SceneObject>(World.Roots);
        aside.Clear();
        foreach (var root in World.Roots)
            if (root != SceneObject && root.ActiveSelf) aside.Add(root);
        foreach (var root in aside) root.SetActive(false);
        Controller = EditorScene.Open(World, file, closed);
        if (Controller is null)
        {
            Restore();
            return false;
        }
        foreach (var root in World.Roots)
            if (!before.Contains(root)) editorObjects.Add(root);
        return true;
    }

    // Closed at the frame after Escape, so no part of the game that comes back reads the same key press.
    protected override void OnFrame()
    {
        if (!closing) return;
        closing = false;
        foreach (var o in editorObjects) World.Destroy(o);
        editorObjects.Clear();
        Controller = null;
        Restore();
        back?.Raise();
    }

    void Restore()
    {
        if (stored is not null && World.Settings.Restore(stored))
            Log.Info("Editor: the player's progress and records are as they were before the editor opened");
        stored = null;
        if (texts is not null) GameTexts.Attach(World, texts);
        texts = null;
        foreach (var root in aside) root.SetActive(true);
        aside.Clear();
    }
}
