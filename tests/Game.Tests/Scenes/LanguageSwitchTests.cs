/*
 * Runs the game in other languages and reads its labels back by object name. The first test
 * switches language through the settings page on a shipped level; the other two write the language
 * setting before the game is built, then win or lose a round with the helpers of GameLoopTests.
 * The setting holds an index into GameLanguages.All, with English at 0.
 */
using Game.Text;
using global::Scenes;
using global::Scenes.Parts;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>The whole game switched to another language from the pause panel, on a shipped level.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class LanguageSwitchTests
{
    /// <summary>
    /// Only frames are run here, no press, so unlike GameLoopTests.Start it returns without waiting
    /// for the race to start.
    /// </summary>
    static GameSession Start(TestWorld t, string level = "01-first-steps.json")
    {
        t.World.Input.SetScreenSize(540, 960);
        var file = Path.Combine(ShippedContent.Levels(), level);
        var session = GameScene.Build(t.World, new SceneArgs(ShippedContent.Folder()) { LevelFile = file },
            ctx => global::Scenes.Levels.GameLevels.Load("", ctx, t.World.Log, file))!;
        t.Frames(GameLoopTests.TransitionFrames);
        return session;
    }

    // The first object of the path's first name, then its children by name: "Pause Panel/Card/Title".
    static SceneObject At(TestWorld t, string path)
    {
        var names = path.Split('/');
        var o = t.World.Find(names[0])!;
        // Each name is looked up from the object found before it, which tells this panel's Title
        // from another panel's.
        for (int i = 1; i < names.Length; i++) o = o.Find(names[i])!;
        return o;
    }

    /// <summary>
    /// Hidden labels count, so a panel's text can be read even while it is not showing; the first
    /// label found under the path is used.
    /// </summary>
    static string Text(TestWorld t, string path) => At(t, path).GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;

    static void Tap(TestWorld t, string name) => GameLoopTests.Tap(t, t.World.Find(name)!.GetComponent<Button>()!);

    [Fact]
    public void The_language_row_shows_the_game_in_the_next_language_at_once_keeps_it_and_steps_round_to_english()
    {
        using var t = new TestWorld();
        var session = Start(t);
        Assert.Equal("First Steps", Text(t, "Level Name"));
        Tap(t, "Pause Button");
        Assert.Equal("Paused", Text(t, "Pause Panel/Card/Title"));
        Tap(t, "Settings");
        Assert.Equal("Settings", Text(t, "Settings Page/Card/Title"));
        Assert.Equal("English", Text(t, "Language"));

        Tap(t, "Language");
        // The default of -1 makes a missing setting fail; 1 is the index of Deutsch, stored by the
        // tap itself.
        Assert.Equal(1, t.World.Settings.Get(GameLanguages.SettingsKey, -1));
        Assert.Equal("Deutsch", Text(t, "Language"));
        Assert.Equal("Pause", Text(t, "Pause Panel/Card/Title"));
        Assert.Equal("Einstellungen", Text(t, "Settings Page/Card/Title"));
        Assert.Equal("Weiter", Text(t, "Resume"));
        Assert.Equal("Ton", Text(t, PauseSwitches.Sound.ObjectName));
        // The label may break into lines, and only its words matter here.
        Assert.Equal("Weniger Bewegung", Text(t, PauseSwitches.ReducedMotion.ObjectName).Replace('\n', ' '));
        // What already shows on the race screen follows: the level's own German name, the level number's word.
        Assert.Equal("Erste Schritte", Text(t, "Level Name"));
        Assert.StartsWith("Level ", session.Hud.LevelLabel.label!.Text);

        // Round every language and back to English.
        var seen = new List<string> { "Deutsch" };
        // One tap is already made, so this loop makes Count - 1 more: with three languages, two
        // taps, the last of which lands on English again.
        for (int i = 1; i < GameLanguages.All.Count; i++)
        {
            Tap(t, "Language");
            seen.Add(Text(t, "Language"));
        }
        Assert.Equal([.. GameLanguages.All.Skip(1).Select(l => l.NativeName), "English"], seen);
        Assert.Equal("Paused", Text(t, "Pause Panel/Card/Title"));
        Assert.Equal("First Steps", Text(t, "Level Name"));
    }

    [Fact]
    public void A_race_won_in_french_shows_the_win_panel_in_french_and_the_next_start_is_french_too()
    {
        using var t = new TestWorld();
        // Written before Start so the game is built in French; the code is turned into its index
        // because that is what the setting holds.
        t.World.Settings.Set(GameLanguages.SettingsKey, GameLanguages.IndexOf(GameLanguages.ByCode("fr")!));
        var hud = GameLoopTests.Start(t);
        Assert.Equal("Niveau 1", hud.LevelLabel.label!.Text);

        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        Assert.Equal("Niveau réussi !", Text(t, "Win Panel/Card/Title"));
        Assert.Equal("Niveau suivant", hud.NextButton.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
        Assert.StartsWith("Temps ", hud.WinTime.Text);
        Assert.Contains(",", hud.WinTime.Text); // "Temps 3,2 s"

        t.Restart();
        // The win above makes the level map open first; Start plays on through it.
        GameLoopTests.Start(t);
        Tap(t, "Pause Button");
        Tap(t, "Settings");
        Assert.Equal("Français", Text(t, "Language"));
        Assert.Equal("Pause", Text(t, "Pause Panel/Card/Title"));
    }

    [Fact]
    public void A_fall_in_polish_says_so_in_polish()
    {
        using var t = new TestWorld();
        t.World.Settings.Set(GameLanguages.SettingsKey, GameLanguages.IndexOf(GameLanguages.ByCode("pl")!));
        var hud = GameLoopTests.Start(t);
        // This includes the wait for the lose panel, so its text can be read straight away.
        GameLoopTests.SteerOffTheTrack(t);
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.Equal("Spadłeś z trasy", hud.LoseReason.label!.Text);
        Assert.Equal("Jeszcze raz", hud.RetryButton.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
    }
}
