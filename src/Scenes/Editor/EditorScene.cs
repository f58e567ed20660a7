using Engine;
using Game.Text;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes.Editor;

/// <summary>
/// The level editor as a scene of its own, on the game's engine and renderer: the level's track as the game lays
/// it out, seen from above; its waypoints as markers to click, drag and key; the problems the level rules find,
/// marked on the waypoint they concern and listed in the words of <c>LevelTool validate</c>. Opened with
/// <c>--edit FILE</c> (a new level when there is no such file).
/// </summary>
public static class EditorScene
{
    public const string Name = "editor";

    /// <summary>Builds the editor over <see cref="SceneArgs.EditFile"/>; false, with the file's problems in the log,
    /// when it cannot be opened.</summary>
    public static bool Build(World world, SceneArgs args)
    {
        if (args.EditFile is not { } file)
        {
            world.Log.Error("the editor opens a level file: give it with --edit FILE");
            return false;
        }
        // On its own the editor speaks the language the player's game was left in.
        if (GameTexts.For(world) is null)
            GameTexts.Attach(world, new GameTexts(GameLanguages.Starting(world.Settings, System.Globalization.CultureInfo.CurrentUICulture)));
        return Open(world, file) is not null;
    }

    /// <summary>
    /// Builds the editor over <paramref name="file"/> into <paramref name="world"/> (beside whatever is there: the
    /// level map puts its own scene aside first) and hands back its controller; null, with the file's problems in
    /// the log, when the file cannot be opened. <paramref name="closed"/> is raised when the player closes it; none
    /// closes the window.
    /// </summary>
    public static EditorController? Open(World world, string file, Signals.Signal? closed = null)
    {
        var (session, problems) = EditorSession.Open(file);
        if (session is null)
        {
            foreach (var p in problems) world.Log.Error(p.ToString());
            return null;
        }
        var texts = GameTexts.Of(world);
        Stage.AddSun(world);

        var camObject = new SceneObject("Main Camera") { Tag = RenderRegistry.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = Palette.Horizon;
        cam.FogEnabled = false;
        var view = camObject.AddComponent(new EditorCamera { view = cam });
        world.Add(camObject);

        // The hazards' symbols, over the track and under the editor's panels.
        var marksCanvas = new SceneObject("Editor Marks");
        marksCanvas.AddComponent<RectTransform>();
        marksCanvas.AddComponent(new Canvas { SortOrder = 5 });
        var marks = marksCanvas.AddComponent(new EditorMarks { view = cam });
        world.Add(marksCanvas);

        var canvas = new SceneObject("Editor Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { SortOrder = 10 });
        world.Add(canvas);
        var title = Label(canvas, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -40f), new Vec2(1000f, 60f), 40f, TextAnchor.MiddleCenter);
        // The name, the path, what undo takes back and the last word all on one line: smaller rather than cut.
        title.MinFontSize = 22f;
        var list = Label(canvas, "Problems", new Vec2(0.5f, 1f), new Vec2(0f, -230f), new Vec2(1000f, 300f), 30f, TextAnchor.UpperLeft);
        list.Color = Rgba.FromBytes(190, 40, 40);
        var help = Label(canvas, "Keys", new Vec2(0.5f, 0f), new Vec2(0f, 100f), new Vec2(1040f, 190f), 22f, TextAnchor.LowerCenter);
        help.Text = texts.Format(TextKeys.EditorKeys, EditorController.HazardKeysLine(texts)) + "\n" + texts[TextKeys.EditorTestKeys];
        help.Color = Rgba.FromBytes(70, 80, 120);
        // Six lines of keys; a language with longer words is drawn smaller rather than past the screen.
        help.MinFontSize = 14f;

        // The timeline: drag along it to play the builder and eraser heads forward and back.
        var strip = Pieces.Element(canvas, "Timeline", new Vec2(0.5f, 0f), new Vec2(0f, 250f), new Vec2(980f, 44f));
        var back = strip.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRect("timeline", 64, 32, 14, Rgba.White);
        back.Type = ImageType.Sliced;
        back.Color = new Rgba(1f, 1f, 1f, 0.7f);
        var fillRect = Pieces.Element(strip.SceneObject, "Played", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(960f, 30f));
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Sprite = Sprite.RoundedRect("timeline fill", 64, 32, 12, Rgba.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.Color = Rgba.FromBytes(120, 200, 170);
        var time = Label(canvas, "Time", new Vec2(0.5f, 0f), new Vec2(0f, 310f), new Vec2(980f, 50f), 30f, TextAnchor.MiddleCenter);
        time.Text = texts[TextKeys.EditorDragTimeline];

        var timelineMarks = strip.SceneObject.AddComponent(new EditorTimelineMarks { strip = strip });
        var panel = EditorLevelPanel.Build(canvas, session, texts);

        var editor = world.CreateObject("Editor");
        var grid = editor.AddChild("Grid").AddComponent<EditorGrid>();
        var controller = editor.AddComponent(new EditorController
        {
            closed = closed,
            session = session, view = cam, title = title, problems = list, keys = help, track = editor.AddChild("Track").Transform,
            timeline = strip, timelineFill = fill, timelineLabel = time,
            camera = view, grid = grid, marks = marks, levelPanel = panel, timelineMarks = timelineMarks,
        });
        panel.say = controller.Say;
        var ghost = editor.AddChild("Ghost").AddComponent(new EditorGhost { editor = controller });
        editor.AddComponent(new EditorTestPlay { session = session, editor = controller, ghost = ghost });
        EditorProofBar.Build(canvas, session);
        world.Log.Info($"Editor: {file} ({(System.IO.File.Exists(file) ? "opened" : "new level")})");
        if (session.Recovery is not null)
        {
            world.Log.Info("Editor: a level kept before the editor closed is there; press K to take it back");
            controller.Say(texts[TextKeys.EditorKept]);
        }
        return controller;
    }

    static TextLabel Label(SceneObject canvas, string name, Vec2 anchor, Vec2 at, Vec2 size, float fontSize, TextAnchor alignment)
    {
        var label = Pieces.Element(canvas, name, anchor, at, size).SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Rgba.FromBytes(50, 55, 90);
        return label;
    }
}
