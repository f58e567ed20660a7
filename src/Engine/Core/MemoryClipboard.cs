namespace Engine;

/// <summary>A clipboard of the world's own, for headless worlds and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public string Read() => text;

    public void Write(string text) => this.text = text;
}
