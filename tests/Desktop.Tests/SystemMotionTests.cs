/*
 * Gives SystemMotion literal text as each desktop's settings would hold it and checks a three-way
 * answer: true for less motion, false for normal motion, null when the text does not settle it.
 * The last test goes through FromConfigFolder on a real temporary folder, where an unusable GTK
 * file must neither block the search nor keep it from reaching kdeglobals.
 */
namespace Desktop.Tests;

/// <summary>Reading the desktop's wish for less motion from what its settings say.</summary>
public class SystemMotionTests
{
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Gnome_animations_off_asks_for_less_motion(string? output, bool? reduced) =>
        Assert.Equal(reduced, SystemMotion.FromGsettings(output));

    /// <summary>
    /// The key must match by its whole name on a live line: a commented-out false before a live
    /// true gives false, and the key ending in -extra gives null. Spaces around the equals sign are
    /// allowed, and 0 counts as false.
    /// </summary>
    [Theory]
    [InlineData("[Settings]\ngtk-enable-animations=false\n", true)]
    [InlineData("[Settings]\ngtk-enable-animations = 0\n", true)]
    [InlineData("[Settings]\n# gtk-enable-animations=false\ngtk-enable-animations=true\n", false)]
    [InlineData("[Settings]\ngtk-theme-name=Adwaita\n", null)]
    [InlineData("[Settings]\ngtk-enable-animations-extra=false\n", null)]
    public void Gtk_settings_ini(string text, bool? reduced) => Assert.Equal(reduced, SystemMotion.FromGtkSettings(text));

    /// <summary>
    /// Only a factor of zero asks for less motion: 0.5 still animates and gives false, and a word
    /// where a number belongs gives null.
    /// </summary>
    [Theory]
    [InlineData("[KDE]\nAnimationDurationFactor=0\n", true)]
    [InlineData("[KDE]\nAnimationDurationFactor=0.5\n", false)]
    [InlineData("[KDE]\nAnimationDurationFactor=slow\n", null)]
    [InlineData("[General]\nColorScheme=Breeze\n", null)]
    public void Kde_animation_speed_of_nothing(string text, bool? reduced) => Assert.Equal(reduced, SystemMotion.FromKdeGlobals(text));

    /// <summary>
    /// The sense is the reverse of the GNOME switch: here 1 asks for less motion, there false does.
    /// </summary>
    [Theory]
    [InlineData("1\n", true)]
    [InlineData("0\n", false)]
    [InlineData(null, null)]
    public void Mac_reduce_motion(string? output, bool? reduced) => Assert.Equal(reduced, SystemMotion.FromMacDefaults(output));

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("too large")]
    [InlineData("not UTF-8")]
    public async Task A_gtk_settings_file_that_is_no_text_file_is_passed_over_at_once_for_the_next_one(string what)
    {
        var config = Directory.CreateTempSubdirectory("vt-motion-").FullName;
        try
        {
            var ini = Path.Combine(config, "gtk-3.0", "settings.ini");
            Directory.CreateDirectory(Path.GetDirectoryName(ini)!);
            switch (what)
            {
                case "fifo":
                    using (var p = System.Diagnostics.Process.Start("mkfifo", [ini])!) p.WaitForExit();
                    break;
                case "folder": Directory.CreateDirectory(ini); break;
                // The valid setting at the front says animations are on, so a reader that parsed
                // just the start would answer false and fail the test. The 2 << 20 hash signs add
                // 2,097,152 bytes after it.
                case "too large": File.WriteAllText(ini, "[Settings]\ngtk-enable-animations=true\n" + new string('#', 2 << 20)); break;
                // The bytes 0xFF and 0xFE never occur in UTF-8, so the text cannot be decoded
                // strictly.
                default: File.WriteAllBytes(ini, [.. "[Settings]\ngtk-theme-name="u8, 0xFF, 0xFE, (byte)'\n']); break;
            }
            File.WriteAllText(Path.Combine(config, "kdeglobals"), "[KDE]\nAnimationDurationFactor=0\n");
            // A FIFO nobody writes would hold an open for reading, and the game's start with it, for ever.
            var reading = Task.Run(() => SystemMotion.FromConfigFolder(config));
            // WhenAny hands back whichever task ended first, so a blocked read fails after ten
            // seconds instead of hanging the run. The await below then takes the result or
            // rethrows the read's own exception.
            Assert.True(await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) == reading, $"a settings.ini {what} held the read");
            Assert.Equal((true, Path.Combine(config, "kdeglobals")), await reading);
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }
}
