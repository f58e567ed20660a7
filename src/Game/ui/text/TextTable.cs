using System.Globalization;
using System.Resources;

namespace Game.Text;

/// <summary>
/// The player's texts in one language, read from the string tables through the resource manager (a text
/// missing from a language falls back to English, and a missing key shows itself, so a fault is seen in play).
/// Formats fill in numbers the way the language writes them.
/// </summary>
public sealed class TextTable
{
    /// <summary>The tables: Strings.resx (English) and one satellite per language.</summary>
    public static readonly ResourceManager Resources = new("Game.ui.text.Strings", typeof(TextTable).Assembly);

    /// <summary>Every key of <see cref="TextKeys"/>, read once.</summary>
    public static readonly IReadOnlyList<string> AllKeys = ReadKeys();

    // Declared after the keys: statics start in the order they are written.
    /// <summary>The English table, for a part shown with no game around it.</summary>
    public static readonly TextTable English = new(GameLanguages.English);

    public TextTable(GameLanguage language)
    {
        Language = language;
        // Each text read once now: the tables keep what they have read, so a text asked for in play costs nothing.
        for (int i = 0; i < AllKeys.Count; i++) _ = this[AllKeys[i]];
    }

    static string[] ReadKeys()
    {
        var fields = typeof(TextKeys).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        var keys = new List<string>(fields.Length);
        foreach (var f in fields)
            if (f.IsLiteral && f.GetRawConstantValue() is string key) keys.Add(key);
        return [.. keys];
    }

    public GameLanguage Language { get; }

    public CultureInfo Culture => Language.Culture;

    /// <summary>The text of <paramref name="key"/> (a <see cref="TextKeys"/> constant).</summary>
    public string this[string key] => Resources.GetString(key, Culture) ?? key;

    public string Format(string key, string arg) => string.Format(Culture, this[key], arg);

    public string Format(string key, string arg0, string arg1) => string.Format(Culture, this[key], arg0, arg1);

    public string Format(string key, string arg0, string arg1, string arg2) => string.Format(Culture, this[key], arg0, arg1, arg2);

    /// <summary>A whole number the way the language writes it.</summary>
    public string Number(int n) => n.ToString(Culture);

    /// <summary>Seconds as the end panels and the level map show them: one decimal, the language's decimal mark and unit.</summary>
    public string Seconds(float seconds) => Format(TextKeys.StatsSeconds, seconds.ToString("0.0", Culture));

    /// <summary>A place as a short ordinal: "1st", "2nd", ... in English, "1.", "2." in German.</summary>
    public string Ordinal(int place)
    {
        string n = place.ToString(CultureInfo.InvariantCulture);
        return place switch
        {
            1 => this[TextKeys.Ordinal1],
            2 => this[TextKeys.Ordinal2],
            3 => this[TextKeys.Ordinal3],
            _ => Format(TextKeys.OrdinalN, n),
        };
    }

    /// <summary>The lose panel's line when a rival crossed first: "Second place" ... "Tenth place", then "11th place".</summary>
    public string PlaceLine(int place) => place switch
    {
        2 => this[TextKeys.LosePlace2],
        3 => this[TextKeys.LosePlace3],
        4 => this[TextKeys.LosePlace4],
        5 => this[TextKeys.LosePlace5],
        6 => this[TextKeys.LosePlace6],
        7 => this[TextKeys.LosePlace7],
        8 => this[TextKeys.LosePlace8],
        9 => this[TextKeys.LosePlace9],
        10 => this[TextKeys.LosePlace10],
        _ => Format(TextKeys.LosePlaceN, Ordinal(place)),
    };
}
