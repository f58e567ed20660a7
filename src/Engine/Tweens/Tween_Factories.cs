namespace Engine;

public abstract partial class Tween
{
    static TweenRunner Runner => TweenRunner.Current
        ?? throw new InvalidOperationException("No world on this thread to run tweens; use world.Tweens instead");

    /// <summary>Animates a float from its current value to <paramref name="to"/>; see <see cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration) => Runner.To(get, set, to, duration);

    /// <summary>Animates a vector from its current value to <paramref name="to"/>.</summary>
    public static Tween To(Func<Vec3> get, Action<Vec3> set, Vec3 to, float duration) => Runner.To(get, set, to, duration);

    /// <summary>Animates the opacity of a colour read and written through the delegates, keeping red, green and blue.</summary>
    public static Tween Fade(object target, Func<Rgba> getColor, Action<Rgba> setColor, float toAlpha, float duration) =>
        Runner.Fade(target, getColor, setColor, toAlpha, duration);

    /// <summary>Animates a fill fraction toward <paramref name="to"/>, clamped to 0..1.</summary>
    public static Tween Fill(object target, Func<float> get, Action<float> set, float to, float duration) =>
        Runner.Fill(target, get, set, to, duration);

    /// <summary>Animates a float property of a material, read and written through the delegates.</summary>
    public static Tween Property(object material, Func<float> get, Action<float> set, float to, float duration) =>
        Runner.Property(material, get, set, to, duration);

    /// <summary>Animates a named float property of a material.</summary>
    public static Tween Property(Material material, string property, float to, float duration) =>
        Runner.Property(material, property, to, duration);

    /// <summary>Moves an object's local position to <paramref name="to"/>.</summary>
    public static Tween LocalMove(Transform transform, Vec3 to, float duration) => Runner.LocalMove(transform, to, duration);

    /// <summary>Shakes an object's local position; see <see cref="TweenRunner.Shake(Transform, float, Vec3, int, float, bool)"/>.</summary>
    public static Tween Shake(Transform transform, float duration, Vec3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Runner.Shake(transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes an object's local position with the same strength on every axis.</summary>
    public static Tween Shake(Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Runner.Shake(transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Stops every tween of <paramref name="target"/> where it stands; returns how many.</summary>
    public static int KillAll(object target) => Runner.KillAll(target);

    /// <summary>Jumps every tween of <paramref name="target"/> to its end; returns how many.</summary>
    public static int CompleteAll(object target, bool runOnComplete = true) => Runner.CompleteAll(target, runOnComplete);
}
