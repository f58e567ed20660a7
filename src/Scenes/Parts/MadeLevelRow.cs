using Engine;
using Game.Text;
using Scenes.Editor;
using Scenes.Levels;
using Scenes.Shared;
using Signals;

namespace Scenes.Parts;

/// <summary>
/// The level map's row of the player's own levels: a tile for each level in their levels folder, six to a page
/// and newest first (the heading's arrows turn the pages), "Create" to make a new one in the editor, "Paste code" to take a
/// friend's level from the clipboard and play it, and "Copy code" and "Edit" on each tile. What a press did is said on a
/// band over the row for a few seconds; an empty row says how to fill it.
/// </summary>
public sealed class MadeLevelRow : Component, ISignalReceiver
{
    public PlayerLevels? levels;
    public LevelContext? context;
    public LevelMap? map;
    public LevelMapPanel.MadeRoom? room;

    /// <summary>Opens the editor in the same window; none leaves Create doing nothing.</summary>
    public EditorVisit? editor;

    /// <summary>Seconds a message stays on the band (real time: the map also lies over the paused game).</summary>
    public float messageSeconds = 6f;

    [NoCopy] readonly List<string> shown = [];
    [NoCopy] int page, pages = 1;
    [NoCopy] readonly HashSet<string> reported = [];
    [NoCopy] string messageKey = "";
    [NoCopy] string? messageArgument;
    [NoCopy] float messageLeft;
    [NoCopy] GameTexts? texts;

    /// <summary>The page of the row shown (0: the newest levels) and how many there are.</summary>
    public int Page => page;

    public int Pages => pages;

    /// <summary>The laid-out files of the tiles shown, in the row's order.</summary>
    public IReadOnlyList<string> Shown => shown;

    /// <summary>The band's text as it is shown now (empty while it is hidden).</summary>
    public string Message => room?.MessageBand.ActiveSelf == true ? room.Message.Text : "";

    protected override void OnCreate()
    {
        texts = GameTexts.For(WorldIfAny);
        texts?.Listen(this);
        Rebuild();
    }

    protected override void OnDestroy() => texts?.Forget(this);

    protected override void OnFrame()
    {
        if (messageLeft <= 0f) return;
        messageLeft -= World.Clock.UnscaledDeltaTime;
        if (messageLeft <= 0f) ShowMessage();
    }

    /// <summary>Reads the folder again and makes the row's tiles anew (a level pasted or saved in the editor shows).</summary>
    public void Rebuild(string? showing = null)
    {
        if (levels is null || context is null || map is null || room is null) return;
        foreach (var child in new List<SceneObject>(room.Row.Children)) World.Destroy(child);
        map.madeTiles.Clear();
        shown.Clear();
        // The playable levels, newest first: the one just made or pasted is on the first page. A file that cannot be
        // played is named in the log (once) and left as it is.
        var files = new List<string>(levels.Files());
        files.Sort(static (a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)));
        var playable = new List<string>(files.Count);
        foreach (var file in files)
        {
            var (level, problems) = LevelLibrary.Check(file);
            if (level is not null && problems.Count == 0) playable.Add(file);
            else if (reported.Add(file))
                World.Log.Warning($"Your level {file} cannot be played: {(problems.Count > 0 ? problems[0].ToString() : "it cannot be read")}");
        }
        const int columns = LevelMapPanel.MadeRoom.Columns;
        pages = Math.Max(1, (playable.Count + columns - 1) / columns);
        if (showing is not null && playable.IndexOf(showing) is int at and >= 0) page = at / columns;
        page = Math.Clamp(page, 0, pages - 1);
        room.PreviousPage.Interactable = page > 0;
        room.NextPage.Interactable = page < pages - 1;
        room.PreviousPage.SceneObject.SetActive(pages > 1);
        room.NextPage.SceneObject.SetActive(pages > 1);
        for (int i = page * columns; i < playable.Count && i < (page + 1) * columns; i++)
        {
            var (entry, _) = GameLevels.Made(playable[i], context);
            // Changed on disk since it was read a moment ago: passed over until the next look.
            if (entry is null) continue;
            var tile = LevelMapPanel.MadeTile(room, entry, shown.Count);
            tile.map = map;
            tile.firstNumber = page * columns + 1;
            map.madeTiles.Add(tile);
            shown.Add(playable[i]);
        }
        if (map.records?.Records is { } store)
            foreach (var tile in map.madeTiles) tile.Refresh(store, true);
        ShowMessage();
    }

    /// <summary>Bound to the heading's arrows: the row's next or previous page of levels.</summary>
    public void Turn(int by)
    {
        int to = Math.Clamp(page + by, 0, pages - 1);
        if (to == page) return;
        page = to;
        Rebuild();
    }

    /// <summary>Bound to the editor closing: what was said before it opened is old news, and a level saved in it
    /// takes its tile.</summary>
    public void EditorClosed()
    {
        messageLeft = 0f;
        Rebuild();
    }

    /// <summary>Bound to Create: a new level in the player's folder, opened in the editor in this window.</summary>
    public void Create()
    {
        if (levels is null || editor is null) return;
        var file = levels.NewFile();
        if (!editor.Open(file)) Say(TextKeys.MapFolderProblem, file);
    }

    /// <summary>Bound to a made tile's Edit: its level opened in the editor in this window (saving there plays
    /// the changed level from its tile).</summary>
    public void Edit(int index)
    {
        if (levels is null || editor is null || index < 0 || index >= shown.Count) return;
        if (levels.EditableOf(shown[index]) is not { } file || !editor.Open(file)) Say(TextKeys.MapFolderProblem, shown[index]);
    }

    /// <summary>Bound to Paste code: the clipboard's code read as a level, kept in the player's folder and played.</summary>
    public void Paste()
    {
        if (levels is null) return;
        var code = World.Clipboard.Read();
        if (string.IsNullOrWhiteSpace(code))
        {
            Say(TextKeys.MapEmptyClipboard);
            return;
        }
        var result = levels.Paste(code);
        if (result.File is null)
        {
            World.Log.Warning($"A pasted level code was refused: {result.Problem}");
            Say(TextKeys.MapCodeRefused, result.Problem);
            return;
        }
        World.Log.Info($"A pasted level code {(result.Known ? "is the level kept in" : "is kept as")} {result.File}");
        Rebuild(showing: result.File);
        Say(result.Known ? TextKeys.MapCodeKnown : TextKeys.MapCodeAdded, result.Name);
        int index = shown.IndexOf(result.File);
        if (index >= 0) map?.PlayMade(index);
    }

    /// <summary>Bound to a made tile's Copy code: the level's code on the clipboard, to share.</summary>
    public void Copy(int index)
    {
        if (levels is null || index < 0 || index >= shown.Count) return;
        var (code, problem) = levels.CodeOf(shown[index]);
        if (code is null)
        {
            Say(TextKeys.MapCodeRefused, problem);
            return;
        }
        World.Clipboard.Write(code);
        Say(TextKeys.MapCodeCopied, map?.madeTiles[index].levelName);
    }

    /// <summary>Says <paramref name="key"/> (with <paramref name="argument"/> in its gap) on the band for a while.</summary>
    public void Say(string key, string? argument = null)
    {
        messageKey = key;
        messageArgument = argument;
        messageLeft = messageSeconds;
        ShowMessage();
    }

    void ShowMessage()
    {
        if (room is null) return;
        var table = GameTexts.Of(WorldIfAny);
        bool fresh = messageLeft > 0f && messageKey.Length > 0;
        // With nothing to say and no tile yet, the band says how to fill the row.
        string text = fresh ? (messageArgument is null ? table[messageKey] : table.Format(messageKey, messageArgument))
            : shown.Count == 0 ? table[TextKeys.MapNoMade] : "";
        room.MessageBand.SetActive(text.Length > 0);
        room.Message.Text = Wrapped(text, lineChars);
    }

    /// <summary>Characters on a line of the band: the label does not wrap by itself, and a refused code's reason is long.</summary>
    public int lineChars = 74;

    // Breaks at spaces so that no line is longer than the band holds; three lines at most.
    static string Wrapped(string words, int width)
    {
        if (words.Length <= width) return words;
        var text = new System.Text.StringBuilder(words.Length + 4);
        int line = 0, lines = 1;
        foreach (var word in words.Split(' '))
        {
            if (line > 0 && line + 1 + word.Length > width)
            {
                if (lines == 3)
                {
                    text.Append('…');
                    break;
                }
                text.Append('\n');
                line = 0;
                lines++;
            }
            else if (line > 0)
            {
                text.Append(' ');
                line++;
            }
            text.Append(word);
            line += word.Length;
        }
        return text.ToString();
    }

    void ISignalReceiver.OnSignal() => ShowMessage();
}
