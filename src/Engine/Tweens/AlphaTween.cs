namespace Engine;

/// <summary>The opacity of a colour; red, green and blue are read fresh each frame so others may change them.</summary>
sealed class AlphaTween(Func<Rgba> get, Action<Rgba> set, float to, float duration) : Tween(duration)
{
    float start;

    private protected override void Begin() => start = get().A;

    private protected override void Apply(float eased) => set(get().WithAlpha(start + (to - start) * eased));

    private protected override void Finish() => set(get().WithAlpha(to));
}
