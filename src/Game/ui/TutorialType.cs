namespace Zelvik.ZUI_Signals;

/// <summary>
/// The content of one tutorial hint: its pictures in playing order, how long each stays up (in frames of a
/// 30-per-second clock, so 30 is one second) and its caption. A shared asset; the hint loops through it.
/// </summary>
public sealed class TutorialType
{
    /// <summary>Frames per second of the clock that <see cref="times"/> counts in.</summary>
    public const float TimeBase = 30f;

    public string Name { get; }

    public Sprite[] sprites = [];

    /// <summary>Display time of each picture; entry k belongs to <see cref="sprites"/>[k].</summary>
    public float[] times = [];

    int index = -1;

    public string? text;

    public TutorialType(string name = "tutorial") => Name = name;

    /// <summary>The picture shown last; -1 before the first.</summary>
    public int Index => index;

    /// <summary>Advances to the next picture, wrapping to the first after the last.</summary>
    public void GetSprite(out Sprite sprite, out float time, out string? text)
    {
        index++;
        if (index > sprites.Length - 1) index = 0;
        sprite = sprites[index];
        time = times[index] / TimeBase;
        text = this.text;
    }

    public void Reset() => index = -1;

    public override string ToString() => Name;
}
