using System.Text;
using System.Text.Json;

namespace Scenes.Levels;

/// <summary>
/// Walks a level file's JSON token by token, keeping the JSON path and line of each value: to find the list
/// entries that are null (no list of a level file admits one, and the reader would let them through).
/// </summary>
public static class LevelJsonScan
{
    static readonly JsonReaderOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = LevelLimits.MaxDepth,
    };

    /// <summary>Appends a problem for every null entry of a list. A file that does not parse is left to the
    /// reader, which names the place.</summary>
    public static void NullEntries(ReadOnlySpan<byte> json, string file, List<LevelProblem> problems)
    {
        var walk = new Walk(json);
        while (walk.Next())
        {
            if (walk.Token == JsonTokenType.Null && walk.InList)
                problems.Add(new LevelProblem(file, walk.Path(), "a list entry cannot be null"));
        }
    }

    // One step per value (a property name moves on without a value of its own); the path is that value's.
    ref struct Walk
    {
        Utf8JsonReader reader;
        readonly List<(bool IsList, int Index, string? Name)> stack = [];

        public Walk(ReadOnlySpan<byte> json)
        {
            reader = new Utf8JsonReader(json, options);
        }

        public JsonTokenType Token { get; private set; }
        public readonly bool InList => stack.Count > 0 && stack[^1].IsList;

        public bool Next()
        {
            try
            {
                while (reader.Read())
                {
                    switch (reader.TokenType)
                    {
                        case JsonTokenType.PropertyName:
                            stack[^1] = (false, 0, reader.GetString());
                            continue;
                        case JsonTokenType.EndObject or JsonTokenType.EndArray:
                            stack.RemoveAt(stack.Count - 1);
                            continue;
                    }
                    if (InList) stack[^1] = (true, stack[^1].Index + 1, null);
                    Token = reader.TokenType;
                    if (Token is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        stack.Add((Token == JsonTokenType.StartArray, -1, null));
                    return true;
                }
            }
            // Text that is not UTF-8 is refused before the walk; should any reach it, the walk ends there.
            catch (Exception e) when (e is JsonException or InvalidOperationException) { }
            return false;
        }

        /// <summary>The current value's path; a list or object that has just started is named itself.</summary>
        public readonly string Path()
        {
            var text = new StringBuilder("$");
            int count = Token is JsonTokenType.StartObject or JsonTokenType.StartArray ? stack.Count - 1 : stack.Count;
            for (int i = 0; i < count; i++)
            {
                var (isList, index, name) = stack[i];
                if (isList) text.Append('[').Append(index).Append(']');
                else if (name is not null) text.Append('.').Append(name);
            }
            return text.ToString();
        }
    }
}
