namespace Game.Text;

/// <summary>
/// The key of every text the player reads, one per line of the string tables (ui/text/Strings*.resx: English, then
/// German, French, Spanish, Brazilian Portuguese and Polish). A new text is a key here and one line in each table.
/// </summary>
public static class TextKeys
{
    /// <summary>"Paused"</summary>
    public const string PauseTitle = "pause.title";
    /// <summary>"Resume"</summary>
    public const string PauseResume = "pause.resume";
    /// <summary>"Levels"</summary>
    public const string PauseLevels = "pause.levels";
    /// <summary>"Restart"</summary>
    public const string PauseRestart = "pause.restart";
    /// <summary>"Quit"</summary>
    public const string PauseQuit = "pause.quit";
    /// <summary>"Controls"</summary>
    public const string PauseControls = "pause.controls";
    /// <summary>"Sound"</summary>
    public const string SwitchSound = "switch.sound";
    /// <summary>"Vibration"</summary>
    public const string SwitchVibration = "switch.vibration";
    /// <summary>"Ghost"</summary>
    public const string SwitchGhost = "switch.ghost";
    /// <summary>"Colourblind"</summary>
    public const string SwitchColourAid = "switch.colourAid";
    /// <summary>"Reduced\nmotion"</summary>
    public const string SwitchReducedMotion = "switch.reducedMotion";
    /// <summary>"Level"</summary>
    public const string HudLevel = "hud.level";
    /// <summary>"YOU"</summary>
    public const string HudYou = "hud.you";
    /// <summary>"HUD"</summary>
    public const string HudHud = "hud.hud";
    /// <summary>"FINISH"</summary>
    public const string HudFinish = "hud.finish";
    /// <summary>"Go!"</summary>
    public const string HudCountdownGo = "hud.countdownGo";
    /// <summary>"Level complete!"</summary>
    public const string WinTitle = "win.title";
    /// <summary>"Next level"</summary>
    public const string WinNext = "win.next";
    /// <summary>"{0} place"</summary>
    public const string WinPlace = "win.place";
    /// <summary>"Out of the race"</summary>
    public const string LoseTitle = "lose.title";
    /// <summary>"The track got away from you"</summary>
    public const string LoseSubtitle = "lose.subtitle";
    /// <summary>"Try again"</summary>
    public const string LoseRetry = "lose.retry";
    /// <summary>"You fell off the track"</summary>
    public const string LoseFell = "lose.fell";
    /// <summary>"A trap caught you"</summary>
    public const string LoseTrap = "lose.trap";
    /// <summary>"Second place"</summary>
    public const string LosePlace2 = "lose.place.2";
    /// <summary>"Third place"</summary>
    public const string LosePlace3 = "lose.place.3";
    /// <summary>"Fourth place"</summary>
    public const string LosePlace4 = "lose.place.4";
    /// <summary>"Fifth place"</summary>
    public const string LosePlace5 = "lose.place.5";
    /// <summary>"Sixth place"</summary>
    public const string LosePlace6 = "lose.place.6";
    /// <summary>"Seventh place"</summary>
    public const string LosePlace7 = "lose.place.7";
    /// <summary>"Eighth place"</summary>
    public const string LosePlace8 = "lose.place.8";
    /// <summary>"Ninth place"</summary>
    public const string LosePlace9 = "lose.place.9";
    /// <summary>"Tenth place"</summary>
    public const string LosePlace10 = "lose.place.10";
    /// <summary>"{0} place"</summary>
    public const string LosePlaceN = "lose.place.n";
    /// <summary>"1st"</summary>
    public const string Ordinal1 = "ordinal.1";
    /// <summary>"2nd"</summary>
    public const string Ordinal2 = "ordinal.2";
    /// <summary>"3rd"</summary>
    public const string Ordinal3 = "ordinal.3";
    /// <summary>"{0}th"</summary>
    public const string OrdinalN = "ordinal.n";
    /// <summary>"{0} s"</summary>
    public const string StatsSeconds = "stats.seconds";
    /// <summary>"Time {0}"</summary>
    public const string StatsTime = "stats.time";
    /// <summary>"Par {0}"</summary>
    public const string StatsPar = "stats.par";
    /// <summary>"Best so far {0}"</summary>
    public const string StatsBestSoFar = "stats.bestSoFar";
    /// <summary>"Not won yet"</summary>
    public const string StatsNotWon = "stats.notWon";
    /// <summary>"First win!"</summary>
    public const string StatsFirstWin = "stats.firstWin";
    /// <summary>"New best!"</summary>
    public const string StatsNewBest = "stats.newBest";
    /// <summary>"GOLD"</summary>
    public const string MedalGold = "medal.gold";
    /// <summary>"SILVER"</summary>
    public const string MedalSilver = "medal.silver";
    /// <summary>"BRONZE"</summary>
    public const string MedalBronze = "medal.bronze";
    /// <summary>"Levels"</summary>
    public const string MapTitle = "map.title";
    /// <summary>"Endless"</summary>
    public const string MapEndless = "map.endless";
    /// <summary>"new levels without end, each one proven winnable"</summary>
    public const string MapEndlessNote = "map.endlessNote";
    /// <summary>"new levels"</summary>
    public const string MapEndlessShort = "map.endlessShort";
    /// <summary>"Play"</summary>
    public const string MapPlay = "map.play";
    /// <summary>"Back"</summary>
    public const string MapBack = "map.back";
    /// <summary>"locked"</summary>
    public const string MapLocked = "map.locked";
    /// <summary>"not won yet"</summary>
    public const string MapNotWon = "map.notWon";
    /// <summary>"par {0}"</summary>
    public const string MapPar = "map.par";
    /// <summary>"gold {0}"</summary>
    public const string MapMedalGold = "map.medalGold";
    /// <summary>"silver {0}"</summary>
    public const string MapMedalSilver = "map.medalSilver";
    /// <summary>"bronze {0}"</summary>
    public const string MapMedalBronze = "map.medalBronze";
    /// <summary>"endless {0}"</summary>
    public const string MapEndlessStage = "map.endlessStage";
    /// <summary>"Drag to steer"</summary>
    public const string CaptionMove = "caption.move";
    /// <summary>"Tap to start"</summary>
    public const string CaptionTap = "caption.tap";
    /// <summary>"Drag to run"</summary>
    public const string CaptionPress = "caption.press";
    /// <summary>"{0} button"</summary>
    public const string PadButton = "pad.button";
    /// <summary>"Controls"</summary>
    public const string ControlsTitle = "controls.title";
    /// <summary>"Keys"</summary>
    public const string ControlsKeys = "controls.keys";
    /// <summary>"Pad"</summary>
    public const string ControlsPad = "controls.pad";
    /// <summary>"Press a key…"</summary>
    public const string ControlsPress = "controls.press";
    /// <summary>"{0} is taken by {1}"</summary>
    public const string ControlsTaken = "controls.taken";
    /// <summary>"Defaults"</summary>
    public const string ControlsReset = "controls.reset";
    /// <summary>"Back"</summary>
    public const string ControlsBack = "controls.back";
    /// <summary>"Steer up"</summary>
    public const string ActionUp = "action.up";
    /// <summary>"Steer down"</summary>
    public const string ActionDown = "action.down";
    /// <summary>"Steer left"</summary>
    public const string ActionLeft = "action.left";
    /// <summary>"Steer right"</summary>
    public const string ActionRight = "action.right";
    /// <summary>"Confirm"</summary>
    public const string ActionConfirm = "action.confirm";
    /// <summary>"Pause"</summary>
    public const string ActionPause = "action.pause";
    /// <summary>"Retry"</summary>
    public const string ActionRetry = "action.retry";
    /// <summary>"Fullscreen"</summary>
    public const string ActionFullscreen = "action.fullscreen";
    /// <summary>"Overlay"</summary>
    public const string ActionOverlay = "action.overlay";
    /// <summary>"Meadow"</summary>
    public const string WorldMeadow = "world.meadow";
    /// <summary>"Sunset Bay"</summary>
    public const string WorldSunset = "world.sunset";
    /// <summary>"Sand Dunes"</summary>
    public const string WorldDesert = "world.desert";
    /// <summary>"Ice Peaks"</summary>
    public const string WorldIce = "world.ice";
    /// <summary>"Starry Night"</summary>
    public const string WorldNight = "world.night";
    /// <summary>"Frame rate: screen"</summary>
    public const string FrameRateScreen = "frameRate.screen";
    /// <summary>"Frame rate: 60"</summary>
    public const string FrameRate60 = "frameRate.60";
    /// <summary>"Frame rate: 30"</summary>
    public const string FrameRate30 = "frameRate.30";
    /// <summary>"Frame rate: unlimited"</summary>
    public const string FrameRateUnlimited = "frameRate.unlimited";
    /// <summary>"Wait: the track is still being built"</summary>
    public const string HintWait = "hint.wait";
}
