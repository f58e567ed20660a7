namespace Game.Tests.Input;

/// <summary>The player's keys: defaults, rebinding with refused conflicts, defaults again, and what is stored.</summary>
public class KeyBindingsTests
{
    [Fact]
    public void The_defaults_are_the_games_keys_and_every_key_belongs_to_one_action()
    {
        var keys = new KeyBindings();
        Assert.Equal((Key.Up, Key.W), (keys.KeyOf(GameAction.SteerUp, 0), keys.KeyOf(GameAction.SteerUp, 1)));
        Assert.Equal((Key.Escape, Key.P), (keys.KeyOf(GameAction.Pause, 0), keys.KeyOf(GameAction.Pause, 1)));
        Assert.Equal(Key.Enter, keys.KeyOf(GameAction.Confirm, 0));
        Assert.Equal((Key.R, Key.F11, Key.F3), (keys.KeyOf(GameAction.Retry, 0), keys.KeyOf(GameAction.Fullscreen, 0), keys.KeyOf(GameAction.Overlay, 0)));
        Assert.Equal(PadButton.Start, keys.PadOf(GameAction.Pause));
        var all = new List<Key>();
        foreach (var action in KeyBindings.Actions)
            for (int s = 0; s < KeyBindings.Slots; s++)
                if (keys.KeyOf(action, s) != Key.None) all.Add(keys.KeyOf(action, s));
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void A_rebind_is_stored_a_taken_key_is_refused_naming_its_action_and_defaults_come_back()
    {
        using var t = new TestWorld();
        var keys = new KeyBindings(t.World.Settings);
        Assert.Null(keys.Rebind(GameAction.Retry, 0, Key.T));
        Assert.Equal(Key.T, keys.KeyOf(GameAction.Retry, 0));
        Assert.Equal((int)Key.T, t.World.Settings.Get(KeyBindings.SettingsKey(GameAction.Retry, 0), -1));

        // W steers up: refused, nothing changes, and the holder is named.
        Assert.Equal(GameAction.SteerUp, keys.Rebind(GameAction.Retry, 1, Key.W));
        Assert.Equal(Key.None, keys.KeyOf(GameAction.Retry, 1));
        // The other slot of the same action counts too.
        Assert.Equal(GameAction.Retry, keys.Rebind(GameAction.Retry, 1, Key.T));
        // Binding a key where it already is changes nothing and is no conflict.
        Assert.Null(keys.Rebind(GameAction.Retry, 0, Key.T));

        // A new start reads the stored keys; R is free again.
        var again = new KeyBindings(t.World.Settings);
        Assert.Equal(Key.T, again.KeyOf(GameAction.Retry, 0));
        Assert.Null(again.Holder(Key.R));

        again.Reset();
        Assert.Equal(Key.R, again.KeyOf(GameAction.Retry, 0));
        Assert.False(t.World.Settings.Has(KeyBindings.SettingsKey(GameAction.Retry, 0)));
    }

    [Fact]
    public void A_hand_edited_file_with_a_key_twice_or_no_key_keeps_every_key_to_one_action()
    {
        using var t = new TestWorld();
        // R stored for pause too (the retry default), and a number no key has for confirm.
        t.World.Settings.Set(KeyBindings.SettingsKey(GameAction.Pause, 1), (int)Key.R);
        t.World.Settings.Set(KeyBindings.SettingsKey(GameAction.Confirm, 0), 9999);
        var keys = new KeyBindings(t.World.Settings);
        Assert.Equal(Key.R, keys.KeyOf(GameAction.Pause, 1));
        Assert.Equal(Key.None, keys.KeyOf(GameAction.Retry, 0)); // the stored key wins over the default
        Assert.Equal(Key.Enter, keys.KeyOf(GameAction.Confirm, 0));
    }
}
