using System.Globalization;

namespace Engine;

/// <summary>
/// A line of text being typed: the text, the caret, and the edits a keyboard makes (typed or pasted text,
/// Backspace, Delete, caret moves). What comes in is untrusted: control characters, line breaks, invisible
/// format characters (the ones that reverse text or hide in it) and unpaired surrogate halves never get in,
/// and the text never grows past <see cref="MaxLength"/> UTF-16 units nor splits a character in two.
/// </summary>
public sealed class TextEdit
{
    string text = "";

    public TextEdit(int maxLength = 64)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLength);
        MaxLength = maxLength;
    }

    /// <summary>Longest the text may grow, in UTF-16 units (a character past the basic plane takes two).</summary>
    public int MaxLength { get; }

    public string Text => text;

    /// <summary>Where the next character goes: 0 before the first, <c>Text.Length</c> after the last.</summary>
    public int Caret { get; private set; }

    /// <summary>Bumped by every edit that changed the text or moved the caret, so a view redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the text (cleaned and cut to the cap, as a paste would be) and puts the caret at its end.</summary>
    public void Set(string? value)
    {
        text = "";
        Caret = 0;
        Insert(value);
        Version++;
    }

    /// <summary>Puts <paramref name="typed"/> at the caret, as much of it as is allowed and fits; true when any went in.
    /// Line breaks and tabs become spaces (a pasted address or a wrapped name stays one line).</summary>
    public bool Insert(ReadOnlySpan<char> typed)
    {
        int n = 0, room = MaxLength - text.Length;
        if (typed.IsEmpty || room <= 0) return false;
        // Sized by the room left, not by what came: a pasted book costs no more than a name.
        Span<char> kept = room <= 256 ? stackalloc char[room] : new char[room];
        for (int i = 0; i < typed.Length && n < room; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c))
            {
                // Both halves, or neither: half a character is no character.
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) && n + 2 <= room && Allowed(char.ConvertToUtf32(c, typed[i + 1])))
                {
                    kept[n++] = c;
                    kept[n++] = typed[i + 1];
                }
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1])) i++;
                continue;
            }
            if (c is '\n' or '\r' or '\t') c = ' ';
            if (char.IsLowSurrogate(c) || !Allowed(c)) continue;
            kept[n++] = c;
        }
        if (n == 0) return false;
        text = string.Concat(text.AsSpan(0, Caret), kept[..n], text.AsSpan(Caret));
        Caret += n;
        Version++;
        return true;
    }

    /// <summary>Takes away the character before the caret (both halves of a pair); false at the start.</summary>
    public bool Backspace()
    {
        if (Caret == 0) return false;
        int from = Step(Caret, -1);
        text = text.Remove(from, Caret - from);
        Caret = from;
        Version++;
        return true;
    }

    /// <summary>Takes away the character after the caret; false at the end.</summary>
    public bool Delete()
    {
        if (Caret >= text.Length) return false;
        text = text.Remove(Caret, Step(Caret, 1) - Caret);
        Version++;
        return true;
    }

    /// <summary>Moves the caret a character left (negative) or right, never into the middle of a pair.</summary>
    public bool Move(int direction)
    {
        int to = Step(Caret, direction);
        if (to == Caret) return false;
        Caret = to;
        Version++;
        return true;
    }

    /// <summary>Moves the caret to the start (false) or the end (true).</summary>
    public bool MoveToEnd(bool end)
    {
        int to = end ? text.Length : 0;
        if (to == Caret) return false;
        Caret = to;
        Version++;
        return true;
    }

    /// <summary>Whether a character may be typed into a line of text: no control, format (bidirectional overrides,
    /// zero-width marks), line or paragraph separator, private-use or unassigned code point.</summary>
    public static bool Allowed(int codePoint)
    {
        if (codePoint is < 0x20 or (>= 0x7F and <= 0x9F) or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF)) return false;
        var category = codePoint < 0x10000 ? CharUnicodeInfo.GetUnicodeCategory((char)codePoint) : CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate);
    }

    // One character on from `at`, a surrogate pair counting as one.
    int Step(int at, int direction)
    {
        if (direction < 0)
        {
            if (at <= 0) return 0;
            return at >= 2 && char.IsLowSurrogate(text[at - 1]) && char.IsHighSurrogate(text[at - 2]) ? at - 2 : at - 1;
        }
        if (at >= text.Length) return text.Length;
        return at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? at + 2 : at + 1;
    }
}
