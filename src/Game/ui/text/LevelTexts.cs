namespace Game.Text;

/// <summary>
/// A level's own name and caption in the languages its file gives them in (by language code); a language it
/// leaves out shows the level's main text.
/// </summary>
public sealed class LevelTexts
{
    readonly Dictionary<string, (string? Name, string? Tutorial)> byLanguage = new(StringComparer.OrdinalIgnoreCase);

    public void Add(string code, string? name, string? tutorial) => byLanguage[code] = (name, tutorial);

    public int Count => byLanguage.Count;

    /// <summary>The length of the longest name given, in characters.</summary>
    public int LongestName
    {
        get
        {
            int longest = 0;
            foreach (var (name, _) in byLanguage.Values) longest = Math.Max(longest, name?.Length ?? 0);
            return longest;
        }
    }

    /// <summary>The name in <paramref name="language"/>, else <paramref name="main"/>.</summary>
    public string NameIn(GameLanguage language, string main) =>
        byLanguage.TryGetValue(language.Code, out var t) && !string.IsNullOrEmpty(t.Name) ? t.Name : main;

    /// <summary>The caption in <paramref name="language"/>, else <paramref name="main"/>.</summary>
    public string TutorialIn(GameLanguage language, string main) =>
        byLanguage.TryGetValue(language.Code, out var t) && !string.IsNullOrEmpty(t.Tutorial) ? t.Tutorial : main;

    /// <summary>Every name and caption given, for the text checks.</summary>
    public IEnumerable<string> All()
    {
        foreach (var (name, tutorial) in byLanguage.Values)
        {
            if (!string.IsNullOrEmpty(name)) yield return name;
            if (!string.IsNullOrEmpty(tutorial)) yield return tutorial;
        }
    }
}
