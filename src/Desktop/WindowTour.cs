using Engine;
using Scenes.Shared;

namespace Desktop;

/// <summary>
/// A fixed round of the game played in the window for tests (<c>--tour</c>, with the demo bot at the wheel), twice:
/// the level the progress stands at, a pause, a retry, the next level, the level map over the pause panel and one
/// of its tiles, the biggest level, a whole round to its win panel and that panel's next, and two stages of an
/// endless run (the second time round starts in the endless run, so its retry and next are a stage's). The first
/// time round is marked (<see cref="FrameLog.Marks.FirstLap"/>): what is made once a run lands there. Keys go in through the engine's input as the window's keys do; the map and the panels' buttons
/// are pressed through the operations their buttons call. Every level change is timed from the action to three
/// frames after the new level is live and noted in the <see cref="FrameLog"/>, with the frames it spans; so are the
/// frames that store to disk, the bot's take-overs and the frames in which a worker builds ahead.
/// </summary>
internal sealed class WindowTour
{
    const int Settle = 3;
    const int UntilChanged = -1;
    const int UntilStocked = -2;

    readonly World world;
    readonly GameSession session;
    readonly FrameLog log;
    readonly IEnumerator<int> script;
    readonly DirectoryInfo data;
    int wait;
    // The change in progress: its name, first frame, the level it leaves and the frame the new one came in.
    string? changing;
    int changeFrom, liveAt = -1;
    SceneObject? leaving;
    object? bot;
    int botFrames;
    long storedPrint;
    bool workerAtStart;
    bool wasOver;
    int saves;
    int workerTail;

    public WindowTour(World world, GameSession session, FrameLog log)
    {
        this.world = world;
        this.session = session;
        this.log = log;
        data = new DirectoryInfo(world.Settings.Directory);
        storedPrint = StoredPrint();
        script = Script().GetEnumerator();
    }

    /// <summary>True once the last step is done: the host quits.</summary>
    public bool Done { get; private set; }

    /// <summary>Inside the measured frame, after the window's input: takes the next step when its wait is over.</summary>
    public void Act()
    {
        workerAtStart = Working();
        if (Done) return;
        if (wait == UntilChanged)
        {
            if (changing is not null) return;
            wait = 0;
        }
        if (wait == UntilStocked)
        {
            if (Working()) return;
            wait = 0;
        }
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (script.MoveNext()) wait = script.Current;
        else Done = true;
    }

    /// <summary>After the measured frame: notes what it did.</summary>
    public void Observe()
    {
        int frame = log.Frame;
        if (lap == 0) log.Mark(FrameLog.Marks.FirstLap);
        // A worker's thread goes back to the pool (and the pool does its own bookkeeping) just after its work.
        if (workerAtStart || Working()) workerTail = 3;
        if (workerTail > 0)
        {
            log.Mark(FrameLog.Marks.Worker);
            workerTail--;
        }
        long print = StoredPrint();
        if (print != storedPrint || world.Settings.Saves != saves) log.Mark(FrameLog.Marks.Stored);
        storedPrint = print;
        saves = world.Settings.Saves;
        if (botFrames > 0)
        {
            log.Mark(FrameLog.Marks.Bot);
            botFrames--;
        }
        if (!ReferenceEquals(session.Autopilot?.Bot, bot))
        {
            // The bot is attached when gameplay starts and plans the round over its first frames.
            bot = session.Autopilot?.Bot;
            log.Mark(FrameLog.Marks.Bot);
            botFrames = 3;
        }
        // The demo presses the end panels' buttons itself: a panel opening starts a change of the game's own.
        bool over = RoundOver();
        if (over && !wasOver && changing is null) Begin(session.Hud.WinPanel.IsShown ? "win panel's next" : "lose panel's retry");
        wasOver = over;
        if (changing is null) return;
        log.Mark(FrameLog.Marks.Change);
        if (liveAt < 0 && !ReferenceEquals(session.LiveLevel.Value, leaving)) liveAt = frame;
        if (liveAt < 0 || frame < liveAt + Settle) return;
        log.Change(changing, changeFrom, liveAt, frame);
        changing = null;
    }

    bool Working() => world.Reuse.IsStocking || TemplateSource.Building > 0 || session.Map?.endless is { IsPreparing: true };

    int lap;

    // One iterator for both times round (made at start): the tour makes nothing inside the frames it measures.
    IEnumerable<int> Script()
    {
        var map = session.Map!;
        for (lap = 0; lap < 2; lap++)
        {
            yield return 180;
            Press(Key.P);
            yield return 60;
            Press(Key.P);
            yield return 90;
            yield return UntilStocked;
            Begin("retry");
            Press(Key.R);
            yield return UntilChanged;
            yield return 180;
            yield return UntilStocked;
            Begin("next");
            map.Next();
            yield return UntilChanged;
            yield return 180;
            // The map over the pause panel, then its last-but-one tile: the biggest level.
            yield return UntilStocked;
            Press(Key.P);
            yield return 30;
            map.OpenFromPause();
            yield return 60;
            Begin("map tile");
            map.Play(map.tiles.Count - 2);
            yield return UntilChanged;
            yield return 180;
            // The first level from the map, played by the bot to its win panel, and the panel's next.
            yield return UntilStocked;
            map.Open();
            yield return 30;
            Begin("map tile");
            map.Play(0);
            yield return UntilChanged;
            yield return UntilStocked;
            // The demo presses the win panel's next itself (noted as the game's own change).
            for (int i = 0; i < 1500 && !RoundOver(); i++) yield return 1;
            yield return UntilChanged;
            yield return 180;
            // Two stages of an endless run, each proven on a worker before it is played.
            yield return UntilStocked;
            map.Open();
            yield return 30;
            Begin("endless");
            map.PlayEndless();
            yield return UntilChanged;
            yield return 120;
            // A pause in the endless stage too.
            Press(Key.P);
            yield return 60;
            Press(Key.P);
            yield return 90;
            yield return UntilStocked;
            Begin("endless next");
            map.Next();
            yield return UntilChanged;
            yield return 180;
        }
    }

    bool RoundOver() => session.Hud.WinPanel.IsShown || session.Hud.LosePanel.IsShown;

    void Begin(string what)
    {
        changing = what;
        changeFrom = log.Frame;
        liveAt = -1;
        leaving = session.LiveLevel.Value;
    }

    void Press(Key key) => world.Input.SetKey(key, true);

    // Names, sizes and write times of what the data folder holds, folded into one number.
    long StoredPrint()
    {
        long print = 17;
        try
        {
            foreach (var f in data.EnumerateFiles())
                print = print * 31 + f.Name.GetHashCode() + f.Length * 7 + f.LastWriteTimeUtc.Ticks;
        }
        catch (IOException) { }
        return print;
    }
}
