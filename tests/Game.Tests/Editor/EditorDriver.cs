using Engine;
using Scenes.Editor;

namespace Game.Tests.Editor;

/// <summary>
/// The editor scene open on a phone-sized screen in a test world, driven as a maker drives it: keys pressed and
/// let go, clicks, typed text, and where a place in the level shows on the screen.
/// </summary>
internal sealed class EditorDriver : IDisposable
{
    /// <summary>The editor on <paramref name="file"/>, its settings and log in <paramref name="dataDir"/> (by default
    /// the file's folder).</summary>
    public EditorDriver(string file, string? dataDir = null)
    {
        T = new TestWorld(seed: 5);
        T.World.Input.SetScreenSize(540, 960);
        Assert.True(global::Scenes.SceneCatalog.TryBuild(T.World, EditorScene.Name, new global::Scenes.SceneArgs(dataDir ?? Path.GetDirectoryName(file)!) { EditFile = file }));
        T.Frames(2);
        Editor = T.World.Find("Editor")!.GetComponent<EditorController>()!;
    }

    public TestWorld T { get; }
    public EditorController Editor { get; }
    public EditorSession Session => Editor.session!;
    public World World => T.World;

    public void Dispose() => T.Dispose();

    /// <summary>A key pressed for a frame and let go (with Control held, for a chord).</summary>
    public void Press(Key key, bool control = false)
    {
        if (control) World.Input.SetKey(Key.Control, true);
        World.Input.SetKey(key, true);
        T.Frames(1);
        World.Input.SetKey(key, false);
        if (control) World.Input.SetKey(Key.Control, false);
        T.Frames(1);
    }

    /// <summary>The pointer moved to <paramref name="at"/>, pressed and let go there.</summary>
    public void Click(Vec2 at)
    {
        World.Input.PointerMove(at);
        T.Frames(1);
        World.Input.PointerDown(at);
        T.Frames(1);
        World.Input.PointerUp(at);
        T.Frames(1);
    }

    public void Click(RectTransform rect) => Click(rect.ScreenRect.Center);

    /// <summary>The pointer over <paramref name="at"/>, for a key that acts where it points.</summary>
    public void Point(Vec2 at)
    {
        World.Input.PointerMove(at);
        T.Frames(1);
    }

    /// <summary>Characters typed as the keyboard's layout makes them, all in one frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text) World.Input.TypeCharacter(c);
        T.Frames(1);
    }

    /// <summary>Where the point (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) of the level shows on the screen.</summary>
    public Vec2 Screen(float x, float y, float z)
    {
        var p = Editor.view!.WorldToScreenPoint(new Vec3(x, y, z));
        return new Vec2(p.X, p.Y);
    }
}
