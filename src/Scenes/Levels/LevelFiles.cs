using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scenes.Levels;

/// <summary>Reads and writes level files. A file that does not parse, or breaks a rule, comes back with its problems.</summary>
public static class LevelFiles
{
    static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // A misspelt field is an authoring mistake, not something to pass over in silence.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new VectorConverter() },
    };

    /// <summary>Parses and checks <paramref name="json"/>; <paramref name="file"/> names it in problems.
    /// The level is null when it did not parse; problems is empty when it is good.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Parse(string json, string file)
    {
        var problems = new List<LevelProblem>();
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(json, options);
        }
        catch (JsonException e)
        {
            problems.Add(new LevelProblem(file, Where(e), Cleaned(e.Message)));
            return (null, problems);
        }
        if (level is null)
        {
            problems.Add(new LevelProblem(file, "$", "the file holds null instead of a level"));
            return (null, problems);
        }
        LevelRules.Check(level, file, problems);
        return (level, problems);
    }

    /// <summary>Reads and checks the level file at <paramref name="path"/>; an unreadable file is a problem too.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Read(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, [new LevelProblem(path, "$", "the file cannot be read: " + e.Message)]);
        }
        return Parse(json, path);
    }

    public static string ToJson(LevelFile level) => JsonSerializer.Serialize(level, options);

    /// <summary>Writes a level atomically: a temporary file in the same folder, flushed, then moved over the old one.</summary>
    public static void Write(string path, LevelFile level)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(ToJson(level));
                writer.Write('\n');
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    static string Where(JsonException e)
    {
        var path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
        return e.LineNumber is long line ? $"{path} (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})" : path;
    }

    // The serializer's message repeats the location at its end; keep only the rule.
    static string Cleaned(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        var text = cut >= 0 ? message[..cut] : message;
        return text.Replace("System.Single", "a number").Replace("System.Int32", "a whole number")
            .Replace("System.String", "a text").Replace("System.Boolean", "true or false");
    }
}
