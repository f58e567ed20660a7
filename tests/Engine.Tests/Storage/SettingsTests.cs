/*
 * Runs the settings store against real files in a temporary folder and checks what lands on disk,
 * what comes back and what is logged. Opening the store again on the same folder stands in for a
 * restart of the game, so most tests write through one instance and read through another. Damage
 * is done by writing or deleting the main file and its backup directly between two opens. xUnit
 * builds a new instance of the class per test, so the folder and the log sink are shared by the
 * opens within a test but not between tests.
 */
using System.Text;

namespace Engine.Tests.Storage;

public sealed class SettingsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink sink = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Instances opened in one test log to the same sink, so a later check for a single or no line
    /// covers the earlier opens as well.
    /// </summary>
    Settings Open() => new(folder.Path, new Log(sink));

    string MainPath => folder.File(Settings.FileName);
    string BackupPath => folder.File(Settings.FileName + ".bak");

    [Fact]
    public void Values_survive_a_restart()
    {
        // The first instance is neither closed nor flushed before the second opens, so the values
        // must already be on disk when Set returns.
        var first = Open();
        first.Set("LevelIndex", 7);
        first.Set("audioON", 0);
        first.Set("LevelIndex", 8);
        first.Set("negative", -42);

        var second = Open();
        Assert.Equal(8, second.Get("LevelIndex"));
        Assert.Equal(0, second.Get("audioON", 1));
        Assert.Equal(-42, second.Get("negative"));
        // This key was never set: the caller's fallback comes back, or 0 when none is given.
        Assert.Equal(1, second.Get("vibrationON", 1));
        Assert.Equal(0, second.Get("vibrationON"));
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void Held_changes_are_read_back_but_never_written_and_dropping_them_puts_every_value_back()
    {
        var settings = Open();
        settings.Set("LevelIndex", 3);
        settings.Set("audioON", 1);
        var file = File.ReadAllBytes(MainPath);
        // The counter and the file's bytes are both taken as a baseline, because a rewrite with
        // equal content would show only in the counter.
        int saves = settings.Saves;

        settings.HoldChanges();
        Assert.True(settings.HoldsChanges && settings.KeepsInMemory);
        // The three held changes cover the three ways to differ from the file: a changed value, a
        // new key and a removed key. Dropping them has to undo all three, giving 3, no key and 1.
        settings.Set("LevelIndex", 9);
        settings.Set("record.new", 12);
        settings.Delete("audioON");
        Assert.Equal((9, 12, false), (settings.Get("LevelIndex"), settings.Get("record.new"), settings.Has("audioON")));
        Assert.Equal(saves, settings.Saves);
        Assert.Equal(file, File.ReadAllBytes(MainPath));
        // A crash now: the next start reads the file as it was before the changes were held.
        Assert.Equal(3, Open().Get("LevelIndex"));

        settings.DropChanges();
        Assert.False(settings.HoldsChanges || settings.KeepsInMemory);
        Assert.Equal((3, false, 1), (settings.Get("LevelIndex"), settings.Has("record.new"), settings.Get("audioON")));
        // Dropping also ends the hold, so this change must reach the disk, where a new instance
        // finds it.
        settings.Set("LevelIndex", 4);
        Assert.Equal(4, Open().Get("LevelIndex"));
    }

    [Fact]
    public void A_fresh_folder_gives_defaults_and_writes_nothing_until_a_value_is_set()
    {
        var settings = Open();
        Assert.Equal(5, settings.Get("LevelIndex", 5));
        Assert.False(settings.Has("LevelIndex"));
        // Deleting a key that is not there must not count as a change, or it would create the file
        // and break the empty-folder check below.
        settings.Delete("LevelIndex");
        Assert.Empty(folder.Names());
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void Delete_forgets_a_key_across_restarts_and_Has_follows_it()
    {
        var settings = Open();
        settings.Set("a", 1);
        settings.Set("b", 2);
        Assert.True(settings.Has("a"));

        settings.Delete("a");
        Assert.False(settings.Has("a"));
        Assert.Equal(-1, settings.Get("a", -1));

        var reopened = Open();
        Assert.False(reopened.Has("a"));
        Assert.True(reopened.Has("b"));
        Assert.Equal(2, reopened.Get("b"));
    }

    [Fact]
    public void Every_save_leaves_no_temporary_file_and_keeps_the_previous_version_as_backup()
    {
        var settings = Open();
        // The first save has no earlier version to keep. The second turns the file holding 1 into
        // the backup and puts 2 in its place, so the backup read below must give 1.
        settings.Set("LevelIndex", 1);
        settings.Set("LevelIndex", 2);

        Assert.Equal([Settings.FileName, Settings.FileName + ".bak"], folder.Names());
        var backup = new Dictionary<string, int>();
        // Parse returns null on success and fills the dictionary it is given; a non-null result
        // means the bytes were refused.
        Assert.Null(Settings.Parse(File.ReadAllBytes(BackupPath), backup));
        Assert.Equal(1, backup["LevelIndex"]);
    }

    /// <summary>
    /// Some rows are well-formed JSON of the wrong shape, so passing a JSON parser is not enough.
    /// The row cut off mid-write holds a complete LevelIndex before the break, yet the test expects
    /// no such key: one bad part refuses the whole file. The row beyond int is 2^32, which would
    /// turn into 0 if it were cut down to 32 bits.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "empty file", [] },
        { "only whitespace", "  \n\t "u8.ToArray() },
        { "cut off mid-write", "{ \"LevelIndex\": 3, \"audi"u8.ToArray() },
        { "an array", "[1, 2, 3]"u8.ToArray() },
        { "a bare number", "12"u8.ToArray() },
        { "a string value", "{ \"LevelIndex\": \"three\" }"u8.ToArray() },
        { "a fraction", "{ \"LevelIndex\": 2.5 }"u8.ToArray() },
        { "a number beyond int", "{ \"LevelIndex\": 4294967296 }"u8.ToArray() },
        { "a nested object", "{ \"LevelIndex\": { \"value\": 3 } }"u8.ToArray() },
        { "null value", "{ \"audioON\": null }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_gives_defaults_a_warning_naming_it_and_is_kept_aside(string what, byte[] contents)
    {
        // The label is there to tell the rows apart in test results; the discard marks it as used.
        _ = what;
        File.WriteAllBytes(MainPath, contents);

        var settings = Open();
        // Reading a value before looking at the sink makes the test hold whether the file is
        // loaded on opening or on first use.
        Assert.Equal(1, settings.Get("audioON", 1));
        Assert.False(settings.Has("LevelIndex"));

        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(MainPath, warning.Message);
        Assert.Contains("default", warning.Message);

        var aside = Assert.Single(folder.Names(Settings.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        // The damaged file is moved, not copied. Were it still in place, the next save could turn
        // it into the backup.
        Assert.False(File.Exists(MainPath));

        // The next change starts a good file again.
        settings.Set("LevelIndex", 4);
        Assert.Equal(4, Open().Get("LevelIndex"));
    }

    [Fact]
    public void A_corrupt_file_falls_back_to_the_backup_without_writing_over_it()
    {
        var settings = Open();
        // After these two saves the main file holds 9 and the backup 6. The damaged text written
        // below still shows a 9, but it must not be salvaged: the answer is the backup's 6.
        settings.Set("LevelIndex", 6);
        settings.Set("LevelIndex", 9);
        var goodBackup = File.ReadAllBytes(BackupPath);
        File.WriteAllText(MainPath, "{ \"LevelIndex\": 9,,, ");

        var reopened = Open();
        Assert.Equal(6, reopened.Get("LevelIndex"));
        // Recovery must leave the backup's bytes alone, since at this point they are the last good
        // copy.
        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath));
        var warning = Assert.Single(sink.Lines).Message;
        Assert.Contains(MainPath, warning);
        Assert.Contains(BackupPath, warning);
        Assert.Single(folder.Names(Settings.FileName + ".corrupt-*"));

        // Saving again keeps the backup's good values rather than replacing them with defaults.
        reopened.Set("audioON", 0);
        var third = Open();
        Assert.Equal(6, third.Get("LevelIndex"));
        Assert.Equal(0, third.Get("audioON", 1));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to a device")]
    [InlineData("a huge file")]
    [InlineData("a folder")]
    public void A_settings_file_that_is_not_a_small_regular_file_is_moved_aside_unread(string what)
    {
        // The cases depend on mkfifo and /dev/zero, so on other systems the test returns early and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        switch (what)
        {
            case "a FIFO":
                // Opening a FIFO for reading waits for a writer, and none ever comes here, so a
                // plain read would hang the test run.
                using (var p = System.Diagnostics.Process.Start("mkfifo", [MainPath])) p.WaitForExit();
                break;
            case "a link to a device": File.CreateSymbolicLink(MainPath, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(MainPath); break;
            default:
                // One byte over the limit is the smallest size that must be refused; setting the
                // length avoids writing that much data.
                using (var f = File.Create(MainPath)) f.SetLength(Settings.MaxFileBytes + 1);
                break;
        }
        var settings = Open();
        Assert.Equal(1, settings.Get("audioON", 1)); // would block or run out of memory if it were read
        var warning = Assert.Single(sink.Lines).Message;
        Assert.Contains(MainPath, warning);
        Assert.Contains("default", warning);
        // This lists folders as well as files, which the case with a folder in the file's place
        // needs.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, Settings.FileName + ".corrupt-*"));

        settings.Set("LevelIndex", 2);
        // The save has to create a new regular file under the old name rather than write into
        // whatever stood there.
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(MainPath));
        Assert.Equal(2, Open().Get("LevelIndex"));
    }

    [Fact]
    public void A_recovery_from_the_backup_writes_the_main_file_again()
    {
        var settings = Open();
        settings.Set("LevelIndex", 3);
        settings.Set("LevelIndex", 4);
        File.WriteAllText(MainPath, "{ broken");

        // Opening and reading is enough to repair the main file; no Set is called. The backup
        // holds 3, the value before the last save, so 3 is also what the repaired file must
        // contain.
        Assert.Equal(3, Open().Get("LevelIndex"));
        var main = new Dictionary<string, int>();
        Assert.Null(Settings.Parse(File.ReadAllBytes(MainPath), main));
        Assert.Equal(3, main["LevelIndex"]);
        Assert.True(File.Exists(BackupPath));
    }

    [Fact]
    public void Settings_kept_in_memory_read_the_file_and_never_write_it()
    {
        Open().Set("LevelIndex", 5);
        var before = File.ReadAllBytes(MainPath);
        var names = folder.Names();

        var second = Open();
        // The switch comes before the first read, and the value on disk is still found: keeping in
        // memory stops writes, not reads.
        second.KeepInMemory();
        Assert.Equal(5, second.Get("LevelIndex"));
        second.Set("LevelIndex", 6);
        Assert.Equal(6, second.Get("LevelIndex"));
        Assert.True(second.IsMemoryOnly);

        Assert.Equal(before, File.ReadAllBytes(MainPath));
        // Comparing the names as well catches a backup or temporary file that the byte comparison
        // of the main file would miss.
        Assert.Equal(names, folder.Names());
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_corrupt_file_and_a_corrupt_backup_are_both_kept_aside()
    {
        File.WriteAllText(MainPath, "not json");
        // An empty array is valid JSON but not an object, so the backup is refused too and the
        // caller's default of 3 is what remains.
        File.WriteAllText(BackupPath, "[]");

        var settings = Open();
        Assert.Equal(3, settings.Get("LevelIndex", 3));
        // The two patterns do not overlap, because the backup's name has .bak before .corrupt, so
        // each check counts one file.
        Assert.Single(folder.Names(Settings.FileName + ".corrupt-*"));
        Assert.Single(folder.Names(Settings.FileName + ".bak.corrupt-*"));
        // Two files failed, yet one warning has to name both.
        var warning = Assert.Single(sink.Lines).Message;
        Assert.Contains(MainPath, warning);
        Assert.Contains(BackupPath, warning);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_comments_and_trailing_commas_is_read()
    {
        // Strict JSON allows neither comments nor a trailing comma, and the three leading bytes
        // are the UTF-8 byte order mark. The empty sink below shows that none of this counts as
        // damage.
        File.WriteAllBytes(MainPath, [0xEF, 0xBB, 0xBF, .. "{ // by hand\n \"LevelIndex\": 2,\n \"audioON\": 0, }"u8]);
        var settings = Open();
        Assert.Equal(2, settings.Get("LevelIndex"));
        Assert.Equal(0, settings.Get("audioON", 1));
        Assert.Empty(sink.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_interrupted_before_the_rename_never_loses_the_last_good_values(bool tempIsComplete)
    {
        var settings = Open();
        settings.Set("LevelIndex", 3);
        settings.Set("LevelIndexPlayed", 4);

        // The crash hit after the temporary file was written (fully or in part) and before it replaced the file.
        var temp = folder.File(Settings.FileName + "." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(temp, tempIsComplete ? "{ \"LevelIndex\": 99 }" : "{ \"LevelInd");

        var reopened = Open();
        // A leftover temporary file is ignored even when complete: the answer is 3, not 99,
        // because a write counts once the rename has happened.
        Assert.Equal(3, reopened.Get("LevelIndex"));
        Assert.Equal(4, reopened.Get("LevelIndexPlayed"));
        Assert.Empty(sink.Lines);

        reopened.Set("LevelIndex", 5);
        Assert.Equal(5, Open().Get("LevelIndex"));
    }

    [Fact]
    public void A_crash_that_left_only_the_backup_restores_it()
    {
        var settings = Open();
        settings.Set("LevelIndex", 3);
        settings.Set("LevelIndex", 4);
        // Unlike a fresh folder, a missing main file beside a backup is a sign of loss, so it must
        // be reported. The value 4 is gone and the backup's 3 is used.
        File.Delete(MainPath);

        var reopened = Open();
        Assert.Equal(3, reopened.Get("LevelIndex"));
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(BackupPath, warning.Message);
    }

    [Fact]
    public void Stale_temporary_files_from_a_crash_are_cleared_and_fresh_ones_left_alone()
    {
        var stale = folder.File(Settings.FileName + ".0123.tmp");
        var fresh = folder.File(Settings.FileName + ".4567.tmp");
        File.WriteAllText(stale, "{}");
        File.WriteAllText(fresh, "{}");
        // One file is made an hour old and the other was just written, so the age limit must lie
        // between the two. A fresh file could belong to a write still under way.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        Open().Get("LevelIndex");

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_keeps_values_in_memory_and_warns_once()
    {
        // A file where the folder should be stops creation for every user, root included.
        var blocker = folder.File("blocked");
        File.WriteAllText(blocker, "");
        var settings = new Settings(Path.Combine(blocker, "data"), new Log(sink));

        // Four changes in a row cannot be saved, but they must produce one warning between them,
        // and the values stay readable from memory.
        settings.Set("LevelIndex", 2);
        settings.Set("LevelIndex", 3);
        settings.Delete("audioON");
        settings.Set("audioON", 0);

        Assert.Equal(3, settings.Get("LevelIndex"));
        Assert.Equal(0, settings.Get("audioON", 1));
        Assert.True(settings.IsMemoryOnly);
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(settings.FilePath, warning.Message);
    }

    [Fact]
    public void The_default_data_folder_is_the_games_own_folder_under_the_users_data()
    {
        var path = Settings.DefaultDataDirectory();
        Assert.Equal("VanishingTracks", Path.GetFileName(path));
        Assert.True(Path.IsPathRooted(path));
    }

    [Fact]
    public void The_file_is_a_plain_object_of_numbers_by_name()
    {
        var settings = Open();
        // The keys are set in the order b, a and expected in the order a, b, so the file is sorted
        // by name and not by time of change.
        settings.Set("b", 2);
        settings.Set("a", -1);
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(MainPath));
        Assert.Equal("{\n  \"a\": -1,\n  \"b\": 2\n}\n", text.Replace("\r\n", "\n"));
    }

    [Fact]
    public void Restore_puts_back_exactly_a_snapshot_forgetting_what_came_since_and_writes_once_when_anything_differs()
    {
        var settings = Open();
        settings.Set("LevelIndex", 2);
        settings.Set("audioON", 1);
        var snapshot = settings.Snapshot();
        // Nothing has changed since the snapshot, so Restore reports false. The save counter is
        // read after this call and so starts from here.
        Assert.False(settings.Restore(snapshot));
        int saves = settings.Saves;

        settings.Set("LevelIndex", 0);
        settings.Set("Test Level#0123", 3);
        settings.Delete("audioON");
        Assert.True(settings.Restore(snapshot));
        // Two sets and one delete make three saves, and the restore adds one more, although it
        // puts back two values and removes a key.
        Assert.Equal(saves + 4, settings.Saves);
        Assert.Equal((2, 1, false), (settings.Get("LevelIndex"), settings.Get("audioON"), settings.Has("Test Level#0123")));
        // What is put back is on disk too.
        var again = Open();
        Assert.Equal((2, 1, false), (again.Get("LevelIndex"), again.Get("audioON"), again.Has("Test Level#0123")));
    }
}
