using Engine;
using Game.Text;
using Zelvik.LevelManager;

namespace Desktop;

/// <summary>
/// The text check (<c>--check-texts</c>): with the game's scene built at the canvas's reference size, every
/// label's possible texts in every language (its fixed key, the keys a <see cref="TextFit"/> names, the levels'
/// names and captions, the languages' own names) are measured with the font and the measure the labels are
/// drawn with, and each must fit its box; each character must be one the loaded font draws. Prints what does
/// not, and returns 1 when anything does not.
/// </summary>
internal static class TextFitCheck
{
    public static int Run(World world, UiRenderer ui, TextWriter output)
    {
        if (GameTexts.For(world) is not { } texts)
        {
            output.WriteLine("check-texts: the scene shows no texts of the game");
            return 1;
        }
        if (!ui.HasOwnFont)
        {
            output.WriteLine("check-texts: the game's font is not loaded");
            return 1;
        }
        // The canvases at their reference size: a canvas unit is a pixel, as the layout was drawn.
        world.Input.SetScreenSize(1080, 1920);
        var labels = new List<TextLabel>();
        var levels = new List<LevelInfo>();
        var sets = new List<LevelManagerDebugger>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(labels, includeInactive: true);
            root.GetComponentsInChildren(sets, includeInactive: true);
        }
        // The levels' own texts, from their templates (which stand outside the world until played).
        foreach (var set in sets)
            if (set.levelSet is { } all)
                for (int i = 0; i < all.Count; i++)
                    if (all[i]?.GetComponent<LevelInfo>() is { } info) levels.Add(info);
        var keep = labels.ToList();
        int measured = 0, problems = 0;
        var start = texts.Language;
        foreach (var language in GameLanguages.All)
        {
            texts.Use(language);
            var table = texts.Table;
            foreach (var label in keep)
            {
                if (label.RectTransform is not { } rect) continue;
                var box = rect.Rect;
                foreach (var text in Candidates(label, table, levels))
                {
                    measured++;
                    var (drawn, size, _) = ui.LayOut(text, box.Width, box.Height, label.FontSize, label.MinFontSize ?? label.FontSize, label.LetterSpacing, label.Wrap);
                    if (size.X > box.Width + 0.5f || size.Y > box.Height + 0.5f)
                    {
                        problems++;
                        output.WriteLine($"{language.Code}: \"{text.Replace("\n", "\\n")}\" in {PathOf(label.SceneObject)} takes {size.X:0}x{size.Y:0} at size {drawn:0.#}; its box is {box.Width:0}x{box.Height:0}");
                    }
                    foreach (var rune in text.EnumerateRunes())
                        if (rune.Value != '\n' && !ui.HasGlyph(rune.Value))
                        {
                            problems++;
                            output.WriteLine($"{language.Code}: \"{text}\" in {PathOf(label.SceneObject)} holds U+{rune.Value:X4}, which the font is not loaded with");
                        }
                }
            }
        }
        texts.Use(start);
        output.WriteLine($"check-texts: {GameLanguages.All.Count} languages, {keep.Count} labels, {levels.Count} levels, {measured} texts measured, {problems} problems");
        return problems == 0 ? 0 : 1;
    }

    static IEnumerable<string> Candidates(TextLabel label, TextTable table, List<LevelInfo> levels)
    {
        var host = label.SceneObject;
        var fixedKey = host.GetComponent<LocalizedLabel>();
        if (fixedKey is not null && ReferenceEquals(fixedKey.label, label) && fixedKey.key.Length > 0)
            yield return fixedKey.argument is null ? table[fixedKey.key] : table.Format(fixedKey.key, fixedKey.argument);
        if (host.GetComponent<TextFit>() is { } fit && ReferenceEquals(fit.label, label))
        {
            foreach (var key in fit.keys) yield return fit.argument is null ? table[key] : Fill(table, key, fit.argument);
            if (fit.ownLevelName is { } own) yield return fit.ownLevelTexts?.NameIn(table.Language, own) ?? own;
            foreach (var level in levels)
            {
                if (fit.levelNames) yield return level.NameIn(table);
                if (fit.levelCaptions && level.TutorialIn(table) is { Length: > 0 } caption) yield return caption;
            }
        }
        if (host.Parent?.GetComponent<LanguageButton>() is { } button && ReferenceEquals(button.label, label))
            foreach (var language in GameLanguages.All) yield return language.NativeName;
    }

    // A text with a second gap ("{0} is taken by {1}") gets the longest action name there.
    static string Fill(TextTable table, string key, string argument)
    {
        if (!table[key].Contains("{1}", StringComparison.Ordinal)) return table.Format(key, argument);
        string longest = "";
        foreach (var action in ControlsPage.ActionKeys)
            if (table[action].Length > longest.Length) longest = table[action];
        return table.Format(key, argument, longest);
    }

    static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var at = o; at is not null; at = at.Parent) names.Add(at.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
