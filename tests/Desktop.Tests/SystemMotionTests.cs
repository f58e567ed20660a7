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

    [Theory]
    [InlineData("[Settings]\ngtk-enable-animations=false\n", true)]
    [InlineData("[Settings]\ngtk-enable-animations = 0\n", true)]
    [InlineData("[Settings]\n# gtk-enable-animations=false\ngtk-enable-animations=true\n", false)]
    [InlineData("[Settings]\ngtk-theme-name=Adwaita\n", null)]
    [InlineData("[Settings]\ngtk-enable-animations-extra=false\n", null)]
    public void Gtk_settings_ini(string text, bool? reduced) => Assert.Equal(reduced, SystemMotion.FromGtkSettings(text));

    [Theory]
    [InlineData("[KDE]\nAnimationDurationFactor=0\n", true)]
    [InlineData("[KDE]\nAnimationDurationFactor=0.5\n", false)]
    [InlineData("[KDE]\nAnimationDurationFactor=slow\n", null)]
    [InlineData("[General]\nColorScheme=Breeze\n", null)]
    public void Kde_animation_speed_of_nothing(string text, bool? reduced) => Assert.Equal(reduced, SystemMotion.FromKdeGlobals(text));

    [Theory]
    [InlineData("1\n", true)]
    [InlineData("0\n", false)]
    [InlineData(null, null)]
    public void Mac_reduce_motion(string? output, bool? reduced) => Assert.Equal(reduced, SystemMotion.FromMacDefaults(output));
}
