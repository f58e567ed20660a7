/*
 * Covers the label that explains how a round ended: the first key set wins, later ones are
 * ignored, and Clear writes the fallback text and lets a new reason in. Keys are turned into words
 * through the language attached to the world.
 */
using Game.Text;

namespace Game.Tests.Ui;

public class LabelTextTests
{
    [Fact]
    public void The_first_text_of_a_round_stays_until_the_round_is_cleared()
    {
        using var t = new TestWorld();
        var o = t.World.CreateObject("reason");
        var label = o.AddComponent(new TextLabel { Text = "fallback" });
        var reason = o.AddComponent(new LabelText { label = label, fallbackKey = TextKeys.LoseSubtitle });

        reason.Set(TextKeys.LoseFell);
        // Falling and then touching a trap must still read as the fall, the first cause.
        reason.Set(TextKeys.LoseTrap);
        Assert.Equal("You fell off the track", label.Text);

        reason.Clear();
        Assert.Equal("The track got away from you", label.Text);
        // SetText takes finished words instead of a key, and is accepted here because Clear came
        // first.
        reason.SetText("A rival crossed the line first");
        Assert.Equal("A rival crossed the line first", label.Text);
    }

    [Fact]
    public void Keys_are_written_in_the_worlds_language()
    {
        using var t = new TestWorld();
        // Attaching German texts to the world is enough; the label component is given no language
        // of its own.
        GameTexts.Attach(t.World, new GameTexts(GameLanguages.ByCode("de")!));
        var o = t.World.CreateObject("reason");
        var label = o.AddComponent(new TextLabel());
        var reason = o.AddComponent(new LabelText { label = label, fallbackKey = TextKeys.LoseSubtitle });
        reason.Set(TextKeys.LoseTrap);
        Assert.Equal("Eine Falle hat dich erwischt", label.Text);
        reason.Clear();
        Assert.Equal("Die Strecke ist dir entwischt", label.Text);
    }
}
