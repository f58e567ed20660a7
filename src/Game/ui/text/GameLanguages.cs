using System.Globalization;

namespace Game.Text;

/// <summary>
/// The languages the game ships, in the order the pause panel's language button steps through them. The stored
/// choice is the language's code under <see cref="SettingsKey"/>'s index; new languages go at the end.
/// </summary>
public static class GameLanguages
{
    /// <summary>The settings key of the player's language: its index in <see cref="All"/>.</summary>
    public const string SettingsKey = "language";

    public static readonly GameLanguage English = new("en", "English");

    public static readonly IReadOnlyList<GameLanguage> All =
    [
        English,
        new("de", "Deutsch"),
        new("fr", "Français"),
        new("es", "Español"),
        new("pt-BR", "Português (BR)"),
        new("pl", "Polski"),
    ];

    /// <summary>The shipped language closest to <paramref name="culture"/>: the same culture, else the same language
    /// (Portuguese of Portugal reads the Brazilian table), else English.</summary>
    public static GameLanguage Match(CultureInfo culture)
    {
        for (int i = 0; i < All.Count; i++)
            if (string.Equals(All[i].Code, culture.Name, StringComparison.OrdinalIgnoreCase)) return All[i];
        string language = culture.TwoLetterISOLanguageName;
        for (int i = 0; i < All.Count; i++)
            if (string.Equals(All[i].Culture.TwoLetterISOLanguageName, language, StringComparison.OrdinalIgnoreCase)) return All[i];
        return English;
    }

    /// <summary>The language with this code, or null.</summary>
    public static GameLanguage? ByCode(string code)
    {
        for (int i = 0; i < All.Count; i++)
            if (string.Equals(All[i].Code, code, StringComparison.OrdinalIgnoreCase)) return All[i];
        return null;
    }

    public static int IndexOf(GameLanguage language)
    {
        for (int i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], language)) return i;
        return 0;
    }

    /// <summary>
    /// The language to start in: the stored choice, else (a first start) the one closest to the system's
    /// language, which is stored then so the game keeps it.
    /// </summary>
    public static GameLanguage Starting(Settings settings, CultureInfo system)
    {
        if (settings.Has(SettingsKey))
        {
            int stored = settings.Get(SettingsKey);
            return stored >= 0 && stored < All.Count ? All[stored] : English;
        }
        var chosen = Match(system);
        settings.Set(SettingsKey, IndexOf(chosen));
        return chosen;
    }
}
