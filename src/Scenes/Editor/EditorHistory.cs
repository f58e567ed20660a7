namespace Scenes.Editor;

/// <summary>
/// Undo and redo for one editing session, without limit: each step keeps the whole level as it was, as the UTF-8
/// text of its file (a shipped level is under 10 KB, so a thousand steps are a few megabytes). Whole snapshots
/// rather than inverse operations, so every operation, present and future, is undone exactly.
/// </summary>
public sealed class EditorHistory
{
    readonly List<(byte[] Level, string What)> undo = [];
    readonly List<(byte[] Level, string What)> redo = [];

    public int UndoCount => undo.Count;

    public int RedoCount => redo.Count;

    /// <summary>What the next undo takes back, as the text key of the change (<c>TextKeys.EditorUndoMoveWaypoint</c>), or null when there is nothing to undo.</summary>
    public string? NextUndo => undo.Count > 0 ? undo[^1].What : null;

    public string? NextRedo => redo.Count > 0 ? redo[^1].What : null;

    /// <summary>Keeps <paramref name="before"/>, the level before the change <paramref name="what"/>; a new change
    /// ends what could be redone.</summary>
    public void Record(byte[] before, string what)
    {
        undo.Add((before, what));
        redo.Clear();
    }

    /// <summary>The level to go back to, given the one shown now, or null when there is nothing to undo.</summary>
    public byte[]? Undo(byte[] current) => Move(undo, redo, current);

    public byte[]? Redo(byte[] current) => Move(redo, undo, current);

    static byte[]? Move(List<(byte[] Level, string What)> from, List<(byte[] Level, string What)> to, byte[] current)
    {
        if (from.Count == 0) return null;
        var (level, what) = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add((current, what));
        return level;
    }
}
