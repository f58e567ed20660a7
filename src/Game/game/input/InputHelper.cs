/// <summary>
/// The touches of the current frame, for components that read fingers rather than the single pointer.
/// Reads the input of the world stepped last on this thread.
/// </summary>
public static class InputHelper
{
    /// <summary>A new list with this frame's touches, in the order the platform reported them.</summary>
    public static List<Touch> GetTouches()
    {
        var list = new List<Touch>();
        GetTouches(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with this frame's touches; allocates nothing, for per-frame callers.</summary>
    public static void GetTouches(List<Touch> into)
    {
        into.Clear();
        if (InputState.Current is not { } input) return;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++) into.Add(touches[i]);
    }
}
