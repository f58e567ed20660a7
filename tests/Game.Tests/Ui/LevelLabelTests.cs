/*
 * Checks how UpdateLabelBehaviour turns a word and the shared played count into label text, and
 * how it reports missing connections. The constructor puts one TextLabel on a host object, and the
 * Label helper adds the behaviour beside it, wired to that text and to the played count. Tests
 * then call ShowLabel or HideLabel directly and read the text or the log.
 */
using Zelvik.ZUI_Signals;

namespace Game.Tests.Ui;

public sealed class LevelLabelTests : IDisposable
{
    readonly TestWorld t = new();
    readonly SceneObject host;
    readonly TextLabel text;
    readonly SharedInt played = new("levels played");

    public LevelLabelTests()
    {
        host = t.World.CreateObject("level label");
        text = host.AddComponent<TextLabel>();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// A null argument leaves that member at the behaviour's own default. That is how the tests
    /// reach the default word, "level" in "level 12", and the unset hide setting.
    /// </summary>
    UpdateLabelBehaviour Label(bool? hideAtEnd = null, string? word = null)
    {
        var label = new UpdateLabelBehaviour { label = text, levelPlaying = played };
        if (hideAtEnd is bool hide) label.isToHideAtLevelEnd = new ConstBool("hide at end", hide);
        if (word is not null) label.prependLabel = word;
        return host.AddComponent(label);
    }

    [Theory]
    [InlineData(null, 12, "level 12")]
    [InlineData("Stage", 3, "Stage 3")]
    [InlineData("Level", 1000, "Level 1000")]
    public void The_label_shows_the_word_and_the_played_count(string? word, int count, string shown)
    {
        played.Value = count;
        Label(word: word).ShowLabel();
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_missing_level_number_shows_on_screen_and_in_the_log()
    {
        var label = Label();
        label.levelPlaying = null;
        label.ShowLabel();

        Assert.Equal("Error:nullRef", text.Text);
        Assert.True(t.LogLines.Contains(LogLevel.Error, "connect the levelPlaying variable on the level label object"));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "level 4")]
    public void Hiding_at_the_level_end_clears_the_text_only_when_wanted(bool hide, string left)
    {
        played.Value = 4;
        var label = Label(hideAtEnd: hide);
        label.ShowLabel();
        label.HideLabel();
        Assert.Equal(left, text.Text);
    }

    [Fact]
    public void Missing_label_or_hide_setting_is_logged_instead_of_crashing()
    {
        var label = Label();
        // Runs while the label is still connected, so the error it logs concerns the hide setting.
        // The label is removed afterwards for the second error.
        label.HideLabel();
        label.label = null;
        label.ShowLabel();

        Assert.True(t.LogLines.Contains(LogLevel.Error, "isToHideAtLevelEnd is not set"));
        Assert.True(t.LogLines.Contains(LogLevel.Error, "label is not set"));
    }

    [Fact]
    public void Showing_the_same_number_again_keeps_the_text_and_a_new_number_replaces_it()
    {
        played.Value = 7;
        var label = Label();
        label.ShowLabel();
        var first = text.Text;
        label.ShowLabel();
        // Compares references, not characters: showing 7 twice must leave the same string object,
        // so an equal but newly built string would fail.
        Assert.Same(first, text.Text);
        played.Value = -12;
        label.ShowLabel();
        Assert.Equal("level -12", text.Text);
    }
}
