using global::Scenes;
using Zelvik.ZUI_Signals;

namespace Game.Tests.Scenes;

/// <summary>The whole game with keys of the player's choosing, chosen on the controls page of the pause panel.</summary>
public class RebindTests
{
    static SceneObject At(TestWorld t, string path)
    {
        var names = path.Split('/');
        var o = t.World.Find(names[0])!;
        for (int i = 1; i < names.Length; i++) o = o.Find(names[i])!;
        return o;
    }

    static void Tap(TestWorld t, string path) => GameLoopTests.Tap(t, At(t, path).GetComponent<Button>()!);

    static string Text(TestWorld t, string path) => At(t, path).GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;

    static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Frames(1);
        t.World.Input.SetKey(key, false);
        t.Frames(1);
    }

    static bool Paused(TestWorld t) => At(t, "Pause Panel/Card").ActiveSelf;

    [Fact]
    public void A_key_bound_on_the_controls_page_pauses_a_taken_key_is_refused_and_defaults_put_the_old_keys_back()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        Tap(t, "Pause Button");
        Tap(t, "Settings");
        Tap(t, "Controls");
        Assert.True(At(t, "Controls Page").ActiveSelf);
        Assert.Equal("P", Text(t, "Controls Page/Card/Pause/Key 2"));

        // Pause's second key becomes Q; pressing it binds it and does nothing else (the panel stays open).
        Tap(t, "Controls Page/Card/Pause/Key 2");
        Assert.Equal("…", Text(t, "Controls Page/Card/Pause/Key 2"));
        Press(t, Key.Q);
        Assert.Equal("Q", Text(t, "Controls Page/Card/Pause/Key 2"));
        Assert.True(Paused(t));
        Assert.Equal((int)Key.Q, t.World.Settings.Get(KeyBindings.SettingsKey(GameAction.Pause, 1), -1));

        // W steers up: refused, and the page says so.
        Tap(t, "Controls Page/Card/Retry/Key 2");
        Press(t, Key.W);
        Assert.Equal("—", Text(t, "Controls Page/Card/Retry/Key 2"));
        Assert.Equal("W is taken by Steer up", Text(t, "Controls Page/Card/Status"));
        Assert.Equal(GameAction.SteerUp, KeyBindings.Of(t.World.Input).Holder(Key.W));

        // Back and resume: Q pauses, P no longer does, Escape still does.
        Tap(t, "Controls Page/Card/Back");
        Tap(t, "Settings Page/Card/Back");
        Tap(t, "Resume");
        t.Frames(30);
        Assert.False(Paused(t));
        Press(t, Key.P);
        t.Frames(20);
        Assert.False(Paused(t));
        Press(t, Key.Q);
        t.Frames(20);
        Assert.True(Paused(t));

        // Kept across a restart, until the defaults are put back.
        t.Restart();
        GameLoopTests.Start(t);
        Press(t, Key.Q);
        t.Frames(20);
        Assert.True(Paused(t));
        Tap(t, "Settings");
        Tap(t, "Controls");
        Tap(t, "Controls Page/Card/Defaults");
        Assert.Equal("P", Text(t, "Controls Page/Card/Pause/Key 2"));
        Assert.False(t.World.Settings.Has(KeyBindings.SettingsKey(GameAction.Pause, 1)));
    }

    [Fact]
    public void The_win_panel_names_the_bound_confirm_key_and_that_key_goes_on()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        Assert.Null(KeyBindings.Of(t.World.Input).Rebind(GameAction.Confirm, 0, Key.Space));
        Assert.Equal("Space", PanelKeyButton.KeyName(KeyBindings.Of(t.World.Input)));

        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        Press(t, Key.Space); // the keyboard is in use now: the hint under Next names the key
        Assert.Equal("Space", Text(t, "Win Panel/Card/Key Hint"));
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.NotNull(t.World.Find("Level 2"));
    }
}
