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
    /// <summary>"Settings"</summary>
    public const string PauseSettings = "pause.settings";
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
    /// <summary>"{0}   path {1} of {2}"</summary>
    public const string EditorTitle = "editor.title";
    /// <summary>"(unsaved)"</summary>
    public const string EditorUnsaved = "editor.unsaved";
    /// <summary>"U: undo {0}"</summary>
    public const string EditorUndoNext = "editor.undoNext";
    /// <summary>"undone"</summary>
    public const string EditorUndone = "editor.undone";
    /// <summary>"redone"</summary>
    public const string EditorRedone = "editor.redone";
    /// <summary>"the kept level is back (U undoes it)"</summary>
    public const string EditorRestored = "editor.restored";
    /// <summary>"a level kept before the editor closed is there: K takes it back"</summary>
    public const string EditorKept = "editor.kept";
    /// <summary>"{0} placed"</summary>
    public const string EditorHazardPlaced = "editor.hazardPlaced";
    /// <summary>"no cube there for a hazard"</summary>
    public const string EditorNoCube = "editor.noCube";
    /// <summary>"hazard removed"</summary>
    public const string EditorHazardRemoved = "editor.hazardRemoved";
    /// <summary>"no rivals"</summary>
    public const string EditorNoRivals = "editor.noRivals";
    /// <summary>"rivals: {0}"</summary>
    public const string EditorRivals = "editor.rivals";
    /// <summary>"mend the problems before copying the code"</summary>
    public const string EditorMendFirst = "editor.mendFirst";
    /// <summary>"code copied ({0} characters)"</summary>
    public const string EditorCodeCopied = "editor.codeCopied";
    /// <summary>"'{0}' pasted (U undoes it)"</summary>
    public const string EditorPasted = "editor.pasted";
    /// <summary>"that code holds this very level"</summary>
    public const string EditorSameLevel = "editor.sameLevel";
    /// <summary>"not pasted: {0}"</summary>
    public const string EditorNotPasted = "editor.notPasted";
    /// <summary>"not saved: {0}"</summary>
    public const string EditorNotSaved = "editor.notSaved";
    /// <summary>"saved; {0}"</summary>
    public const string EditorSavedBut = "editor.savedBut";
    /// <summary>"saved with its laid-out level"</summary>
    public const string EditorSaved = "editor.saved";
    /// <summary>"autosave failed: {0}"</summary>
    public const string EditorAutosaveFailed = "editor.autosaveFailed";
    /// <summary>"{0} of {1}: {2} cubes on"</summary>
    public const string EditorTimeShown = "editor.timeShown";
    /// <summary>"path {0}: built {1}, erased {2}   (drag, then T or E)"</summary>
    public const string EditorPathTimes = "editor.pathTimes";
    /// <summary>"at {0}"</summary>
    public const string EditorAt = "editor.at";
    /// <summary>"from the start"</summary>
    public const string EditorFromStart = "editor.fromStart";
    /// <summary>"never"</summary>
    public const string EditorNever = "editor.never";
    /// <summary>"drag the timeline to play the heads"</summary>
    public const string EditorDragTimeline = "editor.dragTimeline";
    /// <summary>"no problems: {0} cubes on {1} path(s), {2} rival(s)"</summary>
    public const string EditorNoProblems = "editor.noProblems";
    /// <summary>"and {0} more"</summary>
    public const string EditorMoreProblems = "editor.moreProblems";
    /// <summary>the editor's keys, six lines, {0} the hazards' keys (<see cref="EditorHazardKeys"/>): "click: add waypoint / select ..."</summary>
    public const string EditorKeys = "editor.keys";
    /// <summary>"add waypoint"</summary>
    public const string EditorUndoAddWaypoint = "editor.undo.addWaypoint";
    /// <summary>"move waypoint"</summary>
    public const string EditorUndoMoveWaypoint = "editor.undo.moveWaypoint";
    /// <summary>"delete waypoint"</summary>
    public const string EditorUndoDeleteWaypoint = "editor.undo.deleteWaypoint";
    /// <summary>"add path"</summary>
    public const string EditorUndoAddPath = "editor.undo.addPath";
    /// <summary>"delete path"</summary>
    public const string EditorUndoDeletePath = "editor.undo.deletePath";
    /// <summary>"set times"</summary>
    public const string EditorUndoSetTimes = "editor.undo.setTimes";
    /// <summary>"set head speed"</summary>
    public const string EditorUndoSetHeadSpeed = "editor.undo.setHeadSpeed";
    /// <summary>"place hazard"</summary>
    public const string EditorUndoPlaceHazard = "editor.undo.placeHazard";
    /// <summary>"remove hazard"</summary>
    public const string EditorUndoRemoveHazard = "editor.undo.removeHazard";
    /// <summary>"move start"</summary>
    public const string EditorUndoMoveStart = "editor.undo.moveStart";
    /// <summary>"move finish"</summary>
    public const string EditorUndoMoveFinish = "editor.undo.moveFinish";
    /// <summary>"set rivals"</summary>
    public const string EditorUndoSetRivals = "editor.undo.setRivals";
    /// <summary>"rename"</summary>
    public const string EditorUndoRename = "editor.undo.rename";
    /// <summary>"set hint"</summary>
    public const string EditorUndoSetHint = "editor.undo.setHint";
    /// <summary>"restore"</summary>
    public const string EditorUndoRestore = "editor.undo.restore";
    /// <summary>"paste code"</summary>
    public const string EditorUndoPasteCode = "editor.undo.pasteCode";
    /// <summary>"stairs"</summary>
    public const string EditorUndoStairs = "editor.undo.stairs";
    /// <summary>"set world"</summary>
    public const string EditorUndoSetWorld = "editor.undo.setWorld";
    /// <summary>"stairs placed"</summary>
    public const string EditorStairs = "editor.stairs";
    /// <summary>"no stairs there: they go on a cube of the selected path, not its last, and climb at most {0}"</summary>
    public const string EditorNoStairs = "editor.noStairs";
    /// <summary>"Level"</summary>
    public const string EditorLevelButton = "editor.levelButton";
    /// <summary>"Name"</summary>
    public const string EditorFieldName = "editor.field.name";
    /// <summary>"Caption"</summary>
    public const string EditorFieldCaption = "editor.field.caption";
    /// <summary>"Hint"</summary>
    public const string EditorFieldHint = "editor.field.hint";
    /// <summary>"World"</summary>
    public const string EditorFieldWorld = "editor.field.world";
    /// <summary>"Rivals"</summary>
    public const string EditorFieldRivals = "editor.field.rivals";
    /// <summary>"Colours"</summary>
    public const string EditorFieldColours = "editor.field.colours";
    /// <summary>"Start delay"</summary>
    public const string EditorFieldDelay = "editor.field.delay";
    /// <summary>"Rivals' speed"</summary>
    public const string EditorFieldSpeed = "editor.field.speed";
    /// <summary>"Heads' speed"</summary>
    public const string EditorFieldHeads = "editor.field.heads";
    /// <summary>"the game's"</summary>
    public const string EditorGameDefault = "editor.gameDefault";
    /// <summary>"none"</summary>
    public const string EditorHintNone = "editor.hint.none";
    /// <summary>"move"</summary>
    public const string EditorHintMove = "editor.hint.move";
    /// <summary>"tap"</summary>
    public const string EditorHintTap = "editor.hint.tap";
    /// <summary>"type the level's name"</summary>
    public const string EditorNamePlaceholder = "editor.namePlaceholder";
    /// <summary>"a line shown as the level starts"</summary>
    public const string EditorCaptionPlaceholder = "editor.captionPlaceholder";
    /// <summary>"name kept: {0}"</summary>
    public const string EditorNotRenamed = "editor.notRenamed";
    /// <summary>"1-{0}: {1}"</summary>
    public const string EditorHazardKeys = "editor.hazardKeys";
    /// <summary>"saw"</summary>
    public const string HazardSaw = "hazard.saw";
    /// <summary>"spikes"</summary>
    public const string HazardSpikes = "hazard.spikes";
    /// <summary>"laser"</summary>
    public const string HazardLaser = "hazard.laser";
    /// <summary>"wrecking ball"</summary>
    public const string HazardWreckingBall = "hazard.wreckingBall";
    /// <summary>"pusher"</summary>
    public const string HazardPusher = "hazard.pusher";
    /// <summary>"Your levels"</summary>
    public const string MapMade = "map.made";
    /// <summary>"Create"</summary>
    public const string MapCreate = "map.create";
    /// <summary>"Paste code"</summary>
    public const string MapPasteCode = "map.pasteCode";
    /// <summary>"Copy code"</summary>
    public const string MapCopyCode = "map.copyCode";
    /// <summary>"Edit"</summary>
    public const string MapEdit = "map.edit";
    /// <summary>"The code of '{0}' is copied: share it with a friend"</summary>
    public const string MapCodeCopied = "map.codeCopied";
    /// <summary>"That code was not taken: {0}"</summary>
    public const string MapCodeRefused = "map.codeRefused";
    /// <summary>"'{0}' is in your levels now"</summary>
    public const string MapCodeAdded = "map.codeAdded";
    /// <summary>"'{0}' is in your levels already"</summary>
    public const string MapCodeKnown = "map.codeKnown";
    /// <summary>"Make a level with Create, or paste a friend's code"</summary>
    public const string MapNoMade = "map.noMade";
    /// <summary>"Copy a level code first, then paste it here"</summary>
    public const string MapEmptyClipboard = "map.emptyClipboard";
    /// <summary>"Your levels could not be kept: {0}"</summary>
    public const string MapFolderProblem = "map.folderProblem";
    /// <summary>the editor's test-play keys, one line: "Enter: test-play from the start ..."</summary>
    public const string EditorTestKeys = "editor.testKeys";
    /// <summary>"a test run is on already"</summary>
    public const string EditorRunOn = "editor.runOn";
    /// <summary>"mend the level's problems to play it"</summary>
    public const string EditorPlayProblems = "editor.playProblems";
    /// <summary>"that waypoint has no cube to start on"</summary>
    public const string EditorNoStartCube = "editor.noStartCube";
    /// <summary>"no builder reaches that waypoint"</summary>
    public const string EditorNoBuilder = "editor.noBuilder";
    /// <summary>"the game could not build the level; see the log"</summary>
    public const string EditorNotBuilt = "editor.notBuilt";
    /// <summary>"test run from the start   {0}: back to editing"</summary>
    public const string EditorRunFromStart = "editor.runFromStart";
    /// <summary>"test run from path {0}, the clock at {1}   {2}: back to editing"</summary>
    public const string EditorRunFromPoint = "editor.runFromPoint";
    /// <summary>"the level check waits for the problems to be mended"</summary>
    public const string EditorCheckWaits = "editor.checkWaits";
    /// <summary>"the level check starts when the editing stops"</summary>
    public const string EditorCheckSoon = "editor.checkSoon";
    /// <summary>two lines: "level check: {0} of {1} runs, {2} lost" / "the expert bot against every rival draw at every pace"</summary>
    public const string EditorCheckRuns = "editor.checkRuns";
    /// <summary>two lines: "won all {0} rival draws at every pace" / "{1}; par {2} (S saves it)"</summary>
    public const string EditorCheckWon = "editor.checkWon";
    /// <summary>"lost {0} of {1} rival draws: {2}"</summary>
    public const string EditorCheckLost = "editor.checkLost";
    /// <summary>"{0}; no par until it is won"</summary>
    public const string EditorCheckNoPar = "editor.checkNoPar";
    /// <summary>"closest call {0}"</summary>
    public const string EditorClosestCall = "editor.closestCall";
    /// <summary>"no eraser came near"</summary>
    public const string EditorNoCloseCall = "editor.noCloseCall";
    /// <summary>"rival draw {0}: {1} after {2}"</summary>
    public const string EditorLossAt = "editor.lossAt";
}
