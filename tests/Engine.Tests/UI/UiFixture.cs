using Engine;

namespace Engine.Tests.UI;

/// <summary>A world with a screen-sized canvas at the reference size, so one canvas unit is one pixel unless a test changes the screen.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        World = new World(new WorldOptions { RethrowErrors = true });
        World.Input.SetScreenSize(width, height);
        var root = new SceneObject("canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        World.Add(root);
    }

    public World World { get; }
    public Canvas Canvas { get; }

    public RectTransform AddElement(string name, SceneObject? parent = null)
    {
        var o = World.CreateObject(name, parent ?? Canvas.SceneObject);
        return o.AddComponent<RectTransform>();
    }

    public void Tap(Vec2 down, Vec2 up)
    {
        World.Input.PointerDown(down);
        World.Frame(0.02);
        World.Input.PointerUp(up);
        World.Frame(0.02);
    }
}
