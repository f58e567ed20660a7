using System.Text;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// One line of overlay text composed in a reused builder and drawn from a reused byte buffer, so lines whose
/// numbers change every frame cost no string per frame. Characters outside ASCII are drawn as '?'.
/// </summary>
internal sealed unsafe class OverlayText
{
    readonly StringBuilder line = new(256);
    readonly char[] chars = new char[256];
    readonly byte[] bytes = new byte[257];

    /// <summary>The line to write into, emptied.</summary>
    public StringBuilder Begin()
    {
        line.Clear();
        return line;
    }

    /// <summary>Width in pixels of the line as it stands, at <paramref name="size"/>.</summary>
    public int Measure(int size)
    {
        Fill();
        fixed (byte* p = bytes) return Raylib.MeasureText((sbyte*)p, size);
    }

    public void Draw(int x, int y, int size, Color color)
    {
        Fill();
        fixed (byte* p = bytes) Raylib.DrawText((sbyte*)p, x, y, size, color);
    }

    void Fill()
    {
        int n = Math.Min(line.Length, chars.Length);
        line.CopyTo(0, chars, 0, n);
        for (int i = 0; i < n; i++) bytes[i] = chars[i] is >= ' ' and <= '~' ? (byte)chars[i] : (byte)'?';
        bytes[n] = 0;
    }

    /// <summary>Appends <paramref name="value"/> with <paramref name="decimals"/> digits after the point, without a string.</summary>
    public static void AppendFixed(StringBuilder to, double value, int decimals)
    {
        if (!double.IsFinite(value)) { to.Append('-'); return; }
        if (value < 0) { to.Append('-'); value = -value; }
        long scale = 1;
        for (int i = 0; i < decimals; i++) scale *= 10;
        long scaled = (long)Math.Round(value * scale);
        long whole = scaled / scale;
        to.AppendNonAlloc((int)Math.Min(whole, int.MaxValue));
        if (decimals == 0) return;
        to.Append('.');
        long fraction = scaled % scale;
        for (long d = scale / 10; d > 0; d /= 10)
        {
            to.Append((char)('0' + fraction / d));
            fraction %= d;
        }
    }
}
