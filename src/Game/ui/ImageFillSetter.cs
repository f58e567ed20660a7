/// <summary>
/// Sets the fill fraction of a filled image, smoothly or at once; <see cref="scaleFactor"/> is the amount
/// that stands for a full image. The smooth fill is animated here, frame by frame after the tweens, rather than
/// by a tween made at each call: the race bar fills in the middle of a round and makes nothing.
/// </summary>
public class ImageFillSetter : Component
{
    public Image? image;
    public float scaleFactor = 1f;

    /// <summary>Seconds of the smooth fill.</summary>
    public float fillDuration = 0.25f;

    // The smooth fill under way: from and to which fraction, and how far in.
    [NoCopy] float from, to, elapsed;
    [NoCopy] bool running;

    protected override void OnCreate() => image ??= GetComponent<Image>();

    /// <summary>Animates the fill to <paramref name="fillAmount"/> / <see cref="scaleFactor"/>, from wherever it stands now.</summary>
    public void SetFill(float fillAmount)
    {
        if (image is null) return;
        // A second call takes over from the fraction the first one reached, not from its target.
        World.Tweens.KillAll(image);
        from = image.FillAmount;
        to = Math.Clamp(fillAmount / scaleFactor, 0f, 1f);
        elapsed = 0f;
        running = true;
    }

    /// <summary>True while a smooth fill is under way.</summary>
    public bool IsFilling => running;

    /// <summary>Sets the fill at once; a running smooth fill is left alone and may overwrite it.</summary>
    public void SetFillNoTween(float fillAmount)
    {
        if (image is null) return;
        image.FillAmount = fillAmount / scaleFactor;
    }

    protected override void OnLateFrame()
    {
        if (!running || image is null) return;
        float step = Time.DeltaTime;
        if (step > 0f) elapsed += step;
        if (elapsed < fillDuration - 1e-5f * MathF.Max(1f, fillDuration))
        {
            image.FillAmount = Math.Clamp(from + (to - from) * (elapsed / fillDuration), 0f, 1f);
            return;
        }
        image.FillAmount = to;
        running = false;
    }
}
