using System.Text;
using System.Text.Json;

namespace Scenes.Tools;

/// <summary>
/// Finds the line of a level file that a JSON path such as <c>$.track.paths[0].hazards[1].kind</c> points at, so a
/// problem can be shown as file and line that an editor jumps to.
/// </summary>
public static class JsonLines
{
    /// <summary>The 1-based line where the value at <paramref name="jsonPath"/> starts; the line of the deepest part of
    /// the path that exists when the rest does not; null when the text is not JSON at all.</summary>
    public static int? LineOf(string json, string jsonPath) => PlaceOf(Encoding.UTF8.GetBytes(json), jsonPath)?.Line;

    /// <summary>The 1-based line and column (in characters) where the value at <paramref name="jsonPath"/> starts,
    /// found as <see cref="LineOf"/> finds its line; null when the text is not JSON at all.</summary>
    public static (int Line, int Column)? PlaceOf(ReadOnlySpan<byte> bytes, string jsonPath)
    {
        var target = Split(jsonPath);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The path to the value being read, kept as the parts above it: a property name or an array index.
        var path = new List<string>();
        var arrayIndex = new List<int>();
        string? pendingName = null;
        int bestDepth = -1;
        long bestAt = 0;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        pendingName = reader.GetString();
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        arrayIndex.RemoveAt(arrayIndex.Count - 1);
                        continue;
                }
                // A value starts here: name it from its parent, then see how much of the target it matches.
                string? part = null;
                if (pendingName is not null) part = pendingName;
                else if (arrayIndex.Count > 0 && arrayIndex[^1] >= 0) part = $"[{arrayIndex[^1]++}]";
                pendingName = null;
                int depth = part is null ? 0 : path.Count;
                if (Matches(path, part, target, depth) && depth > bestDepth)
                {
                    bestDepth = depth;
                    bestAt = reader.TokenStartIndex;
                    if (depth == target.Count) break;
                }
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    path.Add(part ?? "$");
                    arrayIndex.Add(reader.TokenType == JsonTokenType.StartArray ? 0 : -1);
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A file that stops parsing (or a name escaped into half a character pair) still has a line for the
            // part read so far.
        }
        if (bestDepth < 0) return null;
        return At(bytes, bestAt);
    }

    /// <summary>The 1-based line and column of byte <paramref name="offset"/>; the column counts characters, so a
    /// name in another script before it moves it by one a letter, as an editor shows it.</summary>
    public static (int Line, int Column) At(ReadOnlySpan<byte> bytes, long offset)
    {
        int line = 1, column = 1;
        for (long i = 0; i < offset && i < bytes.Length; i++)
        {
            byte b = bytes[(int)i];
            if (b == (byte)'\n') { line++; column = 1; }
            else if ((b & 0xC0) != 0x80) column++;
        }
        return (line, column);
    }

    /// <summary><paramref name="problem"/> with its line and column, found in its file when it does not carry them
    /// (read only when it is a regular file within the level size limit: a problem may be about a FIFO or a
    /// device, which must not be read to show it).</summary>
    public static Scenes.Levels.LevelProblem Placed(Scenes.Levels.LevelProblem problem)
    {
        if (problem.Line is not null) return problem;
        if (Engine.BoundedFile.Read(problem.File, Scenes.Levels.LevelLimits.MaxFileBytes, out var bytes, out _) != Engine.BoundedFile.Status.Read)
            return problem;
        return Placed(problem, bytes);
    }

    /// <summary><paramref name="problem"/> placed in the file's text <paramref name="json"/>, unless it carries its place.</summary>
    public static Scenes.Levels.LevelProblem Placed(Scenes.Levels.LevelProblem problem, ReadOnlySpan<byte> json)
    {
        if (problem.Line is not null) return problem;
        return PlaceOf(json, problem.Location) is var (line, column) ? problem with { Line = line, Column = column } : problem;
    }

    static bool Matches(List<string> path, string? part, List<string> target, int depth)
    {
        if (depth > target.Count) return false;
        // path[0] is the root ("$"); the target holds only the parts below it.
        for (int i = 1; i < path.Count && i <= target.Count; i++)
            if (path[i] != target[i - 1]) return false;
        return part is null || (depth >= 1 && target[depth - 1] == part);
    }

    /// <summary>The parts of a path below the root: <c>$.a[2].b</c> gives a, [2], b.</summary>
    static List<string> Split(string jsonPath)
    {
        var parts = new List<string>();
        int i = jsonPath.StartsWith('$') ? 1 : 0;
        while (i < jsonPath.Length)
        {
            if (jsonPath[i] == '.')
            {
                int end = jsonPath.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = jsonPath.Length;
                parts.Add(jsonPath[(i + 1)..end]);
                i = end;
            }
            else if (jsonPath[i] == '[')
            {
                int end = jsonPath.IndexOf(']', i);
                if (end < 0) break;
                var inside = jsonPath[(i + 1)..end];
                parts.Add(inside.StartsWith('\'') ? inside.Trim('\'') : $"[{inside}]");
                i = end + 1;
            }
            else break;
        }
        return parts;
    }
}
