/*
 * Plays whole rounds through a simulated keyboard, gamepad or pointer and checks that the end
 * panel can be answered without the mouse. Two tests hold a steering input until a panel opens,
 * read the hint on its button, then press the matching key or pad button for one frame and wait
 * out the transition. The third runs with the shared forward helper and expects an empty hint,
 * because the hint follows the device that steered.
 */
using global::Scenes;

namespace Game.Tests.Scenes;

/// <summary>A whole round without the mouse: steered by keys or a pad, the end panel's button pressed by Enter or the pad.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class PanelKeysTests
{
    static TextLabel KeyHint(Component panel) => panel.GetComponent<PanelKeyButton>()!.keyHint!;

    [Fact]
    public void Steered_by_the_arrow_keys_to_the_line_then_enter_goes_on_to_the_next_level()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        t.World.Input.SetKey(Key.Up, true);
        // Stops on the frame the panel opens; 300 is only an upper limit, and the assert below
        // tells a win from a timeout.
        for (int i = 0; i < 300 && !hud.WinPanel.SceneObject.ActiveSelf; i++) t.Frames(1);
        t.World.Input.SetKey(Key.Up, false);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        t.Frames(1);
        Assert.Equal("Enter", KeyHint(hud.WinPanel).Text);

        t.World.Input.SetKey(Key.Enter, true);
        t.Frames(1);
        t.World.Input.SetKey(Key.Enter, false);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.NotNull(t.World.Find("Level 2"));
        Assert.False(hud.WinPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Steered_off_the_track_with_the_pad_then_its_south_button_tries_again()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        var pad = t.World.Input.Gamepad;
        pad.Report(true, new Vec2(1f, 0f)); // hard right, off the side
        for (int i = 0; i < 400 && !hud.LosePanel.SceneObject.ActiveSelf; i++) t.Frames(1);
        // Centres the stick before the retry, so the new round does not begin with a hard right
        // and fall again.
        pad.Report(true, Vec2.Zero);
        Assert.True(GameLoopTests.Runner(t).HasFallen);
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
        t.Frames(1);
        Assert.Equal("A button", KeyHint(hud.LosePanel).Text);

        pad.SetButton(PadButton.South, true);
        t.Frames(1);
        pad.SetButton(PadButton.South, false);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.False(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.False(GameLoopTests.Runner(t).HasFallen);
        Assert.NotNull(t.World.Find("Level 1"));
    }

    [Fact]
    public void A_mouse_player_sees_no_key_names()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        Assert.Equal("", KeyHint(hud.WinPanel).Text);
    }
}
