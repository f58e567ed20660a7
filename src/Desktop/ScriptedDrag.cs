using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// A drag played in place of the mouse, for window tests: the finger goes down at the start point on the
/// fifth frame, slides to the end point over twenty frames and stays down.
/// </summary>
internal sealed class ScriptedDrag(Vector4 path)
{
    const int PressFrame = 5;
    const int SlideFrames = 20;

    public void Feed(InputState input, long frame, int height)
    {
        if (frame < PressFrame) return;
        float t = Math.Clamp((frame - PressFrame) / (float)SlideFrames, 0f, 1f);
        var p = RaylibInput.ToEngine(path.X + (path.Z - path.X) * t, path.Y + (path.W - path.Y) * t, height);
        if (frame == PressFrame) input.PointerDown(p);
        else input.PointerMove(p);
    }
}
