namespace Engine.Tests.Core;

/// <summary>Overrides only the frame call.</summary>
sealed class FrameOnly : Component
{
    public int frames;

    protected internal override void OnFrame() => frames++;
}
