using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>
/// The layout carries every authored field it does not compute. The fixture below gives every field of the
/// format a value that is not its default; a field added to the format without a value here fails the first
/// test, and a field the layout drops fails the second.
/// </summary>
public class LayoutCarriesFieldsTests
{
    // Every field of the format, each away from its default. Add a new field here with a value the rules accept.
    static readonly string Everything = $$"""
        {
          "$schema": "../schema/level.schema.json",
          "version": {{LevelFile.CurrentVersion}},
          "parSeconds": 7.5,
          "kind": "authored",
          "name": "Every field",
          "skippable": true,
          "tutorial": "Steer",
          "texts": { "de": { "name": "Jedes Feld", "tutorial": "Lenken" }, "pl": { "name": "Każde pole" } },
          "hint": "move",
          "world": "ice",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 0, 6], "width": 3 },
          "rivals": { "count": 2, "colors": ["#FF0000", "#00FF0080"], "startDelay": 0.4, "speed": 0.9, "look": false },
          "track": {
            "pathsAmount": 2,
            "creationSpeed": 3,
            "timeToCreate": [-1, 1],
            "timeToDelete": [4, -1],
            "paths": [
              { "waypoints": [[0, 0, 0], [0, 0, 3]], "hazards": [{ "point": 1, "kind": "saw" }, { "at": [0, 0, 2], "kind": "spikes" }] },
              { "waypoints": [[0, 0, 4], [0, 2, 5], [0, 2, 6]], "hazards": [{ "point": 2, "kind": "laser" }] }
            ]
          }
        }
        """;

    // What the layout computes rather than carries.
    static readonly string[] computed = ["$schema", "version", "kind", "layout", "track.timeToCreate", "track.timeToDelete"];

    [Fact]
    public void The_fixture_gives_every_field_of_the_format_a_value()
    {
        var missing = new List<string>();
        Walk(typeof(LevelFile), JsonNode.Parse(Everything)!.AsObject(), "", missing);
        Assert.True(missing.Count == 0, "the fixture gives no value for " + string.Join(", ", missing) + ": add one so the layout is held to carry it");
    }

    [Fact]
    public void Laying_out_carries_every_authored_field_and_sets_only_what_it_computes()
    {
        var (authored, problems) = LevelFiles.Parse(Everything, "every.json");
        Assert.Empty(problems);
        var laidOut = LevelLayout.LayOut(authored!);

        var before = Strip(JsonNode.Parse(LevelFiles.ToJson(authored!))!.AsObject());
        var after = Strip(JsonNode.Parse(LevelFiles.ToJson(laidOut))!.AsObject());
        Assert.True(JsonNode.DeepEquals(before, after), $"the layout changed or dropped an authored field:\n{before}\n---\n{after}");
        Assert.Equal(LevelFile.LaidOutKind, laidOut.Kind);
        Assert.Equal(LevelFile.CurrentVersion, laidOut.Version);
        Assert.NotNull(laidOut.Layout);
        // A copy, not the authored objects: changing the laid-out level leaves the authored one as it was.
        laidOut.Track.Paths[0].Hazards[0].Kind = "spikes";
        Assert.Equal("saw", authored!.Track.Paths[0].Hazards[0].Kind);
    }

    static JsonObject Strip(JsonObject level)
    {
        foreach (var path in computed)
        {
            var parts = path.Split('.');
            var o = level;
            for (int i = 0; i < parts.Length - 1; i++) o = o[parts[i]]!.AsObject();
            o.Remove(parts[^1]);
        }
        return level;
    }

    // Every settable property of the format's types must appear in the fixture (lists: in their first item).
    static void Walk(Type type, JsonObject json, string at, List<string> missing)
    {
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod is null || p.GetCustomAttribute<JsonIgnoreAttribute>() is not null) continue;
            var name = p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? JsonNamingPolicy.CamelCase.ConvertName(p.Name);
            var where = at.Length == 0 ? name : $"{at}.{name}";
            if (Array.IndexOf(computed, where) >= 0 && where != "version" && where != "kind") continue;
            if (json[name] is not { } node) { missing.Add(where); continue; }
            var t = Nullable.GetUnderlyingType(p.PropertyType) ?? p.PropertyType;
            if (t.IsClass && t != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(t))
                Walk(t, node.AsObject(), where, missing);
            else if (t.IsGenericType && typeof(IList).IsAssignableFrom(t) && t.GetGenericArguments()[0] is { IsClass: true } item
                     && item != typeof(string) && !item.IsArray && node.AsArray() is [JsonObject, ..] items)
            {
                // The items together: a field one item leaves out (a hazard gives its point or its place) another may give.
                var merged = new JsonObject();
                foreach (var i in items)
                    foreach (var (key, value) in i!.AsObject())
                        if (!merged.ContainsKey(key)) merged[key] = value?.DeepClone();
                Walk(item, merged, where + "[0]", missing);
            }
        }
    }
}
