/*
 * Checks that a LabelText keeps the first text set in a round and, once cleared, shows its
 * fallback and accepts a new text.
 */
namespace Game.Tests.Ui;

public class LabelTextTests
{
    [Fact]
    public void The_first_text_of_a_round_stays_until_the_round_is_cleared()
    {
        using var t = new TestWorld();
        var o = t.World.CreateObject("reason");
        var label = o.AddComponent(new TextLabel { Text = "fallback" });
        // The component writes into the separate TextLabel, so the assertions read label.Text.
        var reason = o.AddComponent(new LabelText { label = label, fallback = "fallback" });

        reason.Set("You fell off the track");
        reason.Set("A trap caught you");
        Assert.Equal("You fell off the track", label.Text);

        reason.Clear();
        Assert.Equal("fallback", label.Text);
        reason.Set("A rival crossed the line first");
        Assert.Equal("A rival crossed the line first", label.Text);
    }
}
