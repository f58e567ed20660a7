namespace Engine;

/// <summary>Easing curves for tweens. <see cref="Unset"/> (zero) stands for the library's default curve.</summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
}
