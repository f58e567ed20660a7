namespace Engine;

/// <summary>The system's clipboard as the game sees it: the desktop host gives the window's, a headless world keeps
/// its own text (<see cref="MemoryClipboard"/>).</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when there is none or it holds no text.</summary>
    string Read();

    void Write(string text);
}
