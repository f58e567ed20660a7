namespace Engine;

/// <summary>A named float property of a material, from its value at the start to an end value.</summary>
sealed class MaterialFloatTween(Material material, string property, float to, float duration) : Tween(duration)
{
    float start;

    private protected override void Begin() => start = material.GetFloat(property);

    private protected override void Apply(float eased) => material.SetFloat(property, start + (to - start) * eased);

    private protected override void Finish() => material.SetFloat(property, to);
}
