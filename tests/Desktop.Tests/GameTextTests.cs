using System.Text;
using System.Text.Json.Nodes;
using Game.Text;

namespace Desktop.Tests;

/// <summary>
/// Every text the game can show, in every language, against the shipped font: each character is one the font
/// file has a glyph for and the game loads it with, and (in a window, with the game's own font and layout)
/// each text fits the box it is shown in.
/// </summary>
public class GameTextTests
{
    static readonly string Font = Path.Combine(RepositoryRoot.Path, "content", "fonts", "DejaVuSans-Bold.ttf");

    // Every string table's texts, the languages' own names and the shipped levels' names and captions.
    static IEnumerable<(string Where, string Text)> AllTexts()
    {
        foreach (var language in GameLanguages.All)
        {
            yield return ("language names", language.NativeName);
            var table = new TextTable(language);
            foreach (var key in TextTable.AllKeys) yield return ($"{language.Code} {key}", table[key]);
        }
        var levels = Path.Combine(RepositoryRoot.Path, "content", "levels");
        foreach (var file in Directory.GetFiles(levels, "*.json"))
        {
            var level = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            string where = Path.GetFileName(file);
            foreach (var field in new[] { "name", "tutorial" })
                if (level[field]?.GetValue<string>() is { } text) yield return ($"{where} {field}", text);
            if (level["texts"] is JsonObject texts)
                foreach (var (code, entry) in texts)
                    foreach (var field in new[] { "name", "tutorial" })
                        if (entry?[field]?.GetValue<string>() is { } text) yield return ($"{where} {code} {field}", text);
        }
    }

    [Fact]
    public void Every_character_of_every_text_in_every_language_is_in_the_shipped_font_and_loaded_with_it()
    {
        var inFont = TrueTypeCmap.Read(Font);
        var missing = new List<string>();
        int count = 0;
        foreach (var (where, text) in AllTexts())
        {
            count++;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value == '\n') continue;
                if (!inFont.Contains(rune.Value)) missing.Add($"{where}: U+{rune.Value:X4} '{rune}' is not in the font");
                else if (!FontGlyphs.Has(rune.Value)) missing.Add($"{where}: U+{rune.Value:X4} '{rune}' is not loaded with the font");
            }
        }
        Assert.True(count > 6 * TextTable.AllKeys.Count, $"only {count} texts were found");
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void The_font_reader_tells_a_glyph_the_font_has_from_one_it_lacks()
    {
        var inFont = TrueTypeCmap.Read(Font);
        // Latin, Polish and the typographic apostrophe are in DejaVu Sans; Japanese kana and Chinese are not.
        foreach (var c in "Aaąłńśźż’…") Assert.Contains((int)c, inFont);
        Assert.DoesNotContain(0x3042, inFont);
        Assert.DoesNotContain(0x4E00, inFont);
        Assert.True(FontGlyphs.Has('ł') && !FontGlyphs.Has(0x3042));
    }

    [DisplayFact]
    public void Every_text_fits_its_box_in_every_language_with_the_games_font_and_layout()
    {
        using var dir = new TempGameFolder("vt-texts-");
        var r = GameProcess.Run(["--check-texts", "--data-dir", dir.FullName]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}\n{r.Errors}");
        Assert.Contains($"{GameLanguages.All.Count} languages", r.Output);
        Assert.Contains(", 0 problems", r.Output);
        Assert.DoesNotContain(" 0 texts measured", r.Output);
    }
}
