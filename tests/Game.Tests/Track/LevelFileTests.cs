/*
 * Checks the level file format from text to playable level: reading and refusing files, laying
 * them out, building the template and running a copy of it. Most tests start from the one authored
 * sample in LevelSamples, change it as a JSON tree or take its laid-out form, and read the result
 * back through LevelFiles.Parse, so the writer is tested along with the reader. The template tests
 * go on through LevelTemplateBuilder with a LevelContext whose events start the track. The last
 * tests leave the sample and load whole folders, one written for the test and the one with the
 * shipped levels.
 */
using System.Text.Json.Nodes;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

/// <summary>
/// The expected numbers come from the sample: path 0 runs from (0, 0, 0) to (0, 0, 3) and gives
/// cubes 0 to 3, path 1 runs from (0, 0, 4) over a rise to (0, 2, 6) and gives cubes 4 to 6.
/// Changing the sample's waypoints, hazards or times shifts indices and counts in many of these
/// tests.
/// </summary>
public class LevelFileTests
{
    /// <summary>
    /// Gives the authored sample as text after one change to its tree. The sample is parsed anew on
    /// each call, so a change in one case cannot leak into another.
    /// </summary>
    static string Mutated(Action<JsonNode> change)
    {
        // JsonNode.Parse refuses comments unless told to skip them. They are lost from the tree,
        // so the text returned has none and its line numbers differ from the sample's.
        var node = JsonNode.Parse(LevelSamples.AuthoredJson, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Reads the sample, lays it out and writes it back as text. Problems are not looked at here:
    /// if the sample itself stops parsing, the tests using this fail with it, and the test just
    /// below shows the reason.
    /// </summary>
    static string LaidOutJson() => LevelFiles.ToJson(LevelLayout.LayOut(LevelFiles.Parse(LevelSamples.AuthoredJson, "sample.json").Level!));

    [Fact]
    public void The_sample_authored_level_is_good_and_lays_out_into_a_good_laid_out_level()
    {
        var (level, problems) = LevelFiles.Parse(LevelSamples.AuthoredJson, "sample.json");
        Assert.Empty(problems);
        var (laidOut, again) = LevelFiles.Parse(LaidOutJson(), "sample.laid.json");
        Assert.Empty(again);
        var layout = laidOut!.Layout!;
        Assert.Equal(LevelFile.LaidOutKind, laidOut.Kind);
        Assert.Equal(4, layout.Points[0].Count);
        Assert.Equal(3, layout.Points[1].Count); // (0,0,4), the rise to (0,2,5), (0,2,6)
        // Four points and three points with none in common, so each point gets its own cube: 4 + 3
        // = 7.
        Assert.Equal(7, layout.Cubes.Count);
        Assert.Equal("saw", layout.Cubes[1].Hazard);
        Assert.Equal("laser", layout.Cubes[6].Hazard);
        // Cube 4 is the start of path 1 at height 0 and the next point is at height 2, so it
        // carries two stairs.
        Assert.Equal(2, layout.Cubes[4].Stairs);
        // The id is the cube's coordinates written in a row: cube 5 stands at (0, 2, 5).
        Assert.Equal("025", layout.Cubes[5].Id);
        Assert.Equal([-1f, 1f], layout.TimeToCreate);
        Assert.Equal(level!.Name, laidOut.Name);
    }

    // name, where the problem is, what the rule says
    [Theory]
    [InlineData("version", "$.version", "unknown format version 7")]
    [InlineData("kind", "$.kind", "unknown kind 'finished'")]
    [InlineData("hazard", "$.track.paths[1].hazards[0].kind", "unknown hazard 'lava'")]
    [InlineData("one waypoint", "$.track.paths[1].waypoints", "at least two points")]
    [InlineData("short paths", "$.track.paths", "1 paths, fewer than pathsAmount 2")]
    [InlineData("short deletion list", "$.track.timeToDelete", "1 entries, fewer than pathsAmount 2")]
    [InlineData("negative time", "$.track.timeToCreate[1]", "a time must be -1")]
    [InlineData("overflowing coordinate", "$.runnerStart", "finite number")]
    [InlineData("overflowing width", "$.finish.width", "finite number above 0")]
    [InlineData("nan literal", "$.finish.width", "")]
    [InlineData("two coordinates", "$.track.paths[0].waypoints[1]", "three numbers")]
    [InlineData("misspelt field", "$.track", "hazrds")]
    [InlineData("missing track", "$", "track")]
    [InlineData("colour", "$.rivals.colors[1]", "'green' is not a colour")]
    [InlineData("zero speed", "$.track.creationSpeed", "above 0")]
    [InlineData("hint in version 1", "$.hint", "the hint came with format version 2")]
    [InlineData("unknown hint", "$.hint", "unknown hint 'wiggle'")]
    [InlineData("par in version 2", "$.parSeconds", "the par time came with format version 3")]
    [InlineData("zero par", "$.parSeconds", "above 0")]
    [InlineData("overflowing par", "$.parSeconds", "finite number of seconds")]
    [InlineData("endless par", "$.parSeconds", "at most 7200")]
    [InlineData("rival delay in version 3", "$.rivals.startDelay", "came with format version 4")]
    [InlineData("negative rival delay", "$.rivals.startDelay", "must be 0 to 10 seconds")]
    [InlineData("rival speed in version 3", "$.rivals.speed", "came with format version 4")]
    [InlineData("rivals too fast", "$.rivals.speed", "must be 0.5 to 1.5 times")]
    [InlineData("rivals' look in version 4", "$.rivals.look", "came with format version 5")]
    [InlineData("rivals' look as a number", "$.rivals.look", "")]
    [InlineData("world in version 4", "$.world", "came with format version 5")]
    [InlineData("unknown world", "$.world", "unknown world 'moon'; the worlds are 'meadow', 'sunset', 'desert', 'ice', 'night'")]
    [InlineData("world in capitals", "$.world", "unknown world 'Night'")]
    [InlineData("texts in version 4", "$.texts", "came with format version 5")]
    [InlineData("texts in an unknown language", "$.texts.xx", "'xx' is not one of the game's other languages (de, fr, es, pt-BR, pl)")]
    [InlineData("texts in English", "$.texts.en", "is not one of the game's other languages")]
    [InlineData("too long a translated name", "$.texts.de.name", "at most 48")]
    [InlineData("a control character in a translated caption", "$.texts.pl.tutorial", "cannot be shown")]
    public void A_bad_file_is_refused_with_where_and_why(string name, string location, string rule)
    {
        // Each case plants one fault. Where the field came with a later format, the case raises
        // the version first, or the version rule would object to the field instead: 'unknown hint'
        // needs version 2, while 'hint in version 1' leaves the sample's version alone to provoke
        // that very rule. The value 1e39 is valid JSON but beyond a float's largest value, about
        // 3.4e38. NaN is not valid JSON, so that case edits the text rather than the tree.
        string json = name switch
        {
            "version" => Mutated(n => n["version"] = 7),
            "kind" => Mutated(n => n["kind"] = "finished"),
            "hazard" => Mutated(n => n["track"]!["paths"]![1]!["hazards"]![0]!["kind"] = "lava"),
            "one waypoint" => Mutated(n => n["track"]!["paths"]![1]!["waypoints"] = JsonNode.Parse("[[0, 0, 4]]")),
            "short paths" => Mutated(n => n["track"]!["paths"]!.AsArray().RemoveAt(1)),
            "short deletion list" => Mutated(n => n["track"]!["timeToDelete"] = JsonNode.Parse("[4]")),
            "negative time" => Mutated(n => n["track"]!["timeToCreate"] = JsonNode.Parse("[-1, -3]")),
            "overflowing coordinate" => Mutated(n => n["runnerStart"] = JsonNode.Parse("[0, 1e39, 0]")),
            "overflowing width" => Mutated(n => n["finish"]!["width"] = JsonNode.Parse("1e39")),
            "nan literal" => LevelSamples.AuthoredJson.Replace("\"width\": 3", "\"width\": NaN"),
            "two coordinates" => Mutated(n => n["track"]!["paths"]![0]!["waypoints"]![1] = JsonNode.Parse("[0, 3]")),
            "misspelt field" => Mutated(n => n["track"]!["hazrds"] = 1),
            "missing track" => Mutated(n => n.AsObject().Remove("track")),
            "colour" => Mutated(n => n["rivals"]!["colors"]![1] = "green"),
            "zero speed" => Mutated(n => n["track"]!["creationSpeed"] = 0),
            "hint in version 1" => Mutated(n => n["hint"] = "move"),
            "unknown hint" => Mutated(n => { n["version"] = 2; n["hint"] = "wiggle"; }),
            "par in version 2" => Mutated(n => { n["version"] = 2; n["parSeconds"] = 20; }),
            "zero par" => Mutated(n => { n["version"] = 3; n["parSeconds"] = 0; }),
            "overflowing par" => Mutated(n => { n["version"] = 3; n["parSeconds"] = JsonNode.Parse("1e39"); }),
            "endless par" => Mutated(n => { n["version"] = 3; n["parSeconds"] = 9000; }),
            "rival delay in version 3" => Mutated(n => { n["version"] = 3; n["rivals"]!["startDelay"] = 2; }),
            "negative rival delay" => Mutated(n => { n["version"] = 4; n["rivals"]!["startDelay"] = -1; }),
            "rival speed in version 3" => Mutated(n => { n["version"] = 3; n["rivals"]!["speed"] = 1.1; }),
            "rivals too fast" => Mutated(n => { n["version"] = 4; n["rivals"]!["speed"] = 2; }),
            "rivals' look in version 4" => Mutated(n => { n["version"] = 4; n["rivals"]!["look"] = false; }),
            "rivals' look as a number" => Mutated(n => { n["version"] = 5; n["rivals"]!["look"] = 1; }),
            "world in version 4" => Mutated(n => { n["version"] = 4; n["world"] = "ice"; }),
            "unknown world" => Mutated(n => { n["version"] = 5; n["world"] = "moon"; }),
            "world in capitals" => Mutated(n => { n["version"] = 5; n["world"] = "Night"; }),
            "texts in version 4" => Mutated(n => { n["version"] = 4; n["texts"] = JsonNode.Parse("""{ "de": { "name": "Probe" } }"""); }),
            "texts in an unknown language" => Mutated(n => { n["version"] = 5; n["texts"] = JsonNode.Parse("""{ "xx": { "name": "Probe" } }"""); }),
            "texts in English" => Mutated(n => { n["version"] = 5; n["texts"] = JsonNode.Parse("""{ "en": { "name": "Sample" } }"""); }),
            "too long a translated name" => Mutated(n => { n["version"] = 5; n["texts"] = new JsonObject { ["de"] = new JsonObject { ["name"] = new string('W', 49) } }; }),
            "a control character in a translated caption" => Mutated(n => { n["version"] = 5; n["texts"] = new JsonObject { ["pl"] = new JsonObject { ["tutorial"] = "Skręć\u0007" } }; }),
            _ => throw new ArgumentException(name),
        };
        var (_, problems) = LevelFiles.Parse(json, "levels/bad.json");
        // One fault must give exactly one problem, so a rule that reports the same fault twice, or
        // a second rule that trips over the first one's fault, fails here.
        var p = Assert.Single(problems);
        Assert.Equal("levels/bad.json", p.File);
        // Only the start of the location is compared, so a reader that points deeper, at an item
        // inside the named field, still passes.
        Assert.StartsWith(location, p.Location);
        Assert.Contains(rule, p.Rule);
        Assert.DoesNotContain("   at ", p.ToString()); // no stack trace
    }

    [Fact]
    public void A_level_reads_its_name_and_caption_in_the_languages_it_gives_and_its_own_in_the_others()
    {
        // German gives both texts, Brazilian Portuguese only the name and French nothing, which
        // covers a full, a partial and a missing translation.
        var json = Mutated(n =>
        {
            n["version"] = 5;
            n["tutorial"] = "Steer";
            n["texts"] = JsonNode.Parse("""{ "de": { "name": "Probe", "tutorial": "Lenken" }, "pt-BR": { "name": "Amostra" } }""");
        });
        var (level, problems) = LevelFiles.Parse(json, "levels/texts.json");
        Assert.Empty(problems);
        var info = global::Scenes.Levels.LevelTemplateBuilder.Info(level!);
        // Each call makes a text table for the language of the given code, and the level's info
        // picks its text by that table. A code the game does not know would fail here, not fall
        // back.
        string Name(string code) => info.NameIn(new Game.Text.TextTable(Game.Text.GameLanguages.ByCode(code)!));
        string Caption(string code) => info.TutorialIn(new Game.Text.TextTable(Game.Text.GameLanguages.ByCode(code)!));
        Assert.Equal(("Probe", "Lenken"), (Name("de"), Caption("de")));
        // The fallback goes field by field: the translated name is used although the caption is
        // missing, and the caption comes from the level's own 'Steer'.
        Assert.Equal(("Amostra", "Steer"), (Name("pt-BR"), Caption("pt-BR")));
        Assert.Equal((level!.Name, "Steer"), (Name("fr"), Caption("fr")));
        Assert.Equal(level.Name, info.levelName); // records stay under the level's own name
    }

    [Theory]
    // format version, hint field (null: left out) → the hint the level shows
    [InlineData(1, null, HintKind.None)]
    [InlineData(2, null, HintKind.None)]
    [InlineData(2, "none", HintKind.None)]
    [InlineData(2, "move", HintKind.Move)]
    [InlineData(2, "tap", HintKind.Tap)]
    public void A_level_says_which_hint_it_waits_behind_and_old_files_wait_behind_none(int version, string? hint, HintKind shown)
    {
        var json = Mutated(n =>
        {
            n["version"] = version;
            // A null in the test data leaves the field out of the file altogether; it is not
            // written as a JSON null.
            if (hint is not null) n["hint"] = hint;
        });
        var (level, problems) = LevelFiles.Parse(json, "levels/hinted.json");
        Assert.Empty(problems);
        Assert.Equal(shown, level!.HintKind);
        // Laying out keeps the hint and writes the current version.
        var (laidOut, again) = LevelFiles.Parse(LevelFiles.ToJson(LevelLayout.LayOut(level)), "levels/hinted.laid.json");
        Assert.Empty(again);
        Assert.Equal(LevelFile.CurrentVersion, laidOut!.Version);
        Assert.Equal(shown, laidOut.HintKind);
    }

    [Theory]
    // format version, par field (null: left out) → the par the level plays with (0: none)
    [InlineData(1, null, 0f)]
    [InlineData(2, null, 0f)]
    [InlineData(3, null, 0f)]
    [InlineData(3, 18.4f, 18.4f)]
    public void A_level_carries_its_par_through_the_layout_into_the_game_and_old_files_have_none(int version, float? par, float played)
    {
        // The version is set in each case, so a file of version 3 without a par is tested as well
        // as files too old to have one.
        var json = Mutated(n =>
        {
            n["version"] = version;
            if (par is not null) n["parSeconds"] = par;
        });
        var (level, problems) = LevelFiles.Parse(json, "levels/par.json");
        Assert.Empty(problems);
        // The laid-out level goes through its text before it is built, so a par dropped by the
        // layout, by the writer or by the reader shows up in the comparison at the end.
        var (laidOut, again) = LevelFiles.Parse(LevelFiles.ToJson(LevelLayout.LayOut(level!)), "levels/par.laid.json");
        Assert.Empty(again);
        var ctx = LevelContext.Standalone();
        var template = LevelTemplateBuilder.Build(laidOut!, new LevelBindings(ctx, CubeTemplate.Build(ctx), () => new SceneObject("rival")));
        Assert.Equal(played, template.GetComponent<LevelInfo>()!.parSeconds);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_just_the_first()
    {
        // Three faults that do not depend on each other: an unknown hazard on path 0, one deletion
        // time for two paths, and a finish width below 0.
        var json = Mutated(n =>
        {
            n["track"]!["paths"]![0]!["hazards"]![0]!["kind"] = "lava";
            n["track"]!["timeToDelete"] = JsonNode.Parse("[4]");
            n["finish"]!["width"] = -1;
        });
        var (_, problems) = LevelFiles.Parse(json, "bad.json");
        // The exact count matters both ways: 2 would mean that checking stopped early, 4 that a
        // fault was reported twice.
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void A_broken_file_names_its_line()
    {
        // Cutting the text after 200 characters leaves its objects open, so this is a syntax error
        // with no level to return, unlike the rule problems above.
        var (level, problems) = LevelFiles.Parse(LevelSamples.AuthoredJson[..200], "cut.json");
        Assert.Null(level);
        var problem = Assert.Single(problems);
        Assert.NotNull(problem.Line);
        Assert.NotNull(problem.Column);
        // The line and column are taken from the problem itself, so the test fixes the form
        // file:line:column: $ without depending on how the sample is spaced.
        Assert.StartsWith($"cut.json:{problem.Line}:{problem.Column}: $", problem.ToString());
    }

    [Theory]
    [InlineData("id", "$.layout.cubes[2].id")]
    [InlineData("point past the end", "$.track.paths[0].hazards[0].point")]
    [InlineData("short points", "$.layout.points[1]")]
    [InlineData("no layout", "$.layout")]
    public void A_bad_laid_out_file_is_refused(string name, string location)
    {
        // Starts from a laid-out file that passes, so the refusal comes from the one change. Id
        // '999' does not match cube 2 at (0, 0, 2). Path 0 has points 0 to 3, so 4 is the first
        // index past the end. The shortened list leaves path 1 with one point where its waypoints
        // give three.
        var good = LaidOutJson();
        var json = name switch
        {
            "id" => Mutate(good, n => n["layout"]!["cubes"]![2]!["id"] = "999"),
            "point past the end" => Mutate(good, n => n["track"]!["paths"]![0]!["hazards"]![0]!["point"] = 4),
            "short points" => Mutate(good, n => n["layout"]!["points"]![1] = JsonNode.Parse("[[0, 0, 4]]")),
            _ => Mutate(good, n => n.AsObject().Remove("layout")),
        };
        var (_, problems) = LevelFiles.Parse(json, "bad.json");
        // Looks for the location among all problems rather than for a single one, because the
        // layout repeats facts of the track and one change can break several rules.
        Assert.Contains(problems, p => p.Location == location);
    }

    /// <summary>
    /// Like Mutated, but for any JSON text. It parses without skipping comments, so it suits what
    /// LevelFiles.ToJson wrote and would throw on a text with comments.
    /// </summary>
    static string Mutate(string json, Action<JsonNode> change)
    {
        var node = JsonNode.Parse(json)!;
        change(node);
        return node.ToJsonString();
    }

    [Fact]
    public void The_template_holds_the_track_rivals_finish_line_and_level_info()
    {
        var ctx = LevelContext.Standalone();
        var rival = new SceneObject("rival");
        var bindings = new LevelBindings(ctx, CubeTemplate.Build(ctx), () => rival);
        var level = LevelFiles.Parse(LaidOutJson(), "sample.json").Level!;
        var template = LevelTemplateBuilder.Build(level, bindings);

        var info = template.GetComponent<LevelInfo>()!;
        Assert.Equal(new Vec3(0f, 0.5f, -1f), info.runnerStart);
        Assert.Equal("Steer", info.tutorialHint);
        Assert.True(info.skippable);
        // The search includes inactive objects, so it finds the parts in the template whether or
        // not they are switched on.
        var setter = template.GetComponentInChildren<EnemySetter>(includeInactive: true)!;
        Assert.Equal(2, setter.enemyAmount);
        // The file's colours are '#FF0000' and '#00FF0080'. Six digits give full alpha; with
        // eight, the last two are the alpha, 80 in hex being 128.
        Assert.Equal([new Rgba(1, 0, 0, 1), Rgba.FromBytes(0, 255, 0, 128)], setter.enemyColor);
        Assert.Same(rival, setter.enemyTemplate);
        Assert.NotNull(template.GetComponentInChildren<TrackEnd>(includeInactive: true));

        var track = template.GetComponentInChildren<PathController>(includeInactive: true)!;
        Assert.Equal(7, track.cubes.Count);
        Assert.Equal(2, track.trackCreator.Count);
        // The track must hold the context's own object, not an equal one, or it would be cut off
        // from whatever else uses that context.
        Assert.Same(ctx.Track.deletePath, track.deletePath);
        var stairsCube = track.cubes[4].GetComponent<CubeTraps>()!;
        Assert.True(stairsCube.stairs!.ActiveSelf);
        Assert.True(track.cubes[1].GetComponent<CubeTraps>()!.saw!.ActiveSelf);
        Assert.Equal("025", track.cubes[5].GetComponent<CubeID>()!.ID);
    }

    [Fact]
    public void A_copy_of_the_template_starts_building_with_gameplay_start()
    {
        // The template is built outside the world and only its copy is placed in it, so the last
        // assertion can tell the two apart.
        using var t = new TestWorld();
        var ctx = LevelContext.Standalone();
        var bindings = new LevelBindings(ctx, CubeTemplate.Build(ctx), null);
        var template = LevelTemplateBuilder.Build(LevelFiles.Parse(LaidOutJson(), "sample.json").Level!, bindings);
        var level = t.World.Instantiate(template);
        var track = level.GetComponentInChildren<PathController>()!;
        Assert.False(track.LevelIsStarted);
        // The creation times are -1 for path 0, which therefore stands at once, and 1 for path 1,
        // whose first cube is number 4.
        Assert.True(track.cubes[0].ActiveSelf);  // path 0 is there from the start
        Assert.False(track.cubes[4].ActiveSelf); // path 1 waits for its builder
        ctx.Flow.gameplayStart.Raise();
        Assert.True(track.LevelIsStarted);
        // The template was built with the same context, yet the event must not start it, since
        // further copies are made from it.
        Assert.False(template.GetComponentInChildren<PathController>(includeInactive: true)!.LevelIsStarted);
    }

    [Fact]
    public void A_levels_cubes_carry_only_the_hazard_and_stairs_their_file_gives_them_and_play_the_same()
    {
        using var t = new TestWorld();
        var ctx = LevelContext.Standalone();
        var bindings = new LevelBindings(ctx, CubeTemplate.Build(ctx), null);
        var laidOut = LevelFiles.Parse(LaidOutJson(), "sample.json").Level!;
        var level = t.World.Instantiate(LevelTemplateBuilder.Build(laidOut, bindings));
        var track = level.GetComponentInChildren<PathController>()!;

        for (int i = 0; i < track.cubes.Count; i++)
        {
            // Cubes in the track stand in the same order as in the file's layout, so one index
            // serves for both.
            var data = laidOut.Layout!.Cubes[i];
            var traps = track.cubes[i].GetComponent<CubeTraps>()!;
            Assert.Equal(data.Hazard, HazardKinds.Shown(traps));
            // These parts are listed by hand, not taken from HazardKinds, so a part missing from
            // this list would go uncounted.
            SceneObject?[] hazards = [traps.saw, traps.spikes, traps.laser, traps.wreckigBall];
            int carried = 0;
            foreach (var h in hazards)
                if (h is not null)
                {
                    carried++;
                    Assert.True(h.ActiveSelf);
                }
            // A plain cube carries no hazard part at all, not even a switched-off one. In the
            // sample only cubes 1 and 6 expect one.
            Assert.Equal(data.Hazard is null ? 0 : 1, carried);
            Assert.Equal(data.Stairs >= 1, traps.stairs is not null);
            // On a cube without stairs the left side is null, and null == true is false, so the
            // same line covers cubes with and without them.
            Assert.Equal(data.Stairs >= 1, traps.stairs?.ActiveSelf == true);
            // The top (turned toward the next cube) and its look are always there.
            Assert.NotNull(track.cubes[i].Find("top/look")?.GetComponent<MeshRenderer>());
        }

        // Path 0's eraser (from 4 s) switches its plain and hazard cubes off, none of them with stairs to let go of.
        ctx.Flow.gameplayStart.Raise();
        // 720 frames, which is 12 seconds at 60 a second: time for the eraser to start at 4 s and
        // pass the four cubes of path 0.
        t.Frames(60 * 12);
        for (int i = 0; i < 4; i++) Assert.False(track.cubes[i].ActiveSelf, $"{track.cubes[i].Name} is still on");
    }

    [Fact]
    public void Loading_a_folder_skips_a_bad_level_and_loads_the_others()
    {
        // A fresh Guid gives each run its own folder, so files from another run cannot be counted
        // among the loaded ones.
        var dir = Path.Combine(Path.GetTempPath(), "vt-levels", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The bad files lie between the good ones, so a loader that stops at its first failure
            // would miss 04. The authored sample is a valid file in itself, but is refused here at
            // its kind, because only laid-out levels are loaded.
            File.WriteAllText(Path.Combine(dir, "01-good.json"), LaidOutJson());
            File.WriteAllText(Path.Combine(dir, "02-bad.json"), Mutate(LaidOutJson(), n => n["track"]!["paths"]![1]!["hazards"]![0]!["kind"] = "lava"));
            File.WriteAllText(Path.Combine(dir, "03-authored.json"), LevelSamples.AuthoredJson);
            File.WriteAllText(Path.Combine(dir, "04-good.json"), LaidOutJson());
            var sink = new MemoryLogSink();
            var ctx = LevelContext.Standalone();
            var loaded = LevelLibrary.LoadAll(dir, new LevelBindings(ctx, CubeTemplate.Build(ctx), null), new Log(sink));
            // Two of the four files load, and they come in the order of their names.
            Assert.Equal(2, loaded.Count);
            Assert.EndsWith("01-good.json", loaded[0].File);
            Assert.EndsWith("04-good.json", loaded[1].File);
            // The same file:line:column: $.json.path: rule as the level tool prints.
            Assert.Matches(@"02-bad\.json:\d+:\d+: \$\.track\.paths\[1\]\.hazards\[0\]\.kind: unknown hazard 'lava'", string.Join("\n", sink.Lines.Select(e => e.Message)));
            Assert.Matches(@"03-authored\.json:\d+:\d+: \$\.kind: ", string.Join("\n", sink.Lines.Select(e => e.Message)));
        }
        finally
        {
            // Runs when an assertion fails too, so the temporary folder is not left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_levels_are_laid_out_good_and_use_every_hazard_stairs_and_a_descent()
    {
        var dir = Path.Combine(RepoRoot(), "content", "levels");
        var hazards = new HashSet<string>();
        // Each flag is set once any level has the feature and stays set, so the levels need to
        // show them between them, not one by one.
        bool stairs = false, descent = false, chase = false, threePaths = false;
        var files = LevelLibrary.LevelFilesIn(dir);
        Assert.True(files.Length >= 3);
        foreach (var file in files)
        {
            var (level, problems) = LevelFiles.Read(file);
            Assert.Empty(problems);
            var layout = level!.Layout!;
            foreach (var c in layout.Cubes)
            {
                if (c.Hazard is not null) hazards.Add(c.Hazard);
                stairs |= c.Stairs > 0;
            }
            // Compares each point's height, index 1, with that of the point before it, so k starts
            // at 1. Heights 2 then 0 count as a descent, 0 then 2 do not.
            foreach (var points in layout.Points)
                for (int k = 1; k < points.Count; k++)
                    descent |= points[k][1] < points[k - 1][1];
            // A time of -1 means the path has no eraser starting at a set second, so only 0 or
            // more counts.
            chase |= layout.TimeToDelete.Exists(d => d >= 0f);
            threePaths |= level.Track.PathsAmount >= 3;
            // The laid-out file is what the layout makes of its authored file today.
            var authored = Path.Combine(dir, "authored", Path.GetFileName(file));
            // The authored file has the same name in the 'authored' subfolder. Both levels are
            // compared as written text, so after a change to the layout or to an authored level
            // this fails until the laid-out file is written again.
            var again = LevelLayout.LayOut(LevelFiles.Read(authored).Level!);
            Assert.Equal(LevelFiles.ToJson(again), LevelFiles.ToJson(level));
        }
        // The set keeps each name once, so equal counts mean that no kind in the list is missing
        // from the levels. A new kind therefore needs a level that uses it.
        Assert.Equal(HazardKinds.All.Count, hazards.Count);
        Assert.True(stairs && descent && chase && threePaths);
    }

    static string RepoRoot()
    {
        // Climbs from the folder the tests run in until one holds the solution file. At the
        // drive's root Parent is null, the loop ends and the exception says what was not found.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
