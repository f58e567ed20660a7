using Game.Text;
using Engine;
using Signals;
using Zelvik.ZUI_Signals;

namespace Scenes.Parts;

/// <summary>
/// The hint on the game's screen: the looping picture in the lower middle and, under it, the caption on a
/// dark rounded panel that reads over any part of the track; and the big start countdown in the middle.
/// </summary>
public sealed class TutorialPanel
{
    /// <summary>The captions' backing colour, also behind the game's hint line.</summary>
    internal static readonly Rgba PanelColor = new(0.16f, 0.17f, 0.28f, 0.8f);

    public required TutorialManager Manager { get; init; }
    public required CountdownLabel Countdown { get; init; }

    public static TutorialPanel Build(SceneObject canvas)
    {
        var root = canvas.AddChild("Tutorial");
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.Stretch();

        var picture = Pieces.Element(root, "Hint Picture", new Vec2(0.5f, 0.5f), new Vec2(0f, -90f), new Vec2(HintPictures.ShownSize, HintPictures.ShownSize));
        var image = picture.SceneObject.AddComponent(new Image { RaycastTarget = false });
        // Two lines of caption: a long one (or a longer language) wraps.
        var panel = Pieces.Element(root, "Caption Panel", new Vec2(0.5f, 0.5f), new Vec2(0f, -380f), new Vec2(800f, 164f));
        panel.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("caption panel", 96, 96, 40f, Rgba.White), Type = ImageType.Sliced, Color = PanelColor, RaycastTarget = false });
        var caption = Pieces.Element(panel.SceneObject, "Caption", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(740f, 140f));
        var label = caption.SceneObject.AddComponent(new TextLabel { FontSize = 54f, Wrap = true });
        TextFit.On(label, null, TextKeys.CaptionMove, TextKeys.CaptionTap).levelCaptions = true;

        var manager = root.AddComponent(new TutorialManager
        {
            tutorialColor = Rgba.White,
            speedMultiplier = new SharedFloat("tutorialSpeed") { Value = 1f },
            isToShowTutorialText = new SharedBool("showTutorialText") { Value = true },
            image = image,
            tutorialTextUI = label,
        });
        manager.Hide();

        var count = Pieces.Element(canvas, "Countdown", new Vec2(0.5f, 0.5f), new Vec2(0f, 40f), new Vec2(900f, 400f));
        var countLabel = count.SceneObject.AddComponent(new TextLabel { FontSize = 230f, ShadowColor = new Rgba(0.16f, 0.17f, 0.3f, 0.5f) });
        var countdown = count.SceneObject.AddComponent(new CountdownLabel
        {
            label = countLabel,
            colors =
            [
                Rgba.FromBytes(255, 128, 118),
                Rgba.FromBytes(255, 176, 70),
                Rgba.FromBytes(240, 110, 180),
                Rgba.FromBytes(70, 190, 130),
            ],
        });
        count.SceneObject.SetActive(false);
        return new TutorialPanel { Manager = manager, Countdown = countdown };
    }
}
