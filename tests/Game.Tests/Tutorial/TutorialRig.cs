/*
 * Builds the scene that the tutorial tests share: a canvas with a picture, a caption inside a
 * panel, and a TutorialManager that refers to both. The shared speed and caption switch are
 * exposed so a test can change them while it runs. The rig owns its TestWorld, so a test class
 * must dispose the rig when it is done.
 */
using Zelvik.ZUI_Signals;

namespace Game.Tests.Tutorial;

/// <summary>A hint on a canvas: the picture, the caption on its panel, and the manager that plays them.</summary>
public sealed class TutorialRig : IDisposable
{
    public readonly TestWorld T = new();
    /// <summary>
    /// Three different names and sizes let a test tell by name or by size which picture is up.
    /// </summary>
    public readonly Sprite A = Sprite.Create("A", 40, 40), B = Sprite.Create("B", 20, 30), C = Sprite.Create("C", 10, 10);
    public readonly SharedFloat Speed = new("speed") { Value = 1f };
    public readonly SharedBool ShowText = new("showText") { Value = true };
    public readonly TutorialManager Manager;
    public readonly Image Picture;
    public readonly TextLabel Caption;
    public readonly TutorialType Hint;

    public TutorialRig()
    {
        // Times count thirtieths of a second: 30 lasts 1 s and 15 lasts 0.5 s.
        Hint = new TutorialType("hint") { sprites = [A, B, C], times = [30, 15, 15], text = "Drag to steer" };
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var picture = canvas.AddChild("picture");
        picture.AddComponent<RectTransform>();
        Picture = picture.AddComponent<Image>();
        var panel = canvas.AddChild("caption panel");
        panel.AddComponent<RectTransform>();
        var caption = panel.AddChild("caption");
        caption.AddComponent<RectTransform>();
        Caption = caption.AddComponent<TextLabel>();
        Manager = canvas.AddComponent(new TutorialManager
        {
            tutorialColor = Rgba.White, speedMultiplier = Speed, isToShowTutorialText = ShowText,
            tutorialType = Hint, image = Picture, tutorialTextUI = Caption,
        });
        // Hidden before it enters the world, so a visible picture is proof that Show ran.
        picture.SetActive(false);
        T.World.Add(canvas);
    }

    /// <summary>
    /// Found through the caption's parent, so the caption must stay a direct child of its panel.
    /// </summary>
    public SceneObject Panel => Caption.SceneObject.Parent!;

    /// <summary>The name of the picture shown after each of <paramref name="frames"/> frames.</summary>
    public List<string> Play(int frames, double seconds = 1.0 / 60.0)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            T.World.Frame(seconds);
            // Read after the frame has run, so the first entry is already the result of one step;
            // a dash marks a picture with no sprite.
            seen.Add(Picture.Sprite?.Name ?? "-");
        }
        return seen;
    }

    public void Dispose() => T.Dispose();
}
