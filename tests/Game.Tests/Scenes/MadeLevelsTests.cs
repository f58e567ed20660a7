using global::Scenes;
using global::Scenes.Editor;
using global::Scenes.Levels;
using global::Scenes.Parts;
using global::Scenes.Shared;
using Game.Text;
using Zelvik.LevelManager;

namespace Game.Tests.Scenes;

/// <summary>
/// The player's own levels on the level map: a pasted code is kept in their levels folder and played at once,
/// in a row of its own, with records of its own and the progress left where it was; Copy code gives the code
/// back; Create opens the editor in the same world and comes back to the map with the new level on the row.
/// </summary>
public class MadeLevelsTests
{
    static (GameSession Session, LevelMap Map, MadeLevelRow Row) Start(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        // A returning player on level 3 of 4: the map is open at the start.
        t.World.Settings.Set("LevelIndex", 2);
        t.World.Settings.Set("LevelIndexPlayed", 2);
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 4));
        Assert.NotNull(session);
        t.Frames(GameLoopTests.TransitionFrames);
        var map = session.Map!;
        Assert.True(map.IsOpen);
        return (session, map, map.panel!.GetComponent<MadeLevelRow>()!);
    }

    static string Shipped(string name) => Path.Combine(ShippedContent.Levels(), "authored", name);

    static string CodeOf(string authoredFile) => LevelCode.Encode(LevelFiles.Read(authoredFile).Level!);

    static string Folder(TestWorld t) => Path.Combine(t.DataDirectory, "levels");

    static (int, int) Progress(TestWorld t) => (t.World.Settings.Get("LevelIndex"), t.World.Settings.Get("LevelIndexPlayed"));

    static LevelInfo Live(GameSession s) => s.LiveLevel.Value!.GetComponent<LevelInfo>()!;

    [Fact]
    public void A_pasted_code_is_kept_in_the_players_folder_and_played_apart_from_the_progress_with_records_of_its_own()
    {
        using var t = new TestWorld();
        var (session, map, row) = Start(t);
        // An empty row says how to fill it.
        Assert.Empty(map.madeTiles);
        Assert.Equal(TextTable.English[TextKeys.MapNoMade], row.Message);

        t.World.Clipboard.Write(CodeOf(Shipped("01-first-steps.json")));
        GameLoopTests.Tap(t, row.room!.Paste);
        Assert.Equal(Path.Combine(Folder(t), "first-steps.json"), Assert.Single(row.Shown));
        Assert.True(File.Exists(Path.Combine(Folder(t), "authored", "first-steps.json")));
        Assert.Empty(LevelLibrary.Check(row.Shown[0]).Problems);
        Assert.Equal("'First Steps' is in your levels now", row.Message);

        // Pasting plays it at once, behind the transition, under a key no shipped level has.
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.True(map.InMade);
        Assert.False(map.IsOpen);
        var info = Live(session);
        Assert.Equal(("First Steps", "made/first-steps"), (info.levelName, info.levelFile));
        Assert.Equal("First Steps", session.Hud.LevelLabel.label!.Text);
        Assert.True(GameLoopTests.StartWhenReady(t));
        t.Frames(30);
        session.Track.finishWin.Raise();
        t.Frames(5);
        // The win is the made level's own: the progress owes it nothing, and its records are under its key.
        Assert.Equal((2, 2), Progress(t));
        var records = new LevelRecords(t.World.Settings);
        Assert.Equal(1, records.Attempts(info.RecordKey));
        Assert.NotNull(records.BestSeconds(info.RecordKey));
        Assert.StartsWith("made/first-steps#", info.RecordKey);
        Assert.Equal(0, records.Attempts("Level 3"));
        // Its ghost is kept under its own key too: a shipped level of the same file never shows it.
        var ghosts = new GhostStore(t.DataDirectory, t.World.Log);
        Assert.True(File.Exists(ghosts.PathOf(info.GhostKey)));
        Assert.False(File.Exists(ghosts.PathOf("01-first-steps")));

        // Retry plays it again; Next goes back to the progress.
        map.Retry();
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.Equal("made/first-steps", Live(session).levelFile);
        map.Next();
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.False(map.InMade);
        Assert.Equal("Level 3", Live(session).levelName);
        Assert.Equal((2, 2), Progress(t));

        // The tile shows the win; the same code again writes nothing new.
        map.Open();
        Assert.NotEqual(TextTable.English[TextKeys.MapNotWon], map.madeTiles[0].best!.Text);
        t.World.Clipboard.Write(CodeOf(Shipped("01-first-steps.json")));
        GameLoopTests.Tap(t, row.room.Paste);
        Assert.Equal("'First Steps' is in your levels already", row.Message);
        Assert.Single(Directory.GetFiles(Folder(t), "*.json"));
        Assert.Equal((2, 2), Progress(t));
    }

    [Fact]
    public void Copy_code_on_a_made_tile_puts_that_levels_code_on_the_clipboard()
    {
        using var t = new TestWorld();
        var (_, map, row) = Start(t);
        var levels = new PlayerLevels(Folder(t));
        foreach (var file in new[] { "01-first-steps.json", "07-laser-gate.json" })
            Assert.Null(levels.Paste(CodeOf(Shipped(file))).Problem);
        row.Rebuild();
        Assert.Equal(2, map.madeTiles.Count);
        for (int i = 0; i < 2; i++)
        {
            t.World.Clipboard.Write("");
            GameLoopTests.Tap(t, map.madeTiles[i].SceneObject.Find("Copy Code")!.GetComponent<Button>()!);
            var (level, problems) = LevelCode.Decode(t.World.Clipboard.Read());
            Assert.Empty(problems);
            Assert.Equal(map.madeTiles[i].levelName, level!.Name);
            Assert.StartsWith($"The code of '{level.Name}' is copied", row.Message);
        }
    }

    [Fact]
    public void More_levels_than_a_row_holds_are_paged_newest_first_and_a_pasted_one_turns_the_row_to_its_page()
    {
        using var t = new TestWorld();
        var (_, map, row) = Start(t);
        var levels = new PlayerLevels(Folder(t));
        var authored = Directory.GetFiles(Path.Combine(ShippedContent.Levels(), "authored"), "*.json").Order().Take(8).ToArray();
        var kept = new List<string>();
        for (int i = 0; i < authored.Length; i++)
        {
            var result = levels.Paste(CodeOf(authored[i]));
            Assert.Null(result.Problem);
            // Kept one minute apart, the first the oldest.
            File.SetLastWriteTimeUtc(result.File!, new DateTime(2026, 1, 1, 12, i, 0, DateTimeKind.Utc));
            kept.Add(result.File!);
        }
        row.Rebuild();
        Assert.Equal((0, 2), (row.Page, row.Pages));
        Assert.Equal(Enumerable.Range(2, 6).Reverse().Select(i => kept[i]), row.Shown);
        Assert.False(row.room!.PreviousPage.Interactable);
        GameLoopTests.Tap(t, row.room.NextPage);
        Assert.Equal([kept[1], kept[0]], row.Shown);
        Assert.Equal(2, map.madeTiles.Count);
        // The chips count on from the first page's.
        Assert.Equal(["7", "8"], map.madeTiles.Select(tile => tile.number!.Text));
        Assert.False(row.room.NextPage.Interactable);
        GameLoopTests.Tap(t, row.room.PreviousPage);
        Assert.Equal(0, row.Page);

        // The oldest level's code pasted again: the row turns to where it is, and it plays.
        t.World.Clipboard.Write(CodeOf(authored[0]));
        GameLoopTests.Tap(t, row.room.Paste);
        Assert.Equal(1, row.Page);
        Assert.Contains(kept[0], row.Shown);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.True(map.InMade);
    }

    [Fact]
    public void Edit_on_a_laid_out_level_put_in_the_folder_by_hand_opens_its_authored_form()
    {
        using var t = new TestWorld(seed: 5);
        var (_, map, row) = Start(t);
        Directory.CreateDirectory(Folder(t));
        File.Copy(Path.Combine(ShippedContent.Levels(), "02-three-lanes.json"), Path.Combine(Folder(t), "lanes.json"));
        row.Rebuild();
        GameLoopTests.Tap(t, map.madeTiles[0].SceneObject.Find("Edit")!.GetComponent<Button>()!);
        t.Frames(2);
        var session = row.editor!.Controller!.session!;
        Assert.Equal(Path.Combine(Folder(t), "authored", "lanes.json"), session.File);
        Assert.Equal(LevelFile.AuthoredKind, LevelFiles.Read(session.File).Level!.Kind);
        Assert.Equal("Three Lanes", session.Level.Name);
        Assert.Empty(session.Problems);
    }

    [Theory]
    [InlineData("", TextKeys.MapEmptyClipboard)]
    [InlineData("   \n ", TextKeys.MapEmptyClipboard)]
    [InlineData("hello there", TextKeys.MapCodeRefused)]
    [InlineData("VT5.AAAA", TextKeys.MapCodeRefused)]
    [InlineData("VT99.AAAAAAAAAAAAAAAA", TextKeys.MapCodeRefused)]
    public void A_code_that_is_no_level_is_refused_with_a_message_and_nothing_is_written(string clipboard, string key)
    {
        using var t = new TestWorld();
        var (_, map, row) = Start(t);
        t.World.Clipboard.Write(clipboard);
        GameLoopTests.Tap(t, row.room!.Paste);
        var english = TextTable.English[key];
        int gap = english.IndexOf('{');
        Assert.StartsWith(gap >= 0 ? english[..gap] : english, row.Message);
        Assert.Empty(map.madeTiles);
        Assert.False(map.InMade);
        Assert.True(map.IsOpen);
        Assert.False(Directory.Exists(Folder(t)) && Directory.EnumerateFileSystemEntries(Folder(t), "*", SearchOption.AllDirectories).Any());
    }

    [Fact]
    public void Create_opens_the_editor_in_the_same_world_and_closing_it_comes_back_to_the_map_with_the_new_level()
    {
        using var t = new TestWorld(seed: 5);
        var (session, map, row) = Start(t);
        var liveBefore = session.LiveLevel.Value;
        row.Say(TextKeys.MapEmptyClipboard);
        GameLoopTests.Tap(t, row.room!.Create);
        t.Frames(2);
        var visit = row.editor!;
        Assert.True(visit.IsOpen);
        // The game is put aside as it stood: its map and level are switched off, not gone.
        Assert.False(map.panel!.SceneObject.ActiveInHierarchy);
        Assert.Same(liveBefore, session.LiveLevel.Value);
        var editor = visit.Controller!;
        Assert.Equal(Path.Combine(Folder(t), "authored", "my-level.json"), editor.session!.File);
        Assert.Contains("My Level", editor.title!.Text);

        // One more waypoint on the lane, saved, and Escape.
        Assert.True(editor.session.AddWaypoint(1, 2, [0f, 0f, 12f]));
        Assert.True(editor.session.Save().Saved);
        Press(t, Engine.Key.Escape);
        t.Frames(2);
        Assert.False(visit.IsOpen);
        Assert.Null(t.World.Find("Editor"));
        Assert.True(map.panel.SceneObject.ActiveInHierarchy);
        Assert.True(map.IsOpen);
        Assert.Same(liveBefore, session.LiveLevel.Value);
        Assert.Equal(Path.Combine(Folder(t), "my-level.json"), Assert.Single(row.Shown));
        // What the band said before the editor opened is gone with it.
        Assert.Equal("", row.Message);
        Assert.Equal((2, 2), Progress(t));

        // Edit on its tile opens the same level again, as it was saved.
        GameLoopTests.Tap(t, map.madeTiles[0].SceneObject.Find("Edit")!.GetComponent<Button>()!);
        t.Frames(2);
        Assert.Equal(Path.Combine(Folder(t), "authored", "my-level.json"), visit.Controller!.session!.File);
        Assert.Equal([0f, 0f, 12f], visit.Controller.session.Level.Track.Paths[1].Waypoints[2]);
        Press(t, Engine.Key.Escape);
        t.Frames(2);
        Assert.True(map.IsOpen);

        // A second Create makes a level of its own beside the first.
        GameLoopTests.Tap(t, row.room.Create);
        t.Frames(2);
        Assert.Equal(Path.Combine(Folder(t), "authored", "my-level-2.json"), visit.Controller!.session!.File);
        Press(t, Engine.Key.Escape);
        t.Frames(2);
        Assert.True(map.IsOpen);
        // The map still plays: the level behind starts with Play.
        map.PlayOn();
        Assert.True(GameLoopTests.StartWhenReady(t));
        Assert.Equal("Level 3", Live(session).levelName);
    }

    // The editor opened from the map test-plays its level with the game's own scene built beside everything: the
    // run goes back to the editor, and the editor back to the map, each putting back what it put aside.
    [Fact]
    public void A_test_run_in_the_editor_opened_from_the_map_goes_back_to_the_editor_and_then_to_the_map()
    {
        using var t = new TestWorld(seed: 5);
        var (session, map, row) = Start(t);
        var liveBefore = session.LiveLevel.Value;
        var texts = GameTexts.For(t.World);
        GameLoopTests.Tap(t, row.room!.Create);
        t.Frames(2);
        var visit = row.editor!;
        var testPlay = visit.Controller!.SceneObject.GetComponent<EditorTestPlay>()!;
        Assert.True(testPlay.Play(), testPlay.Refusal);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.True(testPlay.Playing);
        Assert.False(map.panel!.SceneObject.ActiveInHierarchy);
        testPlay.Back();
        t.Frames(2);
        Assert.False(testPlay.Playing);
        Assert.True(visit.IsOpen);
        Assert.True(visit.SceneObject.ActiveInHierarchy);

        Press(t, Engine.Key.Escape);
        t.Frames(2);
        Assert.False(visit.IsOpen);
        Assert.Null(t.World.Find("Editor"));
        Assert.True(map.IsOpen);
        Assert.Same(liveBefore, session.LiveLevel.Value);
        Assert.Equal((2, 2), Progress(t));
        // The game's texts are the world's again (the test run's game had its own), so a change of language reaches them.
        Assert.Same(texts, GameTexts.For(t.World));
        map.PlayOn();
        Assert.True(GameLoopTests.StartWhenReady(t));
        Assert.Equal("Level 3", Live(session).levelName);
    }

    static void Press(TestWorld t, Engine.Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Frames(1);
        t.World.Input.SetKey(key, false);
        t.Frames(1);
    }

    public static TheoryData<string, string> HostileNames() => new()
    {
        { "../../outside", "outside.json" },
        { "..\\..\\Windows\\evil", "windows-evil.json" },
        { "/etc/passwd", "etc-passwd.json" },
        { "C:\\boot.ini", "c-boot-ini.json" },
        { "...", "level.json" },
        { "Fork & Climb!", "fork-climb.json" },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_pasted_level_is_written_only_inside_the_folder_under_a_name_of_letters_digits_and_dashes(string name, string file)
    {
        var root = Directory.CreateTempSubdirectory("vt-player-levels-").FullName;
        try
        {
            var folder = Path.Combine(root, "data", "levels");
            var level = LevelFiles.Read(Shipped("01-first-steps.json")).Level!;
            level.Name = name;
            var levels = new PlayerLevels(folder);
            var first = levels.Paste(LevelCode.Encode(level));
            Assert.Null(first.Problem);
            Assert.Equal(Path.Combine(folder, file), first.File);
            // A different level of the same name takes the next free name, never the first one's file.
            level.ParSeconds = 99f;
            var second = levels.Paste(LevelCode.Encode(level));
            Assert.Equal(Path.Combine(folder, Path.GetFileNameWithoutExtension(file) + "-2.json"), second.File);
            var written = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order().ToArray();
            Assert.Equal(new[] { "authored/" + Path.GetFileName(first.File), "authored/" + Path.GetFileName(second.File), Path.GetFileName(first.File), Path.GetFileName(second.File) }.Order(), written);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
