using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Text from outside (a file name, a level's name, a rule quoting a file) as it may be written to a terminal: a
/// control or format character, which a terminal would obey (an escape sequence, a bell, a carriage return over
/// the line, a bidirectional override), is shown as '?'. Line breaks stay when asked for, for messages of several
/// lines.
/// </summary>
public static class TerminalText
{
    public static string Printable(string text, bool keepLineBreaks = false)
    {
        int i = 0;
        while (i < text.Length && Shown(text[i], keepLineBreaks)) i++;
        // The usual case, a line with nothing to change, costs no copy.
        if (i == text.Length) return text;
        var shown = new StringBuilder(text.Length);
        shown.Append(text, 0, i);
        for (; i < text.Length; i++) shown.Append(Shown(text[i], keepLineBreaks) ? text[i] : '?');
        return shown.ToString();
    }

    static bool Shown(char ch, bool keepLineBreaks) =>
        (keepLineBreaks && ch == '\n')
        || !(char.IsControl(ch) || CharUnicodeInfo.GetUnicodeCategory(ch) is UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
