using System.Globalization;
using System.Text.RegularExpressions;
using Scenes.Levels;

namespace LevelTool;

/// <summary>
/// Sets a level file's par time by editing its text in place: the designer's own layout, spacing and comments
/// stay as they were, and only the version (to the one that knows par) and the par itself change. The edited
/// text is read back and must give the same level with the new par, or nothing is written.
/// </summary>
public static partial class ParEdit
{
    [GeneratedRegex(@"(""version""\s*:\s*)(\d+)")]
    private static partial Regex VersionField();

    [GeneratedRegex(@"(""parSeconds""\s*:\s*)([-+0-9.eE]+)")]
    private static partial Regex ParField();

    [GeneratedRegex(@"\G\s*,(\r?\n)([ \t]*)")]
    private static partial Regex NextLine();

    /// <summary>The text of <paramref name="json"/> with its par set to <paramref name="par"/>; null when the
    /// edit did not give back a good level of <paramref name="kind"/> with that par.</summary>
    public static string? Apply(string json, string kind, float par)
    {
        var (before, problems) = LevelFiles.Parse(json, "level");
        if (before is null || problems.Count > 0 || before.Kind != kind) return null;
        var value = par.ToString(CultureInfo.InvariantCulture);
        var version = VersionField().Match(json);
        if (!version.Success) return null;

        string edited;
        var existing = ParField().Match(json);
        if (existing.Success)
            edited = json[..existing.Groups[2].Index] + value + json[(existing.Groups[2].Index + existing.Groups[2].Length)..];
        else
        {
            // Just after the version: on a line of its own, indented like the next one, when the version has
            // its own line; on the version's line otherwise.
            int end = version.Index + version.Length;
            var next = NextLine().Match(json, end);
            edited = next.Success
                ? json[..end] + $",{next.Groups[1].Value}{next.Groups[2].Value}\"parSeconds\": {value}" + json[end..]
                : json[..end] + $", \"parSeconds\": {value}" + json[end..];
        }
        edited = VersionField().Replace(edited, m => m.Groups[1].Value + LevelFile.CurrentVersion.ToString(CultureInfo.InvariantCulture), 1);

        var (after, again) = LevelFiles.Parse(edited, "level");
        if (after is null || again.Count > 0 || after.ParSeconds != par || after.Name != before.Name || after.Kind != kind) return null;
        return edited;
    }
}
