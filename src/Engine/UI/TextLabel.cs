namespace Engine;

/// <summary>
/// A line or a few lines of text drawn inside its rectangle; lines break at '\n', and also at spaces where a line
/// is wider than the rectangle when <see cref="Wrap"/> is on. With <see cref="MinFontSize"/> a text too large
/// for the rectangle is drawn smaller, down to that size.
/// </summary>
public sealed class TextLabel : Graphic
{
    public string Text = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 48f;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks a line too wide for the rectangle at its spaces.</summary>
    public bool Wrap;

    /// <summary>The smallest size a text too large for the rectangle may be drawn at; null keeps <see cref="FontSize"/>.</summary>
    public float? MinFontSize;

    /// <summary>Extra space between letters, in canvas units.</summary>
    public float LetterSpacing;

    /// <summary>A darker copy drawn a little below and right, so text reads on busy backgrounds.</summary>
    public Rgba? ShadowColor;

    /// <summary>
    /// Lines the text took and the block's height in canvas units when it was last drawn (set by the renderer once
    /// it has laid the text out with its font); 0 before its first drawing. A backing sized to the text reads these.
    /// </summary>
    public int DrawnLines { get; set; }

    /// <inheritdoc cref="DrawnLines"/>
    public float DrawnHeight { get; set; }

    /// <summary>Horizontal placement of each line: 0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalFraction => (int)Alignment % 3 * 0.5f;

    /// <summary>
    /// Shows what <paramref name="text"/> holds, making a new string only when it reads differently from the label
    /// now: a number written into a reused builder every frame costs a string only when the number changes.
    /// </summary>
    public void SetText(System.Text.StringBuilder text)
    {
        if (text.Equals(Text.AsSpan())) return;
        Text = text.ToString();
    }

    /// <summary>Vertical placement of the block: 0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalFraction => 1f - (int)Alignment / 3 * 0.5f;
}
