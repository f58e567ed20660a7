using Engine;
using Game.Text;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Tools;

namespace Scenes.Editor;

/// <summary>
/// Test-play from the editor, in the same window: Enter plays the level as it stands from the start, G from the
/// point of a path under the pointer (any cube along it) or else the selected waypoint, with the track's clock set
/// to when the builder reaches it, and Tab (from the game) goes back
/// to editing exactly where it was left: the editor's objects are only hidden while the game runs, so the
/// selection, the view, the timeline and the undo history are all as they were. The game is the game's own scene
/// built over the one laid-out level; going back takes every object it made away again. Each run is recorded,
/// and the last one is handed to <see cref="ghost"/> to draw while editing.
/// </summary>
public sealed class EditorTestPlay : Component
{
    public EditorSession? session;
    public EditorController? editor;
    public EditorGhost? ghost;

    /// <summary>What the game is built with: the content folder and where its reports go.</summary>
    public SceneArgs? args;

    public Key fromStartKey = Key.Enter, fromPointKey = Key.G, backKey = Key.Tab;

    [NoCopy] GameSession? game;
    [NoCopy] readonly List<SceneObject> hidden = [];
    [NoCopy] readonly List<SceneObject> made = [];
    [NoCopy] readonly HashSet<SceneObject> before = [];
    [NoCopy] RunRecorder? recorder;
    [NoCopy] double startedAt = -1;
    [NoCopy] bool showEditorNextFrame;
    [NoCopy] float timeScale = 1f;
    [NoCopy] GameTexts? textsBefore;
    [NoCopy] KeyBindings? keysBefore;

    /// <summary>Whether a test run is on the screen.</summary>
    public bool Playing => game is not null;

    /// <summary>The game of the test run on the screen; null while editing.</summary>
    public GameSession? Game => game;

    /// <summary>Seconds of gameplay the track was run on before the run started: 0 from the start, the builder's
    /// time at the point for a run from a point.</summary>
    public float ClockAhead { get; private set; }

    /// <summary>The laid-out level the run on the screen plays (its start moved to the point for a run from a point).</summary>
    public LevelFile? Played { get; private set; }

    /// <summary>Why the last request to play was refused; null when it was not.</summary>
    public string? Refusal { get; private set; }

    protected override void OnFrame()
    {
        if (showEditorNextFrame)
        {
            // A frame after the back key, so the editor does not take that key press for one of its own.
            showEditorNextFrame = false;
            ShowEditor();
            return;
        }
        var input = World.Input;
        if (game is null)
        {
            if (editor is null || !editor.IsLive || editor.Typing) return;
            if (input.IsKeyPressed(fromStartKey)) Play();
            else if (input.IsKeyPressed(fromPointKey))
            {
                // The point of a path under the pointer, any cube along it; else the selected waypoint.
                if (PointUnder(input.PointerPosition) is var (p, k)) PlayFromPoint(p, k);
                else PlayFrom(editor.SelectedPath, editor.SelectedPoint);
            }
            return;
        }
        if (input.IsKeyPressed(backKey))
        {
            Back();
            return;
        }
        if (startedAt >= 0 && recorder is not null) recorder.Observe(game, ClockAhead + (float)(World.Clock.Time - startedAt));
    }

    /// <summary>Plays the level as it stands from its start; false (with <see cref="Refusal"/>) when it cannot be played.</summary>
    public bool Play() => Begin(-1, -1, laidOut: false);

    /// <summary>Plays the level from waypoint <paramref name="waypoint"/> of path <paramref name="path"/>: the runner
    /// stands on its cube and the track is run on to the moment the builder switches that cube on.</summary>
    public bool PlayFrom(int path, int waypoint) => Begin(path, waypoint, laidOut: false);

    /// <summary>Plays the level from laid-out point <paramref name="point"/> of path <paramref name="path"/>: any cube
    /// along it, the clock where the builder switches that cube on.</summary>
    public bool PlayFromPoint(int path, int point) => Begin(path, point, laidOut: true);

    /// <summary>The laid-out point whose cube is under <paramref name="pointer"/> on the editor's view (the nearest
    /// on screen, within half a cube of it), or null.</summary>
    public (int Path, int Point)? PointUnder(Vec2 pointer)
    {
        if (session?.LaidOut?.Layout is not { } layout || editor?.view is not { } view) return null;
        (int, int)? found = null;
        float best = float.MaxValue;
        for (int p = 0; p < layout.Points.Count; p++)
        {
            var points = layout.Points[p];
            for (int k = 0; k < points.Count; k++)
            {
                var top = new Vec3(points[k][0], points[k][1], points[k][2]);
                var at = view.WorldToScreenPoint(top);
                var side = view.WorldToScreenPoint(top + new Vec3(0.5f, 0f, 0f));
                float reach = MathF.Abs(side.X - at.X) + MathF.Abs(side.Y - at.Y);
                float d = MathF.Max(MathF.Abs(pointer.X - at.X), MathF.Abs(pointer.Y - at.Y));
                if (d <= reach && d < best) (found, best) = ((p, k), d);
            }
        }
        return found;
    }

    /// <summary>Takes the test run away and shows the editor again, with the run as the ghost.</summary>
    public void Back()
    {
        if (game is null) return;
        // Everything the game made, at its build and since (the level itself, its copies), goes.
        made.Clear();
        foreach (var o in World.Roots)
            if (!before.Contains(o)) made.Add(o);
        foreach (var o in made) World.Destroy(o);
        made.Clear();
        before.Clear();
        game = null;
        Played = null;
        World.Clock.TimeScale = timeScale;
        GiveBackWorldState();
        showEditorNextFrame = true;
        int samples = recorder?.Samples.Count ?? 0;
        if (recorder is { Samples.Count: > 0 }) ghost?.Show(recorder.Samples);
        recorder?.Release();
        recorder = null;
        Log.Info($"Editor: back to editing ({(samples > 0 ? $"the run's ghost drawn from {samples} samples" : "no run to draw")})");
    }

    bool Begin(int path, int index, bool laidOut)
    {
        Refusal = null;
        if (game is not null || showEditorNextFrame) return Refuse(TextKeys.EditorRunOn);
        if (session?.LaidOut is not { Layout: { } layout } played) return Refuse(TextKeys.EditorPlayProblems);
        var level = LevelFiles.Copy(played);
        float ahead = 0f;
        if (path >= 0)
        {
            int k = laidOut ? index : session.LaidOutPointOf(path, index);
            if (k < 0 || path >= layout.Points.Count || k >= layout.Points[path].Count) return Refuse(TextKeys.EditorNoStartCube);
            if (session.BuiltAt(path, k) is not float at) return Refuse(TextKeys.EditorNoBuilder);
            var cube = layout.Points[path][k];
            // The runner's feet on the cube's top.
            level.RunnerStart = [cube[0], cube[1] + 0.5f, cube[2]];
            ahead = at;
        }

        before.Clear();
        foreach (var o in World.Roots) before.Add(o);
        // Everything on the screen is hidden but the editor's own object, which holds this: its children go, and
        // its controller rests, so nothing of the editor hears the game's keys.
        hidden.Clear();
        foreach (var o in World.Roots)
            if (o != SceneObject && o.ActiveSelf) hidden.Add(o);
        foreach (var child in SceneObject.Children)
            if (child.ActiveSelf) hidden.Add(child);
        foreach (var o in hidden) o.SetActive(false);
        if (editor is not null) editor.Enabled = false;

        // The game's build attaches a language and key bindings of its own to the world; the ones there before
        // (the editor's, or those of a game the editor was opened from) come back with the editor.
        textsBefore = GameTexts.For(World);
        // Nothing a test run does is stored: its records, attempts, ghost and any win's progress are forgotten
        // when it ends, so the player's progress (the editor opened from the map) is left as it was.
        World.Settings.HoldChanges();
        keysBefore = KeyBindings.Of(World.Input);
        // A test run is the maker's, not the player's progress: its rounds are reported to services that write nothing.
        var gameArgs = (args ?? new SceneArgs("")) with
        {
            LevelFile = session.File, Autoplay = false, Watch = false, EndlessSeed = null,
            Reports = new Zelvik.OrvandSdk(World.Settings.Directory, Log) { Writes = false },
        };
        var hash = LevelLayoutHash.Of(level);
        var built = GameScene.Build(World, gameArgs, ctx => GameLevels.Single(level, level.Name, ctx, hash));
        if (built is null)
        {
            foreach (var o in World.Roots)
                if (!before.Contains(o)) made.Add(o);
            foreach (var o in made) World.Destroy(o);
            made.Clear();
            before.Clear();
            GiveBackWorldState();
            ShowEditor();
            return Refuse(TextKeys.EditorNotBuilt);
        }
        var texts = GameTexts.Of(WorldIfAny);
        ShowBackKey(path < 0 ? texts.Format(TextKeys.EditorRunFromStart, backKey.ToString())
            : texts.Format(TextKeys.EditorRunFromPoint, texts.Number(path), texts.Seconds(ahead), backKey.ToString()));
        game = built;
        Played = level;
        ClockAhead = ahead;
        timeScale = World.Clock.TimeScale;
        startedAt = -1;
        recorder = new RunRecorder();
        // Every start of the level (the first, and each retry) runs the track on to the point and records afresh.
        built.LiveLevel.Changed.AddListener(Started);
        built.Flow.gameplayStart.AddListener(() => startedAt = World.Clock.Time);
        if (built.LiveLevel.Value is { } live && live.IsAlive()) Started(live);
        Log.Info(path < 0 ? "Editor: test run from the start"
            : $"Editor: test run from path {path}, {(laidOut ? "point" : "waypoint")} {index}, the clock at {ahead:0.00} s");
        return true;
    }

    void Started(SceneObject? level)
    {
        if (level is null || !level.IsAlive()) return;
        startedAt = -1;
        if (recorder is { Samples.Count: > 0 }) ghost?.Show(recorder.Samples);
        recorder?.Release();
        recorder = new RunRecorder();
        if (ClockAhead > 0f) level.GetComponentInChildren<PathController>()?.RunAhead(ClockAhead);
    }

    void GiveBackWorldState()
    {
        World.Settings.DropChanges();
        if (textsBefore is not null) GameTexts.Attach(World, textsBefore);
        if (keysBefore is not null) KeyBindings.Attach(World.Input, keysBefore);
        (textsBefore, keysBefore) = (null, null);
    }

    void ShowEditor()
    {
        foreach (var o in hidden)
            if (o.IsAlive()) o.SetActive(true);
        hidden.Clear();
        if (editor is not null) editor.Enabled = true;
    }

    // A line along the bottom of the game's screen; made after the game, so going back takes it away with the rest.
    void ShowBackKey(string words)
    {
        var canvas = new SceneObject("Test Run Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { SortOrder = 30 });
        World.Add(canvas);
        var backing = Parts.Pieces.Element(canvas, "Test Run", new Vec2(0.5f, 0f), new Vec2(0f, 36f), new Vec2(900f, 60f)).SceneObject;
        backing.AddComponent(new Image { Sprite = Sprite.RoundedRect("test run", 64, 32, 14, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(0.1f, 0.1f, 0.2f, 0.6f) });
        var line = Parts.Pieces.Element(backing, "Back Key", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(880f, 52f)).SceneObject.AddComponent<TextLabel>();
        line.Text = words;
        line.FontSize = 32f;
        line.Color = Rgba.White;
    }

    // The refusal in the title's status, in the shown language; the log keeps the English words.
    bool Refuse(string key)
    {
        Refusal = TextTable.English[key];
        Log.Info($"Editor: not played: {Refusal}");
        editor?.Say(GameTexts.Of(WorldIfAny)[key]);
        return false;
    }
}
