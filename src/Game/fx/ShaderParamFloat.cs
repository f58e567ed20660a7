namespace Zelvik;

/// <summary>
/// A float shader value that grows by each step's amount (the frame time, so one unit a second) and lands
/// exactly on <see cref="ShaderParamInfo{T}.finalValue"/> once its size would pass the final value's size.
/// Only sizes are compared, so a negative final value is reached by a jump once the rising value passes
/// its size.
/// </summary>
[Serializable]
public class ShaderParamFloat : ShaderParamInfo<float>
{
    public override void Start() => currentValue = initialValue;

    public override void Update(float value)
    {
        float next = currentValue + value;
        currentValue = MathF.Abs(next) > MathF.Abs(finalValue) ? finalValue : next;
    }

    public override bool IsCompleted => currentValue == finalValue;
}
