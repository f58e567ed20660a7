using Game.Text;
using Zelvik.LevelManager;
using Zelvik.ZUI_Signals;

/// <summary>
/// The level map: every level as a tile with its record, reached levels open. A tile plays its level as a
/// replay that leaves the stored progress where it is: after it, Next goes back to the level the progress
/// is on, and Retry replays the same level. Play closes the map and goes on with the progress. While the
/// map is open at the start, the level behind it waits to start. Opened from the pause panel, it lies over it
/// with the game still paused: Back returns to the panel, and a tile closes both and plays its level from the
/// start behind the transition. After the last level, the endless tile starts a run of generated levels (open
/// once the last level has been reached); while a run is on, Next and Retry go to it, and Play or a level's
/// tile ends it and goes back to the progress.
/// </summary>
public class LevelMap : Component
{
    public UiPanel? panel;
    public List<LevelMapTile> tiles = [];
    public LevelManagerDebugger? sequencer;
    /// <summary>Raised with a level index to load that level the way the progress store does (behind the transition), without storing it.</summary>
    public IntSignal? loadLevel;
    public GameManager? manager;
    public RecordKeeper? records;

    /// <summary>Endless mode, started from its tile; none leaves the tile out.</summary>
    public EndlessRun? endless;
    public Button? endlessButton;
    public Image? endlessFace;
    public Rgba endlessLockedColour = new(0.85f, 0.86f, 0.91f, 1f);
    public Rgba endlessOpenColour = Rgba.FromBytes(255, 170, 120);

    /// <summary>The levels the player made or pasted, in a row of their own under the shipped ones: always open,
    /// played through <see cref="made"/>, never part of the progress.</summary>
    public List<LevelMapTile> madeTiles = [];
    public MadeLevelRun? made;

    /// <summary>Raised with a made tile's index when its "Copy code" is pressed.</summary>
    public IntSignal? copyMade;

    /// <summary>Raised with a made tile's index when its "Edit" is pressed.</summary>
    public IntSignal? editMade;

    /// <summary>The seed the endless tile starts its run with; null draws a new one each run.</summary>
    public int? endlessSeed;

    /// <summary>The pause panel the map can be opened from, closed when a tile is pressed there.</summary>
    public PauseMangerBehaviour? pause;

    /// <summary>The label of Play, which reads <see cref="backText"/> while the map lies over the pause panel (both text keys).</summary>
    public TextLabel? playLabel;
    public string playText = TextKeys.MapPlay;
    public string backText = TextKeys.MapBack;

    /// <summary>The level index the progress is on.</summary>
    public SharedInt? currentLevel;

    /// <summary>Holds the start of the level behind the map while the map is open.</summary>
    public LevelStartGate? gate;

    /// <summary>The stored key of the played count, which tells a returning player from a newcomer.</summary>
    public string playedKey = "LevelIndex" + LevelSaveManager.PlayedSuffix;

    /// <summary>Whether the map opens at the start for a returning player (not in demo mode or for one level file).</summary>
    public bool openAtStart = true;

    /// <summary>Whether an endless run with <see cref="endlessSeed"/> starts at once (a shared run from the command line).</summary>
    public bool startEndless;

    int replaying = -1;
    bool fromPause;

    // The records as the tiles last showed them.
    [NoCopy] int recordsShown = -1;

    /// <summary>
    /// The tiles' texts follow the records in the frame a record changes (a round's start or win, which stores
    /// to disk anyway), so opening the map mid-round makes nothing.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (records?.Records is not { } store || store.Version == recordsShown) return;
        recordsShown = store.Version;
        bool everyPlayed = World.Settings.Get(LevelSaveManager.IsEveryLevelPlayedSaveKey) == 1;
        int current = currentLevel?.Value ?? 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            t.Refresh(store, everyPlayed || t.index <= current || store.Attempts(t.levelName) > 0);
        }
        for (int i = 0; i < madeTiles.Count; i++) madeTiles[i].Refresh(store, true);
    }

    protected override void OnFirstFrame()
    {
        if (startEndless) BeginEndless();
        else if (openAtStart) OpenIfReturning();
    }

    /// <summary>The level being replayed from the map, or -1 when play follows the progress.</summary>
    public int Replaying => replaying;

    public bool IsOpen => panel is { IsShown: true };

    /// <summary>True while an endless run is being played.</summary>
    public bool InEndless => endless is { IsActive: true };

    /// <summary>True while a made level is being played.</summary>
    public bool InMade => made is { IsActive: true };

    /// <summary>True when the endless tile can be pressed: once the last level has been reached.</summary>
    public bool EndlessOpen { get; private set; }

    /// <summary>Shows the map with every tile as the records stand.</summary>
    public void Open()
    {
        if (panel is null) return;
        gate?.Hold();
        var store = records?.Records;
        bool everyPlayed = World.Settings.Get(LevelSaveManager.IsEveryLevelPlayedSaveKey) == 1;
        int current = currentLevel?.Value ?? 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            bool reached = everyPlayed || t.index <= current || store is not null && store.Attempts(t.RecordKey, t.levelName) > 0;
            if (store is not null) t.Refresh(store, reached);
            if (i == tiles.Count - 1) EndlessOpen = reached;
        }
        if (store is not null)
            for (int i = 0; i < madeTiles.Count; i++) madeTiles[i].Refresh(store, true);
        if (endlessButton is not null) endlessButton.Interactable = EndlessOpen;
        if (endlessFace is not null) endlessFace.Color = EndlessOpen ? endlessOpenColour : endlessLockedColour;
        if (playLabel is not null) playLabel.Text = GameTexts.Of(WorldIfAny)[fromPause ? backText : playText];
        panel.Show();
    }

    /// <summary>The pause panel's levels button: the map over the open panel, the game still paused.</summary>
    public void OpenFromPause()
    {
        if (pause?.isOpen is not { Value: true } || IsOpen) return;
        fromPause = true;
        Open();
    }

    /// <summary>Bound to the pause panel closing: a map opened from it closes with it, and the level goes on.</summary>
    public void PauseClosed()
    {
        if (!fromPause) return;
        fromPause = false;
        panel?.Hide();
        gate?.Release();
    }

    /// <summary>
    /// Escape or P: the pause panel's button, except while the map is open on its own (at the start, or after an
    /// endless run), where the key would only leave the level behind it paused once the map closed. Over the
    /// pause panel the key closes both, as the panel's own button does.
    /// </summary>
    public void PauseKey()
    {
        if (IsOpen && !fromPause) return;
        pause?.ClickedPauseButton();
    }

    /// <summary>True while the map lies over the pause panel.</summary>
    public bool IsOverPause => fromPause && IsOpen;

    /// <summary>Opens the map at the start when the player has played before; a newcomer goes straight in.</summary>
    public void OpenIfReturning()
    {
        if (World.Settings.Get(playedKey) > 0) Open();
    }

    /// <summary>Closes the map and goes on with the progress (the level behind it starts).</summary>
    public void PlayOn()
    {
        if (fromPause)
        {
            // Back: the pause panel is still open beneath, and the paused level stays as it stood.
            PauseClosed();
            return;
        }
        panel?.Hide();
        if (LeaveEndless() | LeaveMade() || replaying >= 0)
        {
            replaying = -1;
            sequencer?.ReloadLevelRaise();
        }
        gate?.Release();
    }

    /// <summary>Plays the level of a tile without moving the stored progress.</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= tiles.Count || !tiles[index].IsOpen) return;
        if (fromPause)
        {
            // The level behind is left mid-run: close both screens and start the chosen one afresh, as the
            // pause panel's restart does (the held start is let go, or the new level would wait behind it).
            fromPause = false;
            panel?.Hide();
            gate?.Discard();
            pause?.ClickedPauseButton();
            LeaveEndless();
            LeaveMade();
            replaying = index == (currentLevel?.Value ?? -1) ? -1 : index;
            Retry();
            return;
        }
        panel?.Hide();
        bool wasEndless = LeaveEndless() | LeaveMade();
        if (index == (currentLevel?.Value ?? -1) && replaying < 0 && !wasEndless)
        {
            gate?.Release();
            return;
        }
        // The level the progress is on is no replay, even while a won level before it is still on screen.
        replaying = index == (currentLevel?.Value ?? -1) ? -1 : index;
        gate?.Discard();
        loadLevel?.Raise(index);
    }

    /// <summary>Plays the made level of tile <paramref name="index"/> of the made row; the progress stays where it is.</summary>
    public void PlayMade(int index)
    {
        if (made is null || index < 0 || index >= madeTiles.Count || madeTiles[index].info is not { } info) return;
        panel?.Hide();
        if (fromPause)
        {
            // The level behind is left mid-run, as a tile pressed over the pause panel leaves it.
            fromPause = false;
            pause?.ClickedPauseButton();
        }
        LeaveEndless();
        replaying = -1;
        made.Play(info.SceneObject, madeTiles[index].levelName);
    }

    /// <summary>
    /// A won level whose successor has just been stored stays on screen as a replay of itself: Next (and Play)
    /// go on to the progress, Retry plays it again without moving the progress twice.
    /// </summary>
    public void ShowWonLevel(int index) => replaying = index;

    /// <summary>Bound to the endless tile: starts a run once the tile is open.</summary>
    public void PlayEndless()
    {
        if (EndlessOpen) BeginEndless();
    }

    /// <summary>Starts an endless run with <see cref="endlessSeed"/> (a shared run) or a new seed. The level behind
    /// stays held until the run's first level takes its place.</summary>
    public void BeginEndless()
    {
        if (endless is null) return;
        panel?.Hide();
        if (fromPause)
        {
            // The level behind is left mid-run, as a tile pressed over the pause panel leaves it.
            fromPause = false;
            pause?.ClickedPauseButton();
        }
        replaying = -1;
        LeaveMade();
        gate?.Hold();
        endless.Begin(endlessSeed);
    }

    /// <summary>The win panel's next: the next stage of an endless run, back to the progress after a replay, else the next level.</summary>
    public void Next()
    {
        if (InEndless) endless!.Next();
        else if (LeaveMade())
            sequencer?.ReloadLevelRaise();
        else if (replaying >= 0)
        {
            replaying = -1;
            sequencer?.ReloadLevelRaise();
        }
        else sequencer?.NextLevelRaise();
    }

    /// <summary>The lose panel's retry and the retry key: the same level again, replayed or not.</summary>
    public void Retry()
    {
        manager?.LevelRetry();
        if (InEndless) endless!.Retry();
        else if (InMade) made!.Retry();
        else if (replaying >= 0) loadLevel?.Raise(replaying);
        else sequencer?.ReloadLevelRaise();
    }

    // Ends a made level's play if one is on; true when one was.
    bool LeaveMade()
    {
        if (!InMade) return false;
        made!.Leave();
        return true;
    }

    // Ends an endless run if one is on; true when one was.
    bool LeaveEndless()
    {
        if (!InEndless) return false;
        endless!.Leave();
        return true;
    }
}
