using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;
using Zelvik.ZUI_Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The pause menu: the pause button (and Escape or P, and the window losing focus) opens the panel, which
    /// stops game time (every runner, head, timer and game-time wait stands still) while the panel animates
    /// on real time. Resume closes it; levels opens the level map over it, the game still paused; restart closes
    /// it and replays the level behind the transition; quit closes the game. Each switch of
    /// <see cref="PauseSwitches.All"/> is loaded when the panel is made and stored the moment it flips.
    /// </summary>
    static PauseMangerBehaviour BuildPause(FlowSignals flow, LevelRoad road, (SceneObject Canvas, Joystick Stick) joystick, GameAudio audio, PauseSwitchValues switches, SceneObject bindings)
    {
        var menu = PauseMenu.Build(joystick.Canvas, switches);
        var isOpen = new SharedBool("pausePanelOpen");
        var openPanel = new Signal("openPausePanel");
        var closePanel = new Signal("closePausePanel");

        var host = menu.Panel;
        // Created here, on the live canvas: the switches hold the stored choice before anything plays.
        var manager = host.AddComponent(new PauseMangerBehaviour
        {
            onOpenPanel = openPanel,
            onClosePanel = closePanel,
            isOpen = isOpen,
            AudioStatus = switches.Of(PauseSwitches.Sound),
            VibrationStatus = switches.Of(PauseSwitches.Vibration),
            isToHideOnEndScreen = new ConstBool("hidePauseOnEndScreen", false),
            spritePauseUp = menu.PauseButtonImage.Sprite,
            spritePauseDown = Looks.Icons.PauseDown(),
            imageButtonPause = menu.PauseButtonImage,
        });
        var pause = host.AddComponent<PauseBehaviour>();
        var gate = host.AddComponent(new JoystickPauseGate { stick = joystick.Stick });
        var dim = host.AddComponent(new FadeManager { fadeImage = menu.Backdrop, fadeDuration = new FloatRef(0.2f), fadeEaseType = Ease.OutQuad, unscaledTime = true });
        var reload = host.AddComponent(new UIPauseMenuReload { reload = new Signal("pauseMenuReload") });
        var quit = host.AddComponent<QuitGame>();
        var focus = host.AddComponent(new PauseOnFocusLoss { isOpen = isOpen });
        focus.pause.Add(manager, static m => m.ClickedPauseButton());
        var backdrop = menu.Backdrop.SceneObject.AddComponent<PanelSwitch>();

        var b = bindings.AddChild("Pause");
        var paused = b.AddComponent(new BoolSignalListener { signal = isOpen.Changed });
        paused.response.Add(pause, static (p, on) => p.SetPauseState(on));
        paused.response.Add(gate, static (g, on) => g.SetPaused(on));
        b.Listen(openPanel, backdrop, static s => s.Show());
        b.Listen(openPanel, dim, static d => d.FadeOut());
        b.Listen(openPanel, menu.Card, static c => c.Show());
        b.Listen(closePanel, menu.Card, static c => c.Hide());
        b.Listen(closePanel, dim, static (d, s) => d.FadeIn(s.HideLaterCall), backdrop);
        // Closing the panel any way (Escape, focus coming back to a key) closes a map opened from it too.
        b.Listen(closePanel, road.Map, static m => m.PauseClosed());
        road.Map.pause = manager;
        b.Listen(flow.levelWin, manager, static m => m.HideOnEndScreen());
        b.Listen(flow.levelFail, manager, static m => m.HideOnEndScreen());
        // Through the level map, so restarting a replayed level replays it again.
        b.Listen(reload.reload!, road.Map, static m => m.Retry());
        // Every switch the same way: its button flips it, its face follows it, and it is stored as it flips.
        for (int i = 0; i < PauseSwitches.All.Count; i++)
        {
            var entry = PauseSwitches.All[i];
            var stored = host.AddComponent(new StoredToggle { value = switches[i], key = entry.Key, defaultOn = entry.DefaultOn });
            var flipped = b.AddComponent(new BoolSignalListener { signal = switches[i].Changed });
            flipped.response.Add(menu.Toggles[i], static t => t.UpdateSprite());
            flipped.response.Add(stored, static s => s.Save());
            menu.Switches[i].AddListener(menu.Toggles[i], static t => t.Toggle());
        }

        menu.PauseButton.AddListener(manager, static m => m.ClickedPauseButton());
        menu.Resume.AddListener(manager, static m => m.ClickedPauseButton());
        menu.Levels.AddListener(road.Map, static m => m.OpenFromPause());
        menu.Restart.AddListener(manager, static m => m.ClickedPauseButton());
        menu.Restart.AddListener(reload, static r => r.Reload());
        menu.Quit.AddListener(quit, static q => q.Quit());
        // The settings page over the card; closing the panel any way closes it too.
        menu.Settings.AddListener(menu.SettingsPage, static p => p.Show());
        menu.SettingsBack.AddListener(menu.SettingsPage, static p => p.Hide());
        b.Listen(closePanel, menu.SettingsPage, static p => p.Hide());
        // The frame-rate row: stored as it changes; the window loop reads it.
        var frameRate = menu.FrameRate.SceneObject.AddComponent(new FrameRateButton { label = menu.FrameRateLabel });
        menu.FrameRate.AddListener(frameRate, static f => f.Cycle());
        var language = menu.Language.SceneObject.AddComponent(new Game.Text.LanguageButton { label = menu.LanguageLabel });
        menu.Language.AddListener(language, static l => l.Next());
        // The controls page lies over the panel; closing the panel any way closes the page with it.
        var controls = ControlsPanel.Build(joystick.Canvas);
        menu.Controls.AddListener(controls.Page, static p => p.Open());
        b.Listen(closePanel, controls.Page, static p => p.Close());
        // Every button on the canvas (the menu's, the end panels', the race screen's) sounds and ticks when
        // clicked, and its label sinks while it is held; the backdrop only stops presses. A switch ticks
        // after it flips, so turning vibration on is felt and turning it off is not.
        GiveFeedback(joystick.Canvas, audio, menu.Backdrop.GetComponent<Button>());
        return manager;
    }

    static void GiveFeedback(SceneObject o, GameAudio audio, Button? skip)
    {
        if (o.GetComponent<Button>() is { } button && button != skip)
        {
            if (o.GetComponent<PressFeedback>() is null) ClickFeedback(button, audio);
            if (o.GetComponent<Zelvik.ButtonPressedDisplacement>() is null && o.Find("Label")?.GetComponent<RectTransform>() is { } label)
                PauseMenu.Nudge(o, button, label);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) GiveFeedback(children[i], audio, skip);
    }
}
