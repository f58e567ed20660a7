using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;
using Zelvik;
using Zelvik.LevelManager;
using Zelvik.Managers;

namespace Scenes;

/// <summary>
/// The game: the persistent main scene and the road of a level. The sequencer hands the level set to the
/// progress store and the loader and asks for the stored level; the store wraps and skips and tells the
/// loader; the loader swaps the level object and says it is ready; the game manager starts gameplay, which
/// starts the track, shows the label and hint, reports the start and frees the joystick. The finish line,
/// traps and falls decide the round once; the win or lose panel opens after its delay, and its button asks
/// for the next level or the same one again.
/// </summary>
public static class GameScene
{
    /// <summary>Builds the main scene over the given levels; null (nothing built) when there are none.</summary>
    public static GameSession? Build(World world, SceneArgs args, Func<LevelContext, IReadOnlyList<LevelEntry>> loadLevels)
    {
        GamePhysics.Configure(world.Physics);
        var assets = new GameAssets();
        var camRef = world.CreateObject("camRef");
        var levels = loadLevels(new LevelContext(assets, camRef));
        if (levels.Count == 0)
        {
            world.Log.Error(args.LevelFile is { } file
                ? $"The level file {file} cannot be played"
                : $"No playable level was found under {Path.Combine(args.ContentDirectory, "levels")}");
            return null;
        }

        Stage.AddSun(world);
        Stage.AddCamera(world, camRef);

        var currentLevel = new SharedInt("currentLevel");
        var levelsPlayed = new SharedInt("levelsPlayed");
        var levelObject = new SharedObject("currentLevelObject");
        var levelSet = new ObjectList("levelSet");
        var skippable = new IntList("skippableLevels");
        for (int i = 0; i < levels.Count; i++)
        {
            levelSet.Add(levels[i].Template);
            if (levels[i].Skippable) skippable.Add(i);
        }
        var requestLevel = new IntSignal("requestLevel");
        var unlockedNewLevel = new Signal("unlockedNewLevel");
        var dataLoaded = new IntSignal("dataLoaded");
        var openWin = new Signal("openWinPanel");
        var openLose = new Signal("openLosePanel");
        var roundWon = new Signal("roundWon");
        var roundLost = new Signal("roundLost");

        // The level library: the sequencer with the store and the loader as its children.
        var library = new SceneObject("Level Manager");
        var sequencer = library.AddComponent(new LevelManagerDebugger
        {
            levelSet = levelSet,
            currentLevel = new IntRef(currentLevel),
            requestLevel = requestLevel,
            unlockedNewLevel = unlockedNewLevel,
            skippableLevelsIndex = skippable,
        });
        var store = library.AddChild("Progress Store").AddComponent(new LevelSaveManager
        {
            dataLoaded = dataLoaded,
            currentLevel = currentLevel,
            levelsPlayed = levelsPlayed,
        });
        var loader = library.AddChild("Level Loader").AddComponent(new LevelLoaderAsync
        {
            onLevelLoaded = assets.levelLoaded,
            currentLevelObject = levelObject,
        });

        var flow = new SceneObject("Game Manager");
        var manager = flow.AddComponent(new GameManager
        {
            OnGameplayStart = assets.gameplayStart,
            OnLevelWin = assets.levelWin,
            OnLevelFail = assets.levelFail,
            OnLevelRetry = assets.levelRetry,
        });
        var guard = flow.AddComponent(new RoundGuard { win = roundWon, fail = roundLost });
        var analytics = flow.AddComponent(new OrvandAdapter { CurrentLevel = levelsPlayed });
        // The end panels wait on their own object, so a new round can drop a panel the last one left waiting.
        var endPanels = flow.AddChild("End Panels");
        var restartPanels = endPanels.AddComponent<RestartSwitch>();
        var panels = endPanels.AddComponent(new EndPanelBehaviour
        {
            delayToShowWinPanel = new FloatRef(1.2f),
            delayToShowLosePanel = new FloatRef(1.0f),
            OnActivateWinScreen = openWin,
            OnActivateLoseScreen = openLose,
        });

        // Sounds made in code: a rising chime for a win, a falling one for a loss, a thud for a hit.
        var speaker = flow.AddComponent(new AudioSource { Volume = 0.8f });
        var winSound = AudioClip.Sweep("win", 520f, 1040f, 0.45f, 0.4f);
        var loseSound = AudioClip.Sweep("lose", 440f, 180f, 0.6f, 0.4f);
        var hitSound = AudioClip.NoiseBurst("hit", 0.18f, 0.5f);
        var shake = world.Rendering.MainCamera?.GetComponent<CameraShake>();

        var hud = Hud.Build(world, assets, levelsPlayed);
        var hint = hud.Hint.SceneObject.AddComponent(new HintLabel { label = hud.Hint, hint = assets.levelHint });
        hint.HideHint();

        var b = new SceneObject("Bindings");
        // The road of a level.
        b.Listen(requestLevel, store, s => s.UpdatePlayerPref());
        b.Listen(unlockedNewLevel, store, s => s.UpdatePlayerTotalLevel());
        b.Listen(dataLoaded, loader, (l, index) => l.StartLoadingLevel(index));
        b.Listen(assets.levelLoaded, manager, m => m.OnLevelLoaded());
        b.Listen(assets.gameplayStart, guard, g => g.ResetRound());
        b.Listen(assets.gameplayStart, hud.LoseReason, l => l.Clear());
        b.Listen(assets.gameplayStart, restartPanels, r => r.Restart());
        b.Listen(assets.gameplayStart, hud.WinPanel, p => p.Hide());
        b.Listen(assets.gameplayStart, hud.LosePanel, p => p.Hide());
        b.Listen(assets.gameplayStart, hud.LevelLabel, l => l.ShowLabel());
        b.Listen(assets.gameplayStart, hint, h => h.ShowHint());
        b.Listen(assets.gameplayStart, analytics, a => a.Orvand_LevelStart());
        b.Listen(assets.touchStarted, hint, h => h.HideHint());
        Autopilot? pilot = null;
        if (args.Autoplay)
        {
            pilot = flow.AddComponent(new Autopilot { liveLevel = levelObject, joyVector = assets.joyVector, joySpeed = assets.joySpeed });
            b.Listen(assets.gameplayStart, pilot, p => p.Attach());
            b.Listen(assets.gameplayStart, hint, h => h.HideHint()); // nobody to teach
            // In demo mode the win panel's button is pressed for the player.
            b.Listen(openWin, sequencer, s => s.NextLevelRaise());
            b.Listen(openLose, sequencer, s => s.ReloadLevelRaise());
        }

        // What decides the round, once.
        // The lose panel says what happened first.
        b.Listen(assets.playerFall, hud.LoseReason, (l, text) => l.Set(text), "You fell off the track");
        b.Listen(assets.trapHit, hud.LoseReason, (l, text) => l.Set(text), "A trap caught you");
        b.Listen(assets.secondPlace, hud.LoseReason, (l, text) => l.Set(text), "A rival crossed the line first");
        b.Listen(assets.finishWin, guard, g => g.Win());
        b.Listen(assets.finishFail, guard, g => g.Fail());
        b.Listen(assets.trapHit, guard, g => g.Fail());
        b.Listen(assets.playerFall, guard, g => g.Fail());
        b.Listen(roundWon, manager, m => m.LevelWin());
        b.Listen(roundLost, manager, m => m.LevelFail());

        // The end of a round.
        foreach (var end in new[] { assets.levelWin, assets.levelFail })
        {
            b.Listen(end, hud.LevelLabel, l => l.HideLabel());
            b.Listen(end, hint, h => h.HideHint());
        }
        b.Listen(assets.levelWin, panels, p => p.ShowWinPanel());
        b.Listen(assets.levelWin, analytics, a => a.Orvand_LevelComplete());
        b.Listen(assets.levelFail, panels, p => p.ShowLosePanel());
        b.Listen(assets.levelFail, analytics, a => a.Orvand_LevelFail());
        b.Listen(assets.levelWin, speaker, (s, clip) => s.PlayOneShot(clip), winSound);
        b.Listen(assets.levelFail, speaker, (s, clip) => s.PlayOneShot(clip), loseSound);
        b.Listen(assets.trapHit, speaker, (s, clip) => s.PlayOneShot(clip), hitSound);
        if (shake is not null)
        {
            b.Listen(assets.trapHit, shake, c => c.Shake());
            b.Listen(assets.playerFall, shake, c => c.Shake());
        }
        b.Listen(openWin, hud.WinPanel, p => p.Show());
        b.Listen(openLose, hud.LosePanel, p => p.Show());

        // The panels' buttons run the road again.
        hud.NextButton.AddListener(hud.WinPanel, p => p.Hide());
        hud.NextButton.AddListener(sequencer, s => s.NextLevelRaise());
        hud.RetryButton.AddListener(hud.LosePanel, p => p.Hide());
        hud.RetryButton.AddListener(manager, m => m.LevelRetry());
        hud.RetryButton.AddListener(sequencer, s => s.ReloadLevelRaise());

        // R replays the level from the keyboard, as the retry button does.
        var retryKey = b.AddComponent(new KeyCallback { key = Key.R });
        retryKey.callback.Add(manager, m => m.LevelRetry());
        retryKey.callback.Add(sequencer, s => s.ReloadLevelRaise());

        world.Add(b);
        world.Add(flow);
        world.Add(library);
        world.Log.Info($"{levels.Count} levels, {skippable.Count} of them skippable");
        return new GameSession(assets, levels, levelObject, sequencer, hud, pilot);
    }
}
