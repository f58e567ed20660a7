using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The window system's clipboard, through the window library.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Read() => Raylib.GetClipboardText_() ?? "";

    public void Write(string text) => Raylib.SetClipboardText(text);
}
