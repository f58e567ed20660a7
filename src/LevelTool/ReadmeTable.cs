using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace LevelTool;

/// <summary>
/// The shipped levels' table in the README (number, level, what it teaches, the bot's slowest winning time, its
/// closest call at any pace, and the share of runs a newcomer wins), made from a check of the levels so it cannot go stale: <c>check --readme FILE</c>
/// writes it, <c>check --readme-check FILE</c> fails when it differs. What a level teaches is the designer's
/// words: kept from the row of the same level.
/// </summary>
public static class ReadmeTable
{
    public const string Header = "| # | Level | Teaches | Won in | Closest call | Newcomer wins |";
    const string Rule = "|---|---|---|---|---|---|";

    /// <summary>One level's row as the check found it.</summary>
    public sealed record Row(int Number, string Name, bool Skippable, float WonIn, float ClosestCall, double NewcomerRate = double.NaN);

    /// <summary><paramref name="text"/> with its level table made from <paramref name="rows"/>; null when the text has no
    /// such table.</summary>
    public static string? Rewrite(string text, IReadOnlyList<Row> rows)
    {
        var lines = text.Split('\n');
        int head = Array.FindIndex(lines, l => l.TrimEnd('\r') == Header);
        if (head < 0 || head + 1 >= lines.Length) return null;
        int end = head + 2;
        while (end < lines.Length && lines[end].StartsWith('|')) end++;
        var teaches = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = head + 2; i < end; i++)
        {
            var cells = lines[i].TrimEnd('\r').Split('|');
            if (cells.Length >= 5) teaches[Plain(cells[2].Trim())] = cells[3].Trim();
        }
        var made = new List<string> { Header, Rule };
        foreach (var r in rows)
        {
            var name = r.Skippable ? $"{r.Name} (skippable)" : r.Name;
            string newcomer = double.IsNaN(r.NewcomerRate) ? "" : (r.NewcomerRate * 100).ToString("0' %'", CultureInfo.InvariantCulture);
            made.Add($"| {r.Number} | {name} | {teaches.GetValueOrDefault(r.Name, "")} | {Seconds(r.WonIn)} | {(float.IsFinite(r.ClosestCall) ? Seconds(r.ClosestCall) : "none")} | {newcomer} |");
        }
        var all = new List<string>(lines[..head]);
        all.AddRange(made);
        all.AddRange(lines[end..]);
        return string.Join('\n', all);
    }

    /// <summary>The level's number in the set: the digits its file name starts with, or else its place in the list.</summary>
    public static int Number(string file, int place)
    {
        var digits = Regex.Match(Path.GetFileName(file), "^[0-9]+");
        return digits.Success && int.TryParse(digits.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : place;
    }

    static string Plain(string name) => name.EndsWith(" (skippable)", StringComparison.Ordinal) ? name[..^" (skippable)".Length] : name;

    static string Seconds(float s) => s.ToString("0.0 's'", CultureInfo.InvariantCulture);

    /// <summary>The first line where two texts differ, for a message.</summary>
    public static string FirstDifference(string a, string b)
    {
        var x = a.Split('\n');
        var y = b.Split('\n');
        for (int i = 0; i < Math.Max(x.Length, y.Length); i++)
        {
            var l = i < x.Length ? x[i] : "";
            var r = i < y.Length ? y[i] : "";
            if (l != r) return new StringBuilder().Append("line ").Append(i + 1).Append(": '").Append(l.TrimEnd('\r')).Append("', the check gives '").Append(r).Append('\'').ToString();
        }
        return "";
    }
}
