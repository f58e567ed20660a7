/*
 * Checks each row of PauseSwitches.All against the running game, so a new row is covered without a
 * change here. A row's ObjectName leads to its toggle on the screen and its Key to the stored
 * value; the test flips the switch through the menu, restarts and expects the flipped state.
 */
using Scenes.Shared;
using Zelvik.ZUI_Signals;

namespace Game.Tests.Scenes;

/// <summary>Every switch of the pause menu's table, driven through the menu as a player would.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class PauseSwitchTableTests
{
    /// <summary>
    /// Gives row positions, not rows: a table of three yields 0, 1 and 2, which the test looks up
    /// again.
    /// </summary>
    public static TheoryData<int> Entries()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < PauseSwitches.All.Count; i++) data.Add(i);
        return data;
    }

    static ToggleButtonBehaviour Toggle(TestWorld t, PauseSwitch entry) => t.World.Find(entry.ObjectName)!.GetComponent<ToggleButtonBehaviour>()!;

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_switch_starts_at_its_default_is_stored_the_moment_it_flips_and_comes_back_as_left(int index)
    {
        var entry = PauseSwitches.All[index];
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        var toggle = Toggle(t, entry);
        Assert.Equal(entry.DefaultOn, toggle.toggleVariable!.Value);
        Assert.Equal(entry.Drives, toggle.toggleVariable.Name);
        Assert.False(t.World.Settings.Has(entry.Key));

        GameLoopTests.Tap(t, t.World.Find("Pause Button")!.GetComponent<Button>()!);
        GameLoopTests.Tap(t, t.World.Find(entry.ObjectName)!.GetComponent<Button>()!);
        Assert.Equal(!entry.DefaultOn, toggle.toggleVariable.Value);
        // On is stored as 1 and off as 0, so a switch that starts on must read 0 after one tap; -1
        // would mean nothing was written.
        Assert.Equal(entry.DefaultOn ? 0 : 1, t.World.Settings.Get(entry.Key, -1));
        Assert.Same(entry.DefaultOn ? toggle.offSprite : toggle.onSprite, toggle.image!.Sprite);
        // Only the flipped switch was written.
        foreach (var other in PauseSwitches.All)
            if (other != entry) Assert.False(t.World.Settings.Has(other.Key), other.Label);

        t.Restart();
        GameLoopTests.Start(t);
        // Looked up again, since the toggle held above belongs to the world before the restart.
        Assert.Equal(!entry.DefaultOn, Toggle(t, entry).toggleVariable!.Value);
    }

    [Fact]
    public void The_table_gives_every_switch_its_own_key_label_and_value()
    {
        var all = PauseSwitches.All;
        Assert.Equal(all.Count, all.Select(e => e.Key).Distinct().Count());
        Assert.Equal(all.Count, all.Select(e => e.Label).Distinct().Count());
        Assert.Equal(all.Count, all.Select(e => e.Drives).Distinct().Count());
        var values = new PauseSwitchValues();
        // Two rows sharing one value would flip together and make this count smaller.
        Assert.Equal(all.Count, all.Select(e => values.Of(e)).Distinct().Count());
        // A row with a key outside the table must throw, not quietly get some other switch's
        // value.
        Assert.Throws<ArgumentException>(() => values.Of(PauseSwitches.Sound with { Key = "elsewhere" }));
    }
}
