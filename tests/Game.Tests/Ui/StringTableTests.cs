/*
 * Guards the translated texts and the rules around choosing a language. The table checks read each
 * language's resources directly, without fallback, and compare them with the key list and with
 * English, so a missing translation cannot hide behind the English text. The remaining tests go
 * through TextTable and GameLanguages as the game would, covering number and place formats,
 * matching a system culture, and storing the choice in settings.
 */
using System.Collections;
using System.Globalization;
using System.Resources;
using System.Text.RegularExpressions;
using Game.Text;

namespace Game.Tests.Ui;

/// <summary>The string tables: every key in every language, nothing else, and the same gaps to fill.</summary>
public partial class StringTableTests
{
    /// <summary>
    /// Built from the shipped languages, so a newly added one is checked without touching the
    /// tests.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var l in GameLanguages.All) data.Add(l.Code);
        return data;
    }

    // One language's own table only, without falling back to English.
    static Dictionary<string, string> Own(GameLanguage language)
    {
        // English is held as the neutral resources, which are found under the invariant culture
        // rather than under "en".
        var culture = language == GameLanguages.English ? CultureInfo.InvariantCulture : language.Culture;
        // With tryParents off, a language lacking its own table gives null here instead of quietly
        // returning the English one.
        var set = TextTable.Resources.GetResourceSet(culture, createIfNotExists: true, tryParents: false);
        Assert.True(set is not null, $"no string table for {language.Code}");
        var all = new Dictionary<string, string>();
        // A value that is not a string becomes empty text, which the whitespace check later
        // reports as missing.
        foreach (DictionaryEntry e in set!) all[(string)e.Key] = e.Value as string ?? "";
        return all;
    }

    /// <summary>
    /// Matches plain numbered placeholders such as {0}; one carrying a format, such as {0:F1},
    /// would not match.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Gap();

    /// <summary>
    /// Sorting lets a translation reorder its words: "{1} of {0}" and "{0} / {1}" both give
    /// "{0},{1}". Repeats are kept, so using a gap twice counts as a difference.
    /// </summary>
    static string Gaps(string text) => string.Join(",", Gap().Matches(text).Select(m => m.Value).Order());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_has_a_text_of_its_own_with_the_same_gaps_as_English_and_nothing_else(string code)
    {
        var language = GameLanguages.ByCode(code)!;
        var own = Own(language);
        var english = Own(GameLanguages.English);
        var missing = TextTable.AllKeys.Where(k => !own.TryGetValue(k, out var t) || string.IsNullOrWhiteSpace(t)).ToList();
        Assert.True(missing.Count == 0, $"{code} has no text for {string.Join(", ", missing)}");
        var extra = own.Keys.Where(k => !TextTable.AllKeys.Contains(k)).ToList();
        Assert.True(extra.Count == 0, $"{code} has texts no key asks for: {string.Join(", ", extra)}");
        // Indexing own[key] cannot throw, because the missing-key assertion above has already
        // passed.
        foreach (var key in TextTable.AllKeys)
            Assert.True(Gaps(own[key]) == Gaps(english[key]), $"{code} {key}: \"{own[key]}\" fills other gaps than \"{english[key]}\"");
        // Every format takes its longest value without throwing.
        var table = new TextTable(language);
        // The highest gap found in the English text decides how many arguments are passed. The
        // result is discarded; the check is that Format does not throw.
        foreach (var key in TextTable.AllKeys)
            _ = Gaps(english[key]) switch
            {
                var g when g.Contains("{2}") => table.Format(key, "a", "b", "c"),
                var g when g.Contains("{1}") => table.Format(key, "a", "b"),
                _ => table.Format(key, "888.8 s"),
            };
    }

    [Fact]
    public void A_language_reads_its_own_table_and_the_keys_are_the_constants()
    {
        // Ties the key list to the constants by count, so the two cannot differ in number
        // unnoticed.
        Assert.Equal(typeof(TextKeys).GetFields().Length, TextTable.AllKeys.Count);
        var german = new TextTable(GameLanguages.ByCode("de")!);
        Assert.Equal("Pause", german[TextKeys.PauseTitle]);
        Assert.Equal("Paused", TextTable.English[TextKeys.PauseTitle]);
        // A key no table has shows itself, so the fault is seen in play.
        Assert.Equal("no.such.key", german["no.such.key"]);
        // Numbers the way the language writes them.
        Assert.Equal("12,5 s", german.Seconds(12.46f));
        Assert.Equal("12.5 s", TextTable.English.Seconds(12.46f));
    }

    /// <summary>
    /// 11 is the telling English case, "11th" and not "11st"; in French only 1 takes "re" among
    /// these.
    /// </summary>
    [Theory]
    [InlineData(1, "1st", "1.", "1re")]
    [InlineData(2, "2nd", "2.", "2e")]
    [InlineData(3, "3rd", "3.", "3e")]
    [InlineData(11, "11th", "11.", "11e")]
    [InlineData(17, "17th", "17.", "17e")]
    public void Places_read_as_each_language_writes_them(int place, string en, string de, string fr)
    {
        Assert.Equal(en, TextTable.English.Ordinal(place));
        Assert.Equal(de, new TextTable(GameLanguages.ByCode("de")!).Ordinal(place));
        Assert.Equal(fr, new TextTable(GameLanguages.ByCode("fr")!).Ordinal(place));
    }

    /// <summary>
    /// A region falls back to its language, as de-AT to de, and pt-PT takes pt-BR as the only
    /// Portuguese on offer. A language that is not shipped, such as ja-JP, ends at English.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "de")]
    [InlineData("de", "de")]
    [InlineData("fr-CA", "fr")]
    [InlineData("es-MX", "es")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("pl-PL", "pl")]
    [InlineData("en-GB", "en")]
    [InlineData("ja-JP", "en")]
    [InlineData("", "en")]
    public void The_system_language_picks_the_closest_shipped_one(string culture, string expected) =>
        Assert.Equal(expected, GameLanguages.Match(CultureInfo.GetCultureInfo(culture)).Code);

    [Fact]
    public void The_first_start_stores_the_systems_language_and_later_starts_keep_the_stored_one()
    {
        using var t = new TestWorld();
        var settings = t.World.Settings;
        Assert.Equal("pl", GameLanguages.Starting(settings, CultureInfo.GetCultureInfo("pl-PL")).Code);
        // The setting holds the language's index, not its code; the default of -1 would show that
        // nothing was stored.
        Assert.Equal(GameLanguages.IndexOf(GameLanguages.ByCode("pl")!), settings.Get(GameLanguages.SettingsKey, -1));
        // The system changing its language later does not move the player's game.
        Assert.Equal("pl", GameLanguages.Starting(settings, CultureInfo.GetCultureInfo("fr-FR")).Code);
        // A stored number no language has (a hand-edited file) reads as English.
        settings.Set(GameLanguages.SettingsKey, 99);
        // French is passed as the system language to show that a bad index gives English and does
        // not trigger a new match.
        Assert.Equal("en", GameLanguages.Starting(settings, CultureInfo.GetCultureInfo("fr-FR")).Code);
    }
}
