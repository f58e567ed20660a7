/*
 * Builds the JSON Schema that editors use for level files, from the types the game reads. Generate
 * has the platform's schema exporter walk those types with the reader's own serializer options, so
 * field names and accepted values follow them. The exporter hands each node it makes to Transform,
 * which gives positions their shape, then looks up the field in a static table and adds its
 * description, default, bounds and allowed values. Generate then moves the result under a title
 * and adds the rule that ties the layout block to the level's kind. Nothing is written to disk
 * here; the caller gets text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Schema;

namespace Scenes.Levels;

/// <summary>
/// The editor schema of level files (authored and laid out), made from the level types as the game reads them:
/// an editor that knows JSON Schema completes field names, shows what each field is and its default, and marks a
/// wrong value as the designer types. Shipped as content/levels/schema/level.schema.json; a file points at it
/// with <c>"$schema"</c>. The bounds come from <see cref="LevelLimits"/>, so schema and rules cannot drift.
/// </summary>
public static class LevelSchema
{
    /// <summary>Where the schema lies under the levels folder, and how an authored file beside the others names it.</summary>
    public const string FileName = "level.schema.json", Folder = "schema", FromAuthored = "../schema/level.schema.json";

    /// <summary>One field's words and bounds in the schema.</summary>
    sealed record Field(string Description, object? Default = null, double? Min = null, double? Max = null, double? Above = null, IReadOnlyList<string>? OneOf = null,
        int? MaxLength = null, int? MaxItems = null, string? ItemPattern = null);

    /// <summary>
    /// Keyed by declaring type and JSON field name, because names repeat: LevelFile and LevelText
    /// both have "name". The lookup is by exact text, so a field renamed in its type but not here
    /// loses its description and bounds without an error. A default given as words for a field that
    /// is not a string, such as "empty" for a timetable, reaches only the description. Min is
    /// inclusive; Above excludes the bound itself.
    /// </summary>
    static readonly Dictionary<(Type, string), Field> fields = new()
    {
        [(typeof(LevelFile), "$schema")] = new("where an editor finds this schema; the game reads past it"),
        [(typeof(LevelFile), "version")] = new($"format version: {LevelFile.CurrentVersion} (files of {LevelFile.OldestVersion} to {LevelFile.CurrentVersion - 1} are still read)", Min: LevelFile.OldestVersion, Max: LevelFile.CurrentVersion),
        [(typeof(LevelFile), "parSeconds")] = new("the par time in seconds: a win at or under it earns gold, within 1.25 times it silver; written by `check --write-par`; left out for none (format 3)", Above: 0, Max: LevelLimits.MaxParSeconds),
        [(typeof(LevelFile), "kind")] = new("an authored level, or one laid out by the level tool (with its `layout` block)", OneOf: [LevelFile.AuthoredKind, LevelFile.LaidOutKind]),
        [(typeof(LevelFile), "name")] = new($"shown on the level label; at most {LevelLimits.MaxNameLength} printable characters", Default: "", MaxLength: LevelLimits.MaxNameLength),
        [(typeof(LevelFile), "skippable")] = new("passed over once every level has been played", Default: false),
        [(typeof(LevelFile), "tutorial")] = new($"the caption: on the hint's panel with a `hint`, else a line shown until the first touch; at most {LevelLimits.MaxHintLength} characters; left out for none", MaxLength: LevelLimits.MaxHintLength),
        [(typeof(LevelFile), "texts")] = new("the name and caption in other languages, by language code (de, fr, es, pt-BR, pl); a language left out shows `name` and `tutorial` (format 5)"),
        [(typeof(LevelText), "name")] = new($"the level's name in this language; at most {LevelLimits.MaxNameLength} printable characters", MaxLength: LevelLimits.MaxNameLength),
        [(typeof(LevelText), "tutorial")] = new($"the caption in this language; at most {LevelLimits.MaxHintLength} characters", MaxLength: LevelLimits.MaxHintLength),
        [(typeof(LevelFile), "hint")] = new("the animated hint the level waits behind (format 2)", Default: LevelFile.NoHint, OneOf: [LevelFile.MoveHint, LevelFile.TapHint, LevelFile.NoHint]),
        [(typeof(LevelFile), "world")] = new("the world the level is set in: its sky, track tiles, background and music; left out for the first (format 5)", Default: Shared.Worlds.All[0].Name, OneOf: Array.ConvertAll(Shared.Worlds.All, w => w.Name)),
        [(typeof(LevelFile), "runnerStart")] = new("where the runner's feet stand at the start, [x, y, z] in units (y up, the runner runs toward +z)"),
        [(typeof(LevelFile), "finish")] = new("the finish line"),
        [(typeof(LevelFile), "rivals")] = new("the rival runners", Default: "no rivals"),
        [(typeof(LevelFile), "track")] = new("the paths and their timetables"),
        [(typeof(LevelFile), "layout")] = new("what the level tool's layout made; only in laid-out levels; never edit it by hand"),
        [(typeof(FinishData), "position")] = new("centre of the finish strip, at the cubes' centre height, [x, y, z]"),
        [(typeof(FinishData), "width")] = new("width of the strip across the track, in units", Default: 5, Above: 0, Max: LevelLimits.MaxFinishWidth),
        [(typeof(RivalsData), "count")] = new("how many rivals race", Default: 0, Min: 0, Max: LevelLimits.MaxRivals),
        [(typeof(RivalsData), "colors")] = new($"their colours, used in turn, \"#RRGGBB\" or \"#RRGGBBAA\"; at most {LevelLimits.MaxRivalColors}", Default: "none: the game's own colours",
            MaxItems: LevelLimits.MaxRivalColors, ItemPattern: "^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$"),
        [(typeof(RivalsData), "startDelay")] = new("seconds after the start that the rivals set off: the player's head start; left out for none (format 4)", Min: 0, Max: LevelLimits.MaxRivalStartDelay),
        [(typeof(RivalsData), "speed")] = new("the rivals' speed as a share of the game's rival speed; left out for 1 (format 4)", Min: LevelLimits.MinRivalSpeed, Max: LevelLimits.MaxRivalSpeed),
        [(typeof(RivalsData), "look")] = new("whether the rivals look where they run (step round hazards, read the ground at dead ends); false gives plain rivals; left out for the game's rivals, who look (format 5)"),
        [(typeof(TrackData), "pathsAmount")] = new("how many paths the track has; `paths` holds at least this many", Default: 3, Min: 1, Max: LevelLimits.MaxPaths),
        [(typeof(TrackData), "creationSpeed")] = new("speed of every builder and eraser head, in units per second", Default: 3.2, Above: 0, Max: LevelLimits.MaxCreationSpeed),
        [(typeof(TrackData), "timeToCreate")] = new($"per path, seconds until its builder sets off (at most {LevelLimits.MaxStartTime}), or -1: the path is there from the start; left empty, every path is there from the start and never erased", Default: "empty"),
        [(typeof(TrackData), "timeToDelete")] = new("per path, seconds until its eraser sets off from the path's beginning, or -1: never erased", Default: "empty"),
        [(typeof(TrackData), "paths")] = new("the paths, in order: path 0 first, as the map numbers them"),
        [(typeof(PathData), "waypoints")] = new($"the path's corners in travel order, [x, y, z]; the layout puts a cube on every unit between them and stairs where it rises; at most {LevelLimits.MaxWaypointsPerPath}", MaxItems: LevelLimits.MaxWaypointsPerPath),
        [(typeof(PathData), "hazards")] = new($"hazards on this path's cubes; at most {LevelLimits.MaxHazards} in all", Default: "none"),
        [(typeof(HazardData), "point")] = new("the laid-out point (from 0, as `map --points` numbers them) whose cube carries the hazard; give this or `at`", Min: 0),
        [(typeof(HazardData), "at")] = new("where the hazard's cube stands, [x, y, z] as `map --points` gives the coordinates; the path's first point there carries it; give this or `point` (format 5)"),
        [(typeof(HazardData), "kind")] = new("which hazard", OneOf: [.. HazardKinds.All]),
    };

    /// <summary>The schema as indented JSON text, ending in a line break.</summary>
    public static string Generate()
    {
        // Types without nullable annotations would otherwise be described as accepting null. Here
        // they count as non-null, and only a type marked nullable lets null into its schema.
        var exporter = new JsonSchemaExporterOptions { TreatNullObliviousAsNonNullable = true, TransformSchemaNode = Transform };
        // The options come from the level type's own type info, so naming rules and converters are
        // the ones used for reading. The cast holds because Transform returns an object for the
        // root; a boolean schema there would throw.
        var schema = (JsonObject)LevelFiles.LevelType.Options.GetJsonSchemaAsNode(typeof(LevelFile), exporter);
        // Properties are written in the order they are added, so starting a new object puts the
        // dialect, title and description at the top of the output, ahead of the exporter's
        // keywords.
        var document = new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["title"] = "Vanishing Tracks level file",
            ["description"] = "An authored level (kind \"authored\") or one laid out by the level tool (kind \"laidOut\"). Units are cubes; times are seconds of play.",
        };
        // ToList takes a snapshot first, since removing entries while enumerating the object
        // itself would throw.
        foreach (var (key, value) in schema.ToList())
        {
            // A JsonNode can have only one parent. Detaching the value before the next line
            // attaches it is required; otherwise the assignment throws.
            schema.Remove(key);
            // The indexer replaces an existing entry, so an exporter keyword with the same name as
            // one set above would win.
            document[key] = value;
        }
        // A laid-out level carries its layout; an authored one none.
        document["if"] = new JsonObject { ["properties"] = new JsonObject { ["kind"] = new JsonObject { ["const"] = LevelFile.LaidOutKind } }, ["required"] = new JsonArray("kind") };
        // Applies when the condition above holds. That condition also requires "kind" to be
        // present, because "properties" alone passes when the field is missing, and a file without
        // a kind would then be asked for a layout.
        document["then"] = new JsonObject { ["required"] = new JsonArray("layout") };
        // "required" looks only at presence, so an authored file is marked even when its layout is
        // null.
        document["else"] = new JsonObject { ["not"] = new JsonObject { ["required"] = new JsonArray("layout") } };
        return document.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
    }

    /// <summary>
    /// Runs once for each schema node the exporter makes, and the node it returns is the one used.
    /// PropertyInfo is set when the node stands for a field, and null for the root and for list
    /// elements.
    /// </summary>
    static JsonNode Transform(JsonSchemaExporterContext context, JsonNode schema)
    {
        // Every list of numbers in a level file is a position, read by a converter of its own: the exporter
        // knows nothing of its shape, so it is given here, also where lists of positions hold it.
        var type = context.TypeInfo.Type;
        // This comes before the field's words are added: the node is replaced as a whole, so a
        // description put on the old one would be lost.
        if (type == typeof(float[])) schema = Position();
        else if (type == typeof(List<float[]>) && schema is JsonObject list) list["items"] = Position();
        else if (type == typeof(List<List<float[]>>) && schema is JsonObject lists)
            lists["items"] = new JsonObject { ["type"] = "array", ["items"] = Position() };
        // A hazard names its place once: by its point or by where it stands.
        if (type == typeof(HazardData) && context.PropertyInfo is null && schema is JsonObject hazard)
            hazard["oneOf"] = new JsonArray(new JsonObject { ["required"] = new JsonArray("point") }, new JsonObject { ["required"] = new JsonArray("at") });
        // Only a field has an entry in the table, and only an object can take keywords; a schema
        // may also be plain true or false.
        if (context.PropertyInfo is not { } property || schema is not JsonObject obj) return schema;
        if (!fields.TryGetValue((property.DeclaringType, property.Name), out var field)) return schema;
        // Inserted at the front so that the description is the first thing in the field's schema.
        // For creationSpeed it ends in "(default: 3.2)".
        obj.Insert(0, "description", field.Default is null ? field.Description : $"{field.Description} (default: {Show(field.Default)})");
        // The "default" keyword must hold a value the field could take, so it is written for
        // booleans, numbers and, on string fields alone, text. The rivals' "no rivals" matches no
        // case, as that field is an object.
        switch (field.Default)
        {
            case bool b: obj["default"] = b; break;
            case int i: obj["default"] = i; break;
            case double d: obj["default"] = d; break;
            case string text when property.PropertyType == typeof(string): obj["default"] = text; break;
        }
        // The bounds are tested for null, not for zero, so a minimum of 0, as for the rivals'
        // count, is still written.
        if (field.Min is { } min) obj["minimum"] = min;
        // With Above at 0, a finish width of 0 is marked as wrong while 0.1 passes.
        if (field.Above is { } above) obj["exclusiveMinimum"] = above;
        if (field.Max is { } max) obj["maximum"] = max;
        if (field.MaxLength is { } length) obj["maxLength"] = length;
        if (field.MaxItems is { } items) obj["maxItems"] = items;
        // The pattern belongs to each text in the list, not to the list, so it goes on the items'
        // schema.
        if (field.ItemPattern is { } pattern && obj["items"] is JsonObject item) item["pattern"] = pattern;
        if (field.OneOf is { } names)
        {
            var values = new JsonArray();
            foreach (var n in names) values.Add(n);
            // "enum" applies together with "type". Without null among the values, a nullable field
            // would have its null refused although its type allows it.
            if (IsNullable(obj)) values.Add(null);
            obj["enum"] = values;
        }
        // The same node that came in, changed in place, unless a position took its place above.
        return schema;
    }

    /// <summary>
    /// Exactly three numbers, so [0, 1] is marked. Each call makes a new node, because one shared
    /// instance could not be attached in several places of the schema.
    /// </summary>
    static JsonObject Position() => new()
    {
        ["type"] = "array",
        ["items"] = new JsonObject { ["type"] = "number" },
        ["minItems"] = 3,
        ["maxItems"] = 3,
    };

    /// <summary>
    /// A type that allows null is written as a list, such as ["string", "null"]; a single type is
    /// plain text and gives false, as does a node with no type.
    /// </summary>
    static bool IsNullable(JsonObject obj) => obj["type"] is JsonArray types && types.Any(t => t?.GetValue<string>() == "null");

    /// <summary>
    /// Gives a default as it reads inside a description. Numbers use the invariant culture, so 3.2
    /// never turns into "3,2" on a machine with other settings. Text starting with a letter is
    /// shown bare, as words; the no-hint value is quoted because it is typed literally in the file,
    /// and an empty text is quoted so that it shows at all.
    /// </summary>
    static string Show(object value) => value switch
    {
        bool b => b ? "true" : "false",
        double d => d.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        string s when s.Length > 0 && char.IsLetter(s[0]) && s != LevelFile.NoHint => s,
        _ => $"\"{value}\"",
    };
}
