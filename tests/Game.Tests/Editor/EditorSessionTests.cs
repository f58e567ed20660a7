/*
 * Runs an EditorSession against files in a temporary folder and checks what each operation leaves
 * behind: the level, the laid-out track, the problem list, the undo history and the files on disk.
 * xUnit makes a new instance of the class for each test, so each has its own folder and its own
 * session. Most tests open a level that has no file yet, whose path 0 is the start pad and path 1
 * a straight lane from z 0 to z 9; the waypoint and cube numbers below follow from that lane.
 * Levels are compared as JSON text, so a difference in any written field fails the test. Helpers
 * that read the layout work only while the level has no problems, because LaidOut is null
 * otherwise.
 */
using Scenes.Editor;
using Scenes.Levels;

namespace Game.Tests.Editor;

/// <summary>
/// The editor's operations, driven headlessly as the editor scene drives them: each change lays the level out
/// again with the game's layout and checks it with the level rules; undo and redo go back and forth without
/// limit; save writes files the game and the level tool accept; autosave's level is offered back.
/// </summary>
public sealed class EditorSessionTests : IDisposable
{
    /// <summary>
    /// The fresh Guid keeps tests that run at the same time out of each other's files, and lets
    /// Dispose delete the whole folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "vt-editor", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The "authored" folder matters: Save puts the laid-out file one level above it, so both land
    /// inside dir and go when it is deleted.
    /// </summary>
    public EditorSessionTests() => Directory.CreateDirectory(Path.Combine(dir, "authored"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Gives only a path and creates nothing. Opening a path with no file behind it starts a new
    /// level.
    /// </summary>
    string NewFile(string name = "31-my-canyon.json") => Path.Combine(dir, "authored", name);

    EditorSession OpenNew(string name = "31-my-canyon.json")
    {
        var (session, problems) = EditorSession.Open(NewFile(name));
        Assert.Empty(problems);
        return session!;
    }

    // What `LevelTool validate` does with a file: read it, and lay an authored one out as far as it goes.
    static List<string> Validate(string file)
    {
        // Problems found on reading are handed on to the layout, and the list it returns takes
        // their place. A laid-out file stops after the read, and so does one that gives no level.
        var (level, problems) = LevelFiles.Read(file);
        if (level is not null && level.Kind == LevelFile.AuthoredKind) (_, problems) = LevelLayout.LayOutRead(level, file, problems);
        return problems.Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// Counts laid-out points, not waypoints, so it shows whether the track was laid again after a
    /// change. It throws if the level has a problem.
    /// </summary>
    static int Points(EditorSession s, int path) => s.LaidOut!.Layout!.Points[path].Count;

    [Fact]
    public void A_new_file_opens_as_a_level_that_lays_out_and_saves_as_files_the_game_and_the_tool_accept()
    {
        var s = OpenNew();
        // The name comes from the file name: "31-my-canyon.json" loses its number and extension,
        // and its words get capitals.
        Assert.Equal("My Canyon", s.Level.Name);
        Assert.Empty(s.Problems);
        Assert.NotNull(s.LaidOut);
        // Opening writes nothing; the file first exists after Save.
        Assert.False(File.Exists(s.File));

        var saved = s.Save(par: 6.5f);
        Assert.True(saved.Saved);
        Assert.Null(saved.Problem);
        Assert.Equal(Path.Combine(dir, "31-my-canyon.json"), saved.LaidOutFile);
        Assert.Empty(Validate(s.File));
        Assert.Empty(Validate(saved.LaidOutFile!));
        var (laidOut, _) = LevelFiles.Read(saved.LaidOutFile!);
        Assert.Equal(LevelFile.LaidOutKind, laidOut!.Kind);
        // The par handed to Save goes into both files, the laid-out one here and the authored one
        // below.
        Assert.Equal(6.5f, laidOut.ParSeconds);
        Assert.Equal(6.5f, LevelFiles.Read(s.File).Level!.ParSeconds);
        Assert.False(s.Unsaved);
    }

    [Fact]
    public void Add_move_and_delete_waypoints_snap_to_the_grid_relay_the_track_and_undo_and_redo_exactly()
    {
        var s = OpenNew();
        string start = LevelFiles.ToJson(s.Level);
        int before = Points(s, 1);

        Assert.True(s.AddWaypoint(1, 2, [0.3f, 0.2f, 12.4f]));
        Assert.Equal([0f, 0f, 12f], s.Level.Track.Paths[1].Waypoints[2]);
        // The lane ended at z 9 and now runs to z 12, so three more points are laid.
        Assert.Equal(before + 3, Points(s, 1));
        Assert.True(s.MoveWaypoint(1, 2, [3.6f, 0f, 11.8f]));
        Assert.Equal([4f, 0f, 12f], s.Level.Track.Paths[1].Waypoints[2]);
        Assert.False(s.MoveWaypoint(1, 2, [4.2f, 0f, 12.1f]));   // the same grid place: no change, no step
        string moved = LevelFiles.ToJson(s.Level);
        Assert.True(s.DeleteWaypoint(1, 2));
        Assert.Equal(before, Points(s, 1));
        Assert.False(s.DeleteWaypoint(1, 9));
        // Five calls, three steps: the move to the same place and the delete of waypoint 9, which
        // does not exist, were refused and must leave no entry to undo.
        Assert.Equal(3, s.History.UndoCount);
        Assert.Equal(Game.Text.TextKeys.EditorUndoDeleteWaypoint, s.History.NextUndo);

        Assert.True(s.Undo());
        Assert.Equal(moved, LevelFiles.ToJson(s.Level));
        Assert.True(s.Undo());
        Assert.True(s.Undo());
        Assert.Equal(start, LevelFiles.ToJson(s.Level));
        Assert.False(s.Undo());
        Assert.Equal(before, Points(s, 1));
        Assert.True(s.Redo());
        Assert.True(s.Redo());
        Assert.Equal(moved, LevelFiles.ToJson(s.Level));
        // A new change after undoing ends the redo list.
        Assert.True(s.Undo());
        Assert.True(s.MoveStart([0f, 0f, -2f]));
        Assert.False(s.Redo());
    }

    [Fact]
    public void Undo_has_no_limit_in_a_session()
    {
        var s = OpenNew();
        string start = LevelFiles.ToJson(s.Level);
        // The z runs through 10 to 16 so that two moves in a row never ask for the same place,
        // which would count as no change: i = 1 gives 11, i = 6 gives 16, i = 7 gives 10.
        for (int i = 1; i <= 400; i++) Assert.True(s.MoveWaypoint(1, 1, [0f, 0f, 9f + i % 7 + 1]) || i % 7 == 6);
        // Undo answers false once nothing is left to take back, which ends the loop.
        while (s.Undo()) { }
        Assert.Equal(start, LevelFiles.ToJson(s.Level));
        Assert.Empty(s.Problems);
    }

    [Fact]
    public void A_rise_the_layout_cannot_take_is_held_to_one_it_can_on_the_grid()
    {
        var s = OpenNew();
        s.AddWaypoint(1, 2, [0f, 40f, 10f]);
        Assert.Equal(LevelLimits.MaxStairs, s.Level.Track.Paths[1].Waypoints[2][1]);
        // Back to the two-waypoint lane, so the next height is measured from z 9 again and not
        // from the raised waypoint.
        s.Undo();
        // A drop of five over a run of two is held to two down.
        s.AddWaypoint(1, 2, [0f, -5f, 11f]);
        Assert.Equal(-2f, s.Level.Track.Paths[1].Waypoints[2][1]);
    }

    [Fact]
    public void A_problem_is_shown_with_the_words_and_place_validate_gives_the_saved_file_and_on_the_waypoint_it_concerns()
    {
        var s = OpenNew();
        // A rise four units along from the last waypoint leaves a hole: the layout jumps up, laying no cubes between.
        Assert.True(s.AddWaypoint(1, 2, [0f, 2f, 13f]));
        Assert.NotEmpty(s.Problems);
        // A level with problems has no LaidOut, but Preview still holds something to show.
        Assert.Null(s.LaidOut);
        Assert.NotNull(s.Preview);
        var place = ProblemPlace.Of(s.Problems[0]);
        Assert.Equal(ProblemPlace.Kind.Waypoint, place.What);
        Assert.Equal(1, place.Path);
        Assert.Equal(2, place.Index);

        // A level with problems can still be saved: the authored file is written, the laid-out one
        // is not, and Problem says so.
        var saved = s.Save();
        Assert.True(saved.Saved);
        Assert.Null(saved.LaidOutFile);
        Assert.Contains("problem", saved.Problem);
        // Joined into one text, so the wording, the places and the order must all agree.
        Assert.Equal(string.Join("\n", Validate(s.File)), string.Join("\n", s.Problems.Select(p => p.ToString())));

        // A rule of the authored file too, with the old file still on disk: the lines are those of the text to be saved.
        Assert.True(s.AddWaypoint(1, 0, [0f, 0f, -1f]));
        // The setter accepts a name that breaks the rules and answers true; the fault turns up in
        // Problems instead.
        Assert.True(s.SetName(new string('n', 60)));
        Assert.Contains(s.Problems, p => ProblemPlace.Of(p).What == ProblemPlace.Kind.Name);
        s.Save();
        Assert.Equal(string.Join("\n", Validate(s.File)), string.Join("\n", s.Problems.Select(p => p.ToString())));
    }

    [Fact]
    public void Hazards_go_on_the_cube_clicked_one_a_cube_and_come_off_again()
    {
        var s = OpenNew();
        float[] cube = [0f, 0f, 4f];
        Assert.True(s.PlaceHazard(cube, HazardKinds.Saw));
        Assert.Equal(HazardKinds.Saw, CubeAt(s, cube).Hazard);
        // Off-centre on purpose: (0.2, 0, 4.3) snaps to the cube at (0, 0, 4), so the spikes take
        // the saw's place and the path still lists one hazard.
        Assert.True(s.PlaceHazard([0.2f, 0f, 4.3f], HazardKinds.Spikes));
        Assert.Equal(HazardKinds.Spikes, CubeAt(s, cube).Hazard);
        Assert.Single(s.Level.Track.Paths[1].Hazards);
        Assert.False(s.PlaceHazard([30f, 0f, 30f], HazardKinds.Saw));   // no cube there
        Assert.False(s.PlaceHazard(cube, "cannon"));
        Assert.True(s.RemoveHazard(cube));
        Assert.Null(CubeAt(s, cube).Hazard);
        Assert.False(s.RemoveHazard(cube));
        Assert.Empty(s.Problems);
    }

    [Fact]
    public void A_hazard_a_shipped_level_names_by_its_point_is_replaced_not_doubled()
    {
        var file = NewFile("07-laser-gate.json");
        // Works on a copy in the temporary folder, so the shipped level is not the file being
        // edited.
        File.Copy(Path.Combine(RepoRoot(), "content", "levels", "authored", "07-laser-gate.json"), file);
        var (s, problems) = EditorSession.Open(file);
        Assert.Empty(problems);
        Assert.Empty(s!.Problems);
        var withHazard = s.LaidOut!.Layout!.Cubes.First(c => c.Hazard is not null);
        Assert.True(s.PlaceHazard(withHazard.Position, HazardKinds.Saw));
        Assert.Equal(HazardKinds.Saw, CubeAt(s, withHazard.Position).Hazard);
        // One entry for each cube with a hazard. Had the saw been added beside the old entry
        // instead of replacing it, the entries would outnumber the cubes by one.
        Assert.Equal(s.LaidOut.Layout.Cubes.Count(c => c.Hazard is not null), s.Level.Track.Paths.Sum(p => p.Hazards.Count));
    }

    [Fact]
    public void Paths_are_added_and_deleted_with_their_times_and_the_times_fill_the_lists()
    {
        var s = OpenNew();
        int added = s.AddPath([1f, 0f, 9f], [1f, 0f, 14f]);
        Assert.Equal(2, added);
        Assert.Equal(3, s.Level.Track.PathsAmount);
        Assert.Equal(3, s.Level.Track.TimeToCreate.Count);
        // 1.04 is stored as 1, so times are rounded as positions are.
        Assert.True(s.SetTimes(2, 1.04f, 9f));
        Assert.Equal(1f, s.Level.Track.TimeToCreate[2]);
        Assert.Equal(9f, s.Level.Track.TimeToDelete[2]);
        Assert.Empty(s.Problems);
        Assert.Equal(3, s.LaidOut!.Layout!.Points.Count);
        Assert.True(s.DeletePath(0));
        Assert.Equal(2, s.Level.Track.PathsAmount);
        // The deleted path takes its own time with it: what remains is the lane's 0 and the added
        // path's 1, now at indexes 0 and 1.
        Assert.Equal([0f, 1f], s.Level.Track.TimeToCreate);
        Assert.True(s.DeletePath(0));
        Assert.False(s.DeletePath(0));   // the last path stays
    }

    [Fact]
    public void The_clock_of_a_test_play_from_a_point_is_when_the_builder_reaches_it()
    {
        var s = OpenNew();
        Assert.True(s.SetTimes(1, 1f, 6f));
        // Points 0 and 6 lie six units apart on the straight lane. The first should come soon
        // after the path's creation time of 1 second.
        float? first = s.BuiltAt(1, 0), later = s.BuiltAt(1, 6);
        Assert.NotNull(first);
        Assert.NotNull(later);
        Assert.InRange(first!.Value, 0.9f, 1.5f);
        // Six units on at 3.2 units a second.
        Assert.InRange(later!.Value - first.Value, 6f / 3.2f - 0.2f, 6f / 3.2f + 0.3f);
        // A point the path does not have gives null, not an exception.
        Assert.Null(s.BuiltAt(1, 500));
        Assert.Equal(0f, s.BuiltAt(0, 0));   // the start pad is there from the beginning
    }

    [Fact]
    public void Autosave_keeps_the_level_beside_the_file_and_opening_it_again_offers_it_back()
    {
        var s = OpenNew();
        s.Save();
        Assert.Equal((false, null), s.Autosave());   // nothing to keep
        s.MoveFinish([0f, 0f, 9f], 5f);
        Assert.True(s.Autosave().Written);
        // Nothing has changed since the last autosave, so it does not write again.
        Assert.False(s.Autosave().Written);
        var edited = LevelFiles.ToJson(s.Level);
        // The recovery file must not be listed among the folder's levels.
        Assert.DoesNotContain(s.RecoveryFile, LevelLibrary.LevelFilesIn(Path.GetDirectoryName(s.File)!));

        // The game went down here; the next session finds the level kept.
        var (again, _) = EditorSession.Open(s.File);
        Assert.NotNull(again!.Recovery);
        Assert.True(again.RestoreRecovery());
        Assert.Equal(edited, LevelFiles.ToJson(again.Level));
        // Restoring is itself a step that can be undone, and undoing it gives the level as the
        // file on disk has it.
        Assert.True(again.Undo());
        Assert.Equal(LevelFiles.ToJson(LevelFiles.Read(s.File).Level!), LevelFiles.ToJson(again.Level));
        // Saving makes the kept level obsolete, so the recovery file goes.
        again.Save();
        Assert.False(File.Exists(s.RecoveryFile));

        // The first session is still open with its own edits, so a further change makes its
        // autosave write the recovery file anew.
        s.MoveStart([0f, 0f, -2f]);
        s.Autosave();
        var (third, _) = EditorSession.Open(s.File);
        third!.DiscardRecovery();
        Assert.False(File.Exists(s.RecoveryFile));
        Assert.Null(EditorSession.Open(s.File).Session!.Recovery);
    }

    /// <summary>
    /// One text is JSON cut off inside an object, the other no JSON at all. Both must give problems
    /// and no session, with the file's text unchanged.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 5, ")]
    [InlineData("not json")]
    public void A_file_that_does_not_read_as_a_level_is_not_opened_and_is_left_as_it_was(string text)
    {
        var file = NewFile("broken.json");
        File.WriteAllText(file, text);
        var (s, problems) = EditorSession.Open(file);
        Assert.Null(s);
        Assert.NotEmpty(problems);
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Fact]
    public void A_laid_out_file_is_not_opened_for_editing_and_the_message_names_its_authored_file()
    {
        var (s, problems) = EditorSession.Open(Path.Combine(RepoRoot(), "content", "levels", "02-three-lanes.json"));
        Assert.Null(s);
        Assert.Contains("authored/02-three-lanes.json", Assert.Single(problems).Rule);
    }

    [Fact]
    public void Rivals_hint_and_name_are_set_and_a_changed_track_loses_its_par_until_proved_again()
    {
        var s = OpenNew();
        s.Save(par: 7f);
        Assert.True(s.SetName("Canyon Run"));
        Assert.True(s.SetHint(LevelFile.MoveHint, "Steer round the saw"));
        // Name and hint leave the track as it is, so the par survives them; setting rivals clears
        // it.
        Assert.Equal(7f, s.Level.ParSeconds);
        Assert.True(s.SetRivals(2, ["#FF8800", "#2288FF"], 1.5f, 0.9f));
        Assert.Null(s.Level.ParSeconds);
        Assert.Empty(s.Problems);
        Assert.Equal(2, s.LaidOut!.Rivals.Count);
        // As with the name, 99 rivals are accepted as a change and then reported as a problem.
        Assert.True(s.SetRivals(99, [], null, null));
        Assert.Contains(s.Problems, p => ProblemPlace.Of(p).What == ProblemPlace.Kind.Rivals);
    }

    // Every change says what undo would take back through the string table, so the editor's title reads in the
    // player's language: a change named by plain words (or a key with no text) would show the raw key in play.
    [Fact]
    public void Every_change_is_named_by_a_text_key_each_language_has_and_every_hazard_kind_has_a_name()
    {
        var s = OpenNew();
        var named = new List<string>();
        // NextUndo names only the latest change, so it must be read straight after each one.
        void Step(bool changed)
        {
            Assert.True(changed);
            named.Add(s.History.NextUndo!);
        }
        // The order matters: waypoint 2 is added before it is moved and deleted, path 2 before it
        // is timed and deleted, and the saw is placed before it is removed.
        Step(s.AddWaypoint(1, 2, [0f, 0f, 12f]));
        Step(s.MoveWaypoint(1, 2, [2f, 0f, 12f]));
        Step(s.DeleteWaypoint(1, 2));
        // AddPath answers the new path's index rather than true or false.
        Step(s.AddPath([1f, 0f, 9f], [1f, 0f, 14f]) >= 0);
        Step(s.SetTimes(2, 1f, 9f));
        Step(s.DeletePath(2));
        Step(s.SetCreationSpeed(7f));
        Step(s.PlaceHazard([0f, 0f, 4f], HazardKinds.Saw));
        Step(s.RemoveHazard([0f, 0f, 4f]));
        Step(s.MoveStart([0f, 0f, 1f]));
        Step(s.MoveFinish([0f, 0f, 6f]));
        Step(s.SetRivals(1, ["#FF8800"], null, null));
        Step(s.SetName("Canyon Run"));
        Step(s.SetHint(LevelFile.MoveHint, "Steer"));
        Step(s.AddStairs(1, [0f, 0f, 3f], 1));
        Step(s.SetWorld("ice"));
        // Renaming a copy leaves the session's own level alone, so ReplaceWith is given one that
        // differs.
        var other = LevelFiles.Copy(s.Level);
        other.Name = "Pasted";
        Step(s.ReplaceWith(other, Game.Text.TextKeys.EditorUndoPasteCode));
        foreach (var language in Game.Text.GameLanguages.All)
        {
            var table = new Game.Text.TextTable(language);
            foreach (var key in named)
            {
                Assert.Contains(key, Game.Text.TextTable.AllKeys);
                Assert.NotEqual(key, table[key]);
            }
            // A kind without a text would come back as its raw key, "hazard." and the kind, which
            // is what this looks for.
            foreach (var kind in HazardKinds.All)
                Assert.True(EditorController.HazardName(table, kind) != "hazard." + kind, $"{language.Code}: no name for the hazard '{kind}'");
        }
    }

    /// <summary>
    /// Compares whole-number parts, so (0.2, 0, 4.3) finds the cube at (0, 0, 4). Single throws if
    /// no cube or more than one matches, so a doubled cube fails the test too.
    /// </summary>
    static CubeData CubeAt(EditorSession s, float[] at) =>
        s.LaidOut!.Layout!.Cubes.Single(c => MathF.Truncate(c.Position[0]) == MathF.Truncate(at[0]) && MathF.Truncate(c.Position[1]) == MathF.Truncate(at[1]) && MathF.Truncate(c.Position[2]) == MathF.Truncate(at[2]));

    /// <summary>
    /// Climbs from the folder the tests run in until one holds the solution file, so it does not
    /// depend on how deep the build output lies. Passing the drive's root ends the loop and throws.
    /// </summary>
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "VanishingTracks.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
