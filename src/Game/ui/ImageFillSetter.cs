/// <summary>
/// Sets the fill fraction of a filled image, smoothly or at once; <see cref="scaleFactor"/> is the amount
/// that stands for a full image.
/// </summary>
public class ImageFillSetter : Component
{
    public Image? image;
    public float scaleFactor = 1f;

    /// <summary>Seconds of the smooth fill.</summary>
    public float fillDuration = 0.25f;

    [NoCopy] Tween? running;
    [NoCopy] Func<float>? getFill;
    [NoCopy] Action<float>? setFill;

    protected override void OnCreate() => image ??= GetComponent<Image>();

    /// <summary>Animates the fill to <paramref name="fillAmount"/> / <see cref="scaleFactor"/>, from wherever it stands now.</summary>
    public void SetFill(float fillAmount)
    {
        if (image is null) return;
        var img = image;
        // A second call takes over from the fraction the first one reached, not from its target.
        World.Tweens.KillAll(img);
        getFill ??= () => image!.FillAmount;
        setFill ??= v => image!.FillAmount = v;
        running = World.Tweens.Fill(img, getFill, setFill, fillAmount / scaleFactor, fillDuration);
    }

    /// <summary>True while a smooth fill is under way.</summary>
    public bool IsFilling => running is { IsActive: true };

    /// <summary>Sets the fill at once; a running smooth fill is left alone and may overwrite it.</summary>
    public void SetFillNoTween(float fillAmount)
    {
        if (image is null) return;
        image.FillAmount = fillAmount / scaleFactor;
    }
}
