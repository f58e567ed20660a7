using System.Text.RegularExpressions;
using Scenes.Levels;

namespace Scenes.Editor;

/// <summary>
/// What in the editor a problem concerns, read from its JSON path: a path's waypoint, a whole path, a hazard,
/// the start, the finish, the rivals, or the level as a whole. The editor marks the waypoint, the path or the
/// cube it names and lists the problem's own text beside it.
/// </summary>
public readonly record struct ProblemPlace(ProblemPlace.Kind What, int Path = -1, int Index = -1)
{
    public enum Kind { Level, Path, Waypoint, Hazard, Timetable, Start, Finish, Rivals, Name, Hint }

    static readonly Regex track = new(@"^\$\.track\.paths\[(?<p>\d+)\](?:\.(?<part>waypoints|hazards)(?:\[(?<i>\d+)\])?)?", RegexOptions.CultureInvariant);
    static readonly Regex timetable = new(@"^\$\.track\.timeTo(?:Create|Delete)(?:\[(?<p>\d+)\])?", RegexOptions.CultureInvariant);

    public static ProblemPlace Of(LevelProblem problem)
    {
        var at = problem.Location;
        if (track.Match(at) is { Success: true } m)
        {
            int p = Number(m.Groups["p"].Value);
            int i = m.Groups["i"].Success ? Number(m.Groups["i"].Value) : -1;
            return m.Groups["part"].Value switch
            {
                "waypoints" when i >= 0 => new(Kind.Waypoint, p, i),
                "hazards" when i >= 0 => new(Kind.Hazard, p, i),
                _ => new(Kind.Path, p),
            };
        }
        if (timetable.Match(at) is { Success: true } t) return new(Kind.Timetable, t.Groups["p"].Success ? Number(t.Groups["p"].Value) : -1);
        if (at.StartsWith("$.runnerStart", StringComparison.Ordinal)) return new(Kind.Start);
        if (at.StartsWith("$.finish", StringComparison.Ordinal)) return new(Kind.Finish);
        if (at.StartsWith("$.rivals", StringComparison.Ordinal)) return new(Kind.Rivals);
        if (at.StartsWith("$.name", StringComparison.Ordinal)) return new(Kind.Name);
        if (at.StartsWith("$.hint", StringComparison.Ordinal) || at.StartsWith("$.tutorial", StringComparison.Ordinal)) return new(Kind.Hint);
        return new(Kind.Level);
    }

    // The regex took only digits; a number too long for an int names nothing the editor has.
    static int Number(string digits) => int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;
}
