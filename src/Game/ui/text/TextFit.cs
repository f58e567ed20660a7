namespace Game.Text;

/// <summary>
/// What a label written by code may show, for the text check (<c>--check-texts</c>): the texts of
/// <see cref="keys"/> (each with <see cref="argument"/> in its {0}), and the levels' names or captions in
/// every language. A label showing one fixed key says so with a <see cref="LocalizedLabel"/> instead.
/// </summary>
public sealed class TextFit : Component
{
    public TextLabel? label;
    public string[] keys = [];

    /// <summary>The longest value the label fills in, such as "88.8 s".</summary>
    public string? argument;

    /// <summary>The label shows the name of any level (the level label) or its caption.</summary>
    public bool levelNames;
    public bool levelCaptions;

    /// <summary>The label shows this one level's name (a level map tile's), in every language it is given in.</summary>
    public string? ownLevelName;
    public LevelTexts? ownLevelTexts;

    /// <summary>How much smaller than its size a text too long for its box may be drawn.</summary>
    public const float SmallestShare = 0.75f;

    /// <summary>
    /// Puts a <see cref="TextFit"/> on <paramref name="label"/>'s object; like a fixed text, the label may draw a
    /// long one smaller, by a quarter at most.
    /// </summary>
    public static TextFit On(TextLabel label, string? argument, params string[] keys)
    {
        label.MinFontSize ??= label.FontSize * SmallestShare;
        return label.SceneObject.AddComponent(new TextFit { label = label, keys = keys, argument = argument });
    }
}
