namespace Engine;

public sealed partial class World
{
    /// <summary>The clipboard copy and paste go through; the host puts the system's in place of the world's own.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
}
