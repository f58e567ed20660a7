/*
 * Feeds the commands over-long names, control characters, a symbolic link, broken bytes and
 * out-of-range numbers, and checks the exit code, the printed text and the files left behind.
 * Input is built in a temporary folder of the test's own, with authored levels in its authored/
 * subfolder, and goes through Commands.Run. Text checks often join both writers, so it does not
 * matter which of them a message went to. Several tests put a second file after the bad one to
 * show that the run continues.
 */
using LevelTool;

namespace LevelTool.Tests;

/// <summary>What the tool does with files and names made to break it: a clear refusal, never a stack trace.</summary>
public sealed class HostileInputTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "vt-leveltool", Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter error = new();

    public HostileInputTests() => Directory.CreateDirectory(Path.Combine(dir, "authored"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// No hazard stands on the lane, because one test needs this level to win the bot's check as
    /// well as to validate. Other tests make their bad variants by replacing exact pieces of this
    /// text.
    /// </summary>
    const string Good = """
        {
          "version": 1, "kind": "authored", "name": "Tool Sample",
          "runnerStart": [0, 0.5, 0],
          "finish": { "position": [0, 0, 5], "width": 3 },
          "track": {
            "pathsAmount": 1, "creationSpeed": 3,
            "timeToCreate": [0], "timeToDelete": [2],
            "paths": [ { "waypoints": [[0, 0, 0], [0, 0, 5]] } ]
          }
        }
        """;

    int Run(params string[] args) => Commands.Run(args, output, error);

    string Authored(string name, string json)
    {
        var path = Path.Combine(dir, "authored", name);
        File.WriteAllText(path, json);
        return path;
    }

    // A name of 240 characters: legal (under 255 bytes), and too long for the temporary names of before.
    static readonly string LongName = new string('l', 235) + ".json";

    [Theory]
    [InlineData("new")]
    [InlineData("layout")]
    [InlineData("map")]
    public void A_long_but_legal_file_name_is_written(string command)
    {
        // The commands build on each other: new makes the authored file, layout needs that file,
        // and map is given the laid-out one. Each case runs the chain only as far as its own
        // command.
        var authored = Path.Combine(dir, "authored", LongName);
        Assert.Equal(Commands.Ok, Run("new", authored));
        if (command is "layout" or "map") Assert.Equal(Commands.Ok, Run("layout", authored));
        if (command is "map") Assert.Equal(Commands.Ok, Run("map", Path.Combine(dir, LongName), "--out", Path.Combine(dir, "maps")));
        var written = command switch
        {
            "new" => authored,
            "layout" => Path.Combine(dir, LongName),
            _ => Path.Combine(dir, "maps", Path.ChangeExtension(LongName, ".png")),
        };
        Assert.True(File.Exists(written), error.ToString());
        // A leftover .tmp file anywhere below dir would mean that a write did not finish by moving
        // its temporary file into place or removing it.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        if (command == "new") Assert.Equal(Commands.Ok, Run("validate", authored));
    }

    /// <summary>
    /// The first case is refused for its length alone. The others stay at a few letters, so it is
    /// the escape sequence, the direction override or the tab that causes the refusal.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(5, "\u001b[2J\u001b]0;owned\u0007")]
    [InlineData(5, "\u202eevil")]
    [InlineData(5, "tab\there")]
    public void New_refuses_a_name_its_own_validate_would_refuse_and_never_echoes_it_raw(int letters, string escaped)
    {
        var name = new string('n', letters) + System.Text.RegularExpressions.Regex.Unescape(escaped);
        var file = Path.Combine(dir, "authored", "named.json");
        Assert.Equal(Commands.Usage, Run("new", file, "--name", name));
        Assert.False(File.Exists(file));
        // The message has to name the option at fault, yet may not carry the characters that would
        // act on a terminal.
        var said = error.ToString() + output.ToString();
        Assert.Contains("--name", said);
        Assert.DoesNotContain('\u001b', said);
        Assert.DoesNotContain('\u202e', said);
        Assert.DoesNotContain('\u0007', said);
    }

    [Fact]
    public void New_makes_a_name_from_a_long_or_strange_file_name_that_validate_accepts()
    {
        // Here the odd name comes from the file and not from --name, so new must succeed and
        // derive a level name that validate accepts, from 150 letters followed by a colour
        // sequence.
        var file = Path.Combine(dir, "authored", new string('w', 150) + "\u001b[31m.json");
        Assert.Equal(Commands.Ok, Run("new", file));
        Assert.DoesNotContain('\u001b', output.ToString() + error.ToString());
        Assert.Equal(Commands.Ok, Run("validate", file));
    }

    [Fact]
    public void Layout_out_through_a_link_to_the_authored_folder_does_not_overwrite_the_authored_file()
    {
        var file = Authored("01-sample.json", Good);
        // The link and the authored folder are one place under two paths. Comparing the paths as
        // text would miss this, and the layout would land on the authored file.
        var link = Path.Combine(dir, "alias");
        Directory.CreateSymbolicLink(link, Path.Combine(dir, "authored"));
        Assert.Equal(Commands.BadFile, Run("layout", "--out", link, file));
        Assert.Equal(Good, File.ReadAllText(file));
        Assert.Contains("would replace the authored one", error.ToString());
    }

    [Fact]
    public void Map_refuses_a_picture_over_its_size_limit_and_goes_on_with_the_next_file()
    {
        // A good level whose one lane is longer than a picture may be tall.
        var wide = Authored("01-wide.json", Good.Replace("[0, 0, 5], \"width\"", "[0, 0, 9000], \"width\"").Replace("[[0, 0, 0], [0, 0, 5]]", "[[0, 0, 0], [0, 0, 9000]]"));
        Assert.Equal(Commands.Ok, Run("validate", wide));
        var good = Authored("02-good.json", Good);
        var maps = Path.Combine(dir, "maps");
        Assert.Equal(Commands.BadFile, Run("map", wide, good, "--out", maps));
        // A long line is wrapped at the console's width.
        Assert.Contains("01-wide.json: the map would be", error.ToString());
        // Wrapping can break the message at any space, so whitespace is removed before comparing;
        // the limit is 16384 a side.
        Assert.Contains("overthelimitof16384aside", System.Text.RegularExpressions.Regex.Replace(error.ToString(), @"\s+", ""));
        Assert.DoesNotContain("   at ", error.ToString());
        Assert.Equal(["02-good.png"], Directory.GetFiles(maps).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("validate")]
    [InlineData("check")]
    [InlineData("layout")]
    [InlineData("map")]
    public void A_key_that_is_not_UTF8_is_refused_by_every_command_and_the_files_after_it_still_run(string command)
    {
        var bad = Path.Combine(dir, "authored", "k.json");
        // The seven bytes before 0xFF, from the brace to the "i", put it at column 8. It sits
        // inside a property name, not a value, and 0xFF cannot occur in UTF-8.
        File.WriteAllBytes(bad, [.. "{\"versi"u8, 0xFF, .. "on\": 4}"u8]);
        var after = Path.Combine(dir, "authored", "after.json");
        // An empty array is valid JSON but no level, so this file draws a message of its own, and
        // its name in the text shows that it was reached.
        File.WriteAllText(after, "[]");
        string[] args = command is "layout" or "map" ? [command, "--out", Path.Combine(dir, "out"), bad, after] : [command, bad, after];
        Assert.Equal(Commands.BadFile, Run(args));
        var said = error.ToString() + output.ToString();
        Assert.Contains("k.json", said);
        Assert.Contains("byte 0xFF at line 1, column 8 is not UTF-8 text", said);
        Assert.Contains("after.json", said);
        Assert.DoesNotContain("   at ", said);
    }

    [Theory]
    [InlineData("validate")]
    [InlineData("check")]
    [InlineData("layout")]
    [InlineData("map")]
    [InlineData("code")]
    public void A_number_past_a_floats_range_where_the_layout_does_not_look_is_refused_by_every_command(string command)
    {
        // The finish is not the layout's to read, so the layout ran, and copying the level met the infinity.
        var bad = Authored("far.json", Good.Replace("\"position\": [0, 0, 5]", "\"position\": [0, 1e39, 5]"));
        var after = Authored("after.json", "[]");
        // Layout and map also get an output folder, and code is given a single file, which is why
        // the check for after.json leaves it out.
        string[] args = command switch
        {
            "layout" or "map" => [command, "--out", Path.Combine(dir, "out"), bad, after],
            "code" => [command, bad],
            _ => [command, bad, after],
        };
        Assert.Equal(Commands.BadFile, Run(args));
        var said = error.ToString() + output.ToString();
        Assert.Contains("$.finish.position[1]", said);
        Assert.Contains("finite number", said);
        if (command != "code") Assert.Contains("after.json", said);
        Assert.DoesNotContain("   at ", said);
    }

    // A file name a terminal would act on: a colour, a clear screen, a window title, a bell, text turned right to left.
    const string Escaping = "\u001b[31m\u001b[2J\u001b]0;owned\u0007\u202e";

    [Theory]
    [InlineData("validate", true)]
    [InlineData("validate", false)]
    [InlineData("check", true)]
    [InlineData("check", false)]
    [InlineData("layout", true)]
    [InlineData("layout", false)]
    [InlineData("map", true)]
    [InlineData("map", false)]
    [InlineData("code", false)]
    public void A_file_name_with_escape_sequences_is_never_printed_raw(string command, bool good)
    {
        var name = Escaping + ".json";
        // A bad file also names the file in each problem's place and quotes its own text in a rule.
        var file = Authored(name, good ? Good : Good.Replace("\"pathsAmount\": 1", "\"pathsAmount\": 1, \"\u001b[5m\": 1"));
        var laidOut = Path.Combine(dir, "out");
        string[] args = command switch
        {
            "layout" or "map" => [command, "--out", laidOut, file],
            _ => [command, file],
        };
        int code = Run(args);
        Assert.Equal(good ? Commands.Ok : Commands.BadFile, code);
        var said = output.ToString() + error.ToString();
        // Each control character is shown as one question mark and the printable rest stays. The
        // two marks before .json are the bell and the direction override.
        Assert.Contains("?[31m?[2J?]0;owned??.json", said);
        foreach (char c in "\u001b\u0007\u202e") Assert.DoesNotContain(c, said);
    }
}
