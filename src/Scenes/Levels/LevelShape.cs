using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Scenes.Levels;

/// <summary>
/// Checks a level file's JSON against the shape of the level types, the same types the reader fills and the
/// editor schema is made from: every field named, every value of its field's kind, every required field there.
/// The reader stops at the first of these; this finds all of them, so a designer fixes a file in one round, and
/// names the field a misspelt one was probably meant to be.
/// </summary>
public static class LevelShape
{
    /// <summary>Appends a problem for every unknown field, value of the wrong kind, null where none is allowed and
    /// missing required field. True when every problem it found was an unknown field: the level can still be read
    /// with those left out, and its rules checked.</summary>
    public static bool Check(ReadOnlySpan<byte> json, JsonTypeInfo root, string file, List<LevelProblem> problems)
    {
        JsonDocument document;
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = LevelLimits.MaxDepth });
            document = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException)
        {
            // Not JSON at all: the reader's own message names the place.
            return false;
        }
        using (document)
        {
            var found = new List<LevelProblem>();
            var walk = new Walker(root.Options, file, found);
            try
            {
                walk.Value(document.RootElement, root.Type, "$", nullable: false, name: "$");
            }
            catch (InvalidOperationException)
            {
                // A name escaped into half a character pair cannot be taken out as text: the reader names it.
                return false;
            }
            problems.AddRange(found);
            return walk.OnlyUnknown;
        }
    }

    /// <summary>The known name nearest to <paramref name="name"/>, when it is near enough to be a slip of the
    /// keys (the same name in other capitals, or a few letters off); null otherwise.</summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        // Beyond any field's length no slip of the keys explains it, and the measure grows with its square.
        if (name.Length > 64) return null;
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var k in known)
        {
            int d = Distance(name.ToLowerInvariant(), k.ToLowerInvariant());
            if (d < bestDistance) (best, bestDistance) = (k, d);
        }
        return best is not null && bestDistance <= Math.Max(2, name.Length / 3) ? best : null;
    }

    // Edits (insertions, deletions, changes, swaps of neighbours) between two names.
    static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }

    // A name quoted in a message, kept short and printable so a hostile file cannot flood the log.
    static string Clip(string name)
    {
        var shown = name.Length > 32 ? name[..32] + "..." : name;
        return string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c));
    }

    /// <summary>How a field's name reads in a JSON path: <c>.name</c>, or <c>['odd name']</c>.</summary>
    public static string Member(string name)
    {
        bool plain = name.Length > 0 && (char.IsLetter(name[0]) || name[0] is '_' or '$');
        foreach (char c in name) plain &= char.IsLetterOrDigit(c) || c is '_' or '$';
        return plain ? "." + name : $"['{name.Replace("'", "\\'", StringComparison.Ordinal)}']";
    }

    sealed class Walker(JsonSerializerOptions options, string file, List<LevelProblem> problems)
    {
        public bool OnlyUnknown = true;

        void Problem(string where, string rule, bool unknown = false)
        {
            problems.Add(new LevelProblem(file, where, rule));
            OnlyUnknown &= unknown;
        }

        public void Value(JsonElement e, Type type, string where, bool nullable, string name)
        {
            if (Nullable.GetUnderlyingType(type) is { } inner)
            {
                type = inner;
                nullable = true;
            }
            if (e.ValueKind == JsonValueKind.Null)
            {
                if (!nullable) Problem(where, $"'{name}' cannot be null");
                return;
            }
            if (type == typeof(float) || type == typeof(double))
            {
                if (e.ValueKind != JsonValueKind.Number) Problem(where, "this must be a number");
            }
            else if (type == typeof(int) || type == typeof(long))
            {
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out _)) Problem(where, "this must be a whole number");
            }
            else if (type == typeof(string))
            {
                if (e.ValueKind != JsonValueKind.String) Problem(where, "this must be a text in quotes");
            }
            else if (type == typeof(bool))
            {
                if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Problem(where, "this must be true or false");
            }
            else if (ElementOf(type) is { } element)
            {
                if (e.ValueKind != JsonValueKind.Array)
                {
                    Problem(where, element == typeof(float) ? "this must be a list of numbers like [x, y, z]" : "this must be a list [ ... ]");
                    return;
                }
                int i = 0;
                foreach (var item in e.EnumerateArray()) Value(item, element, $"{where}[{i++}]", nullable: false, name: $"{name}[{i - 1}]");
            }
            else Object(e, options.GetTypeInfo(type), where);
        }

        void Object(JsonElement e, JsonTypeInfo info, string where)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                Problem(where, "this must be an object { ... }");
                return;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in e.EnumerateObject())
            {
                var property = info.Properties.FirstOrDefault(p => p.Name == field.Name);
                var at = where + Member(field.Name);
                if (property is null)
                {
                    var names = info.Properties.Select(p => p.Name);
                    Problem(at, Nearest(field.Name, names) is { } meant
                        ? $"there is no field '{Clip(field.Name)}' here; did you mean '{meant}'?"
                        : $"there is no field '{Clip(field.Name)}' here; the fields here are {string.Join(", ", names)}", unknown: true);
                    continue;
                }
                seen.Add(field.Name);
                Value(field.Value, property.PropertyType, at, property.IsSetNullable, field.Name);
            }
            foreach (var property in info.Properties)
                if (property.IsRequired && !seen.Contains(property.Name))
                    Problem(where, $"a required field is missing: '{property.Name}'");
        }

        static Type? ElementOf(Type type)
        {
            if (type.IsArray) return type.GetElementType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
            return null;
        }
    }
}
