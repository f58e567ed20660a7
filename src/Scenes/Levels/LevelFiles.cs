using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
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
        // Two values for one field leave the reader to pick one; an author meant one of them.
        AllowDuplicateProperties = false,
        MaxDepth = LevelLimits.MaxDepth,
        // Named, so the level types' metadata can be asked for before the first read (the shape check, the schema).
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    /// <summary>Parses and checks <paramref name="json"/>; <paramref name="file"/> names it in problems.
    /// The level is null when it did not parse; problems is empty when it is good.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Parse(string json, string file) => Parse(Encoding.UTF8.GetBytes(json), file);

    /// <summary>Parses and checks the UTF-8 text <paramref name="json"/>; every problem carries its JSON path
    /// and, where the file has it, its line.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Parse(ReadOnlySpan<byte> json, string file)
    {
        var problems = new List<LevelProblem>();
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        if (json.Length > LevelLimits.MaxFileBytes)
        {
            problems.Add(new LevelProblem(file, "$", $"the file is {BoundedFile.Size(json.Length)}, over the limit of {BoundedFile.Size(LevelLimits.MaxFileBytes)}"));
            return (null, problems);
        }
        // A bad byte in a name or text would pass the reader and throw where the text is taken out.
        if (Utf8Text.Problem(json) is { } notText)
        {
            problems.Add(new LevelProblem(file, "$", notText) { Line = Utf8Text.LineOfProblem(json) });
            return (null, problems);
        }
        LevelJsonScan.NullEntries(json, file, problems);
        if (problems.Count > 0) return (null, Placed(Capped(problems, file), json));
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(json, options);
        }
        catch (JsonException e)
        {
            // The reader stops at the first fault; the shape check lists every one of them, and when they are all
            // unknown fields the level is read without those, so its rules are checked in the same round.
            if (!LevelShape.Check(json, options.GetTypeInfo(typeof(LevelFile)), file, problems) || problems.Count == 0)
            {
                if (problems.Count == 0)
                    problems.Add(new LevelProblem(file, string.IsNullOrEmpty(e.Path) ? "$" : e.Path, Cleaned(e.Message))
                    {
                        Line = e.LineNumber is long line ? (int)line + 1 : null,
                        Column = e.BytePositionInLine is long column ? (int)column + 1 : null,
                    });
                return (null, Placed(Capped(problems, file), json));
            }
            try
            {
                level = JsonSerializer.Deserialize<LevelFile>(json, lenient);
            }
            catch (JsonException)
            {
                return (null, Placed(Capped(problems, file), json));
            }
        }
        if (level is null)
        {
            problems.Add(new LevelProblem(file, "$", "the file holds null instead of a level") { Line = 1, Column = 1 });
            return (null, problems);
        }
        LevelRules.Check(level, file, problems);
        if (problems.Count > 0) problems = Placed(Capped(problems, file), json);
        return (level, problems);
    }

    // The same reading with unknown fields passed over, for a file whose only faults of shape are those: they are
    // reported already, and the rest of the file still gets its rules checked.
    static readonly JsonSerializerOptions lenient = new(options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip };

    /// <summary>The type information of a level file as this game reads it: what the shape check and the editor
    /// schema are made from.</summary>
    public static System.Text.Json.Serialization.Metadata.JsonTypeInfo LevelType => options.GetTypeInfo(typeof(LevelFile));

    /// <summary>Reads and checks the level file at <paramref name="path"/>. Only a regular file within
    /// <see cref="LevelLimits.MaxFileBytes"/> is read; anything else is a problem too.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Read(string path)
    {
        switch (BoundedFile.Read(path, LevelLimits.MaxFileBytes, out var bytes, out var problem))
        {
            case BoundedFile.Status.Missing:
                return (null, [new LevelProblem(path, "$", "the file cannot be read: there is no such file")]);
            case BoundedFile.Status.Refused:
                return (null, [new LevelProblem(path, "$", "the file cannot be read: " + problem)]);
        }
        return Parse(bytes, path);
    }

    static List<LevelProblem> Capped(List<LevelProblem> problems, string file)
    {
        if (problems.Count <= LevelLimits.MaxProblems) return problems;
        int more = problems.Count - LevelLimits.MaxProblems;
        var kept = problems.GetRange(0, LevelLimits.MaxProblems);
        kept.Add(new LevelProblem(file, "$", $"and {more} more problem(s) like these"));
        return kept;
    }

    // Every problem with the line and column of its place in the file.
    static List<LevelProblem> Placed(List<LevelProblem> problems, ReadOnlySpan<byte> json)
    {
        for (int i = 0; i < problems.Count; i++) problems[i] = Scenes.Tools.JsonLines.Placed(problems[i], json);
        return problems;
    }

    public static string ToJson(LevelFile level) => JsonSerializer.Serialize(level, options);

    /// <summary>Whether <paramref name="level"/> can be written as a file again. A number past a float's range (1e39)
    /// is read as infinity, which the rules name as a problem and no file can hold: a level holding one can be
    /// shown its problems, never copied, laid out or saved.</summary>
    public static bool Writable(LevelFile level)
    {
        try
        {
            _ = JsonSerializer.SerializeToUtf8Bytes(level, options);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or JsonException)
        {
            return false;
        }
    }

    /// <summary>A deep copy of <paramref name="level"/> made through the file format, so it holds every field the format has.</summary>
    public static LevelFile Copy(LevelFile level) =>
        JsonSerializer.Deserialize<LevelFile>(JsonSerializer.SerializeToUtf8Bytes(level, options), options)!;

    /// <summary>Writes a level atomically: a temporary file in the same folder, flushed, then moved over the old one.</summary>
    public static void Write(string path, LevelFile level) => WriteText(path, ToJson(level) + "\n");

    /// <summary>Writes a level's text atomically, as <see cref="Write"/> does: for tools that edit a file in place.</summary>
    public static void WriteText(string path, string json)
    {
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(json);
        TempFile.Write(path, stream => stream.Write(bytes));
    }

    // The serializer's messages name the game's own types and repeat the location; a level designer gets the
    // rule in the words of the file instead.
    static string Cleaned(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        var text = (cut >= 0 ? message[..cut] : message).Trim();
        if (Rewritten(text) is string plain) return plain;
        return text.Replace("System.Single", "a number").Replace("System.Int32", "a whole number")
            .Replace("System.String", "a text").Replace("System.Boolean", "true or false");
    }

    static readonly Regex converted = new(@"^The JSON value could not be converted to (?<type>\S+)\.$", RegexOptions.CultureInvariant);
    static readonly Regex duplicate = new(@"^Duplicate property '(?<name>[^']*)'", RegexOptions.CultureInvariant);
    static readonly Regex unmapped = new(@"^The JSON property '(?<name>[^']*)' could not be mapped", RegexOptions.CultureInvariant);
    static readonly Regex notNull = new(@"^The property or field '(?<name>[^']*)' on type '[^']*' doesn't allow (setting|getting) null values", RegexOptions.CultureInvariant);
    static readonly Regex missing = new(@"missing required properties including: (?<names>.*?)\.?$", RegexOptions.CultureInvariant);

    static string? Rewritten(string text)
    {
        if (converted.Match(text) is { Success: true } c) return $"this must be {Kind(c.Groups["type"].Value)}";
        if (duplicate.Match(text) is { Success: true } d) return $"the field '{d.Groups["name"].Value}' is given twice; keep one";
        if (unmapped.Match(text) is { Success: true } u) return $"there is no field '{u.Groups["name"].Value}' here";
        if (notNull.Match(text) is { Success: true } n) return $"'{n.Groups["name"].Value}' cannot be null";
        if (missing.Match(text) is { Success: true } m) return $"a required field is missing: {m.Groups["names"].Value}";
        if (text.StartsWith("The input does not contain any JSON tokens", StringComparison.Ordinal)) return "the file is empty or holds only comments";
        return null;
    }

    // What a value of the given .NET type looks like in a level file.
    static string Kind(string type)
    {
        if (type.StartsWith("System.Nullable`1[", StringComparison.Ordinal)) type = type["System.Nullable`1[".Length..].TrimEnd(']');
        return type switch
        {
            "System.Single" or "System.Double" or "a number" => "a number",
            "System.Int32" or "System.Int64" or "a whole number" => "a whole number",
            "System.String" or "a text" => "a text in quotes",
            "System.Boolean" or "true or false" => "true or false",
            _ when type.Contains("List`1", StringComparison.Ordinal) || type.EndsWith("[]", StringComparison.Ordinal) => "a list [ ... ]",
            _ when type.Contains("Vector", StringComparison.Ordinal) => "a list of numbers like [x, y, z]",
            _ => "an object { ... }",
        };
    }
}
