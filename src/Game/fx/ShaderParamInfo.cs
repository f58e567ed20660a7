namespace Zelvik;

/// <summary>
/// One named shader value that a <see cref="ShaderAnimator"/> runs toward <see cref="finalValue"/>.
/// The base record does nothing; kinds for a value type override the steps.
/// </summary>
[Serializable]
public class ShaderParamInfo<T> where T : struct
{
    /// <summary>Name of the shader property.</summary>
    public string param = "";

    /// <summary>Designed length of a transition in seconds (kept for designers; the steps move at a fixed pace).</summary>
    public float duration = 1f;

    /// <summary>What <see cref="Start"/> puts into the current value.</summary>
    public T initialValue;

    public T finalValue;

    [NonSerialized] protected T currentValue;

    public virtual void Start() { }

    /// <summary>One step of the transition by <paramref name="value"/>.</summary>
    public virtual void Update(T value) { }

    public virtual bool IsCompleted => false;

    public virtual T CurrentValue => currentValue;
}
