/*
 * Checks that a JSON path is turned into the 1-based line on which its value starts, so that a
 * problem in a level file can be reported by line.
 */
using Scenes.Tools;

namespace LevelTool.Tests;

public class JsonLinesTests
{
    const string Json = """
        {
          "version": 1,
          "track": {
            "paths": [
              { "waypoints": [[0, 0, 0], [0, 0, 5]] },
              {
                "waypoints": [
                  [1, 0, 0],
                  [1, 0, 5]
                ],
                "hazards": [ { "point": 2, "kind": "lava" } ]
              }
            ]
          },
          "odd.name": true
        }
        """;

    [Theory]
    [InlineData("$", 1)]
    [InlineData("$.version", 2)]
    [InlineData("$.track", 3)]
    [InlineData("$.track.paths[0]", 5)]
    [InlineData("$.track.paths[0].waypoints[1]", 5)]
    [InlineData("$.track.paths[1]", 6)]
    [InlineData("$.track.paths[1].waypoints[1]", 9)]
    [InlineData("$.track.paths[1].waypoints[1][2]", 9)]
    [InlineData("$.track.paths[1].hazards[0].kind", 11)]
    [InlineData("$['odd.name']", 15)]
    [InlineData("$.track.paths[1].stairs", 6)]   // a missing field points at what holds it
    [InlineData("$.track.paths[7]", 4)]
    public void A_path_gives_the_line_its_value_starts_on(string path, int line) =>
        Assert.Equal(line, JsonLines.LineOf(Json, path));

    [Fact]
    public void A_file_that_stops_parsing_still_places_what_came_before()
    {
        Assert.Equal(3, JsonLines.LineOf("{\n \"a\": 1,\n \"b\": [1, 2,\n", "$.b[1]"));
        Assert.Null(JsonLines.LineOf("not json", "$.a"));
    }
}
