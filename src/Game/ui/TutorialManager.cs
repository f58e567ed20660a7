namespace Zelvik.ZUI_Signals;

/// <summary>
/// Shows, animates and hides one tutorial hint: the image plays the hint's pictures in a loop while its
/// object is active, and the caption sits on its panel (the label's parent) when the text is wanted.
/// </summary>
public class TutorialManager : Component
{
    /// <summary>Given to the image and the caption each time a picture comes up.</summary>
    public Rgba tutorialColor = new(0f, 0f, 0f, 0f);

    /// <summary>Playback speed; 1 plays the pictures at their stated times, 0 holds the current one.</summary>
    public SharedFloat? speedMultiplier;

    /// <summary>Whether the caption's panel is shown.</summary>
    public SharedBool? isToShowTutorialText;

    /// <summary>The hint to play; the tutorial controller puts its choice here before showing.</summary>
    public TutorialType? tutorialType;

    /// <summary>Shows the current picture; the hint is visible while its object is active.</summary>
    public Image? image;

    /// <summary>Shows the caption; its parent element is the caption panel.</summary>
    public TextLabel? tutorialTextUI;

    string? tutorialDescription = "";
    float tempTimeFrame;
    Sprite? tempSprite;

    /// <summary>Seconds left for the current picture.</summary>
    internal float TimeLeft => tempTimeFrame;

    /// <summary>Restarts the hint from its first picture and shows it.</summary>
    public void Show()
    {
        tutorialType!.Reset();
        ShowFrame();
        image!.SceneObject.SetActive(true);
    }

    /// <summary>Hides the picture and the caption panel.</summary>
    public void Hide()
    {
        image!.SceneObject.SetActive(false);
        tutorialTextUI!.SceneObject.Parent?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (image is null || !image.SceneObject.ActiveSelf) return;
        tempTimeFrame -= Time.DeltaTime * (speedMultiplier?.Value ?? 1f);
        // The next picture gets its whole time: what the frame step overshot is not carried over.
        if (tempTimeFrame <= 0f) ShowFrame();
    }

    void ShowFrame()
    {
        tutorialType!.GetSprite(out var sprite, out tempTimeFrame, out tutorialDescription);
        tempSprite = sprite;
        image!.Sprite = tempSprite;
        tutorialTextUI!.Text = tutorialDescription ?? "";
        image.Color = tutorialColor;
        tutorialTextUI.Color = tutorialColor;
        image.SetNativeSize();
        tutorialTextUI.SceneObject.Parent?.SetActive(isToShowTutorialText?.Value ?? false);
    }
}
