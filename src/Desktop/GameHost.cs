using System.Diagnostics;
using Engine;
using Raylib_cs;
using Scenes;

namespace Desktop;

/// <summary>
/// Runs the game in a window: builds the world and the chosen scene, then each frame feeds input,
/// steps the world, plays audio and draws the world and its canvases.
/// </summary>
internal static class GameHost
{
    /// <summary>
    /// Game seconds per frame in a run with a frame limit (tests, screenshots, scripted drags): such a run plays
    /// the same on a loaded machine as on an idle one, where real frame times would let a slow machine run on.
    /// </summary>
    public const double ScriptedStep = 1.0 / 60.0;

    /// <summary>Exit codes: 0 done, 1 no display or the game could not start, 2 bad command line.</summary>
    public static int Run(DesktopOptions options)
    {
        var startup = new StartupTimes();
        // Every picture the game paints (some on worker threads while it starts) is uploaded before its first showing.
        Sprite.KeepMade();
        // The data folder is taken before anything is written: a second copy of the game on the same folder, or
        // a folder that cannot be made, plays on with its progress in memory and says so once.
        // A designer's run and demo mode keep their data in a folder of their own inside it.
        using var data = DataFolder.Open(options.DataDirectory, options.ApartFolder);
        var dataDir = data.Path ?? Path.Combine(Path.GetTempPath(), "VanishingTracks-memory");
        using var fileLog = data.Path is null ? null : new FileLogSink(Path.Combine(data.Path, "desktop.log"));
        // The console shows what a player must know; the log file in the data folder keeps every line.
        var log = fileLog is null
            ? new Log(new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning))
            : new Log(new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning), fileLog);
        if (data.Problem is { } dataProblem) log.Warning(dataProblem);
        else if (options.ApartFolder is not null)
            log.Info($"This run keeps its progress, records and ghosts in '{data.Path}', apart from the player's");

        if (!SceneCatalog.Names.Contains(options.Scene, StringComparer.OrdinalIgnoreCase))
        {
            PlayerMessage.Error($"there is no scene '{options.Scene}' (scenes: {string.Join(", ", SceneCatalog.Names)})");
            return 2;
        }
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            PlayerMessage.Error(noDisplay);
            return 1;
        }

        // A session is marked running until it ends on its own; a watcher outlives a crash to tell the player.
        bool lastCrashed = false;
        var session = data.Owned && data.Path is not null ? SessionMarker.Open(data.Path, out lastCrashed) : null;
        var logPath = fileLog?.Path ?? "(no log file)";
        if (lastCrashed) log.Warning($"The last session ended in a crash; its log is {logPath}");
        using var watcher = session is null ? null : CrashWatcher.Start(session.Path, logPath);
        // Asked to stop by the system (or Ctrl+C), the game ends on its own too.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => session?.Close();
        try
        {
            var found = ContentLocator.Find();
            if (found is null) log.Warning($"No content folder next to {AppContext.BaseDirectory}; the game runs without its files");
            var content = found ?? ContentLocator.Beside;

            startup.Mark("runtime and data folder");
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
            // The world comes first: its settings know the size the player left the window at.
            var world = new World(new WorldOptions { DataDirectory = dataDir, Log = log, KeepDataInMemory = !data.Owned });
            FollowSystemMotion(world.Settings, log);
            var window = WindowControl.Before(world.Settings, options, DisplayProbe.ScreenSize, out int width, out int height);
            Raylib.InitWindow(width, height, "Vanishing Tracks");
            if (!Raylib.IsWindowReady())
            {
                PlayerMessage.Error("the game window could not be opened (no usable display or OpenGL 3.3 driver)");
                return 1;
            }
            world.Clipboard = new RaylibClipboard();
            startup.Mark("window");
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply();
            window.AfterOpen();
            // A scene that starts under its cover shows that cover at once; the rest of the start happens behind it.
            bool covered = SceneCatalog.StartsCovered(options.Scene);
            if (covered)
            {
                StartCover.Present(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                startup.Mark("cover");
                startup.Report(log, "First frame on screen");
            }
            // What the scene's build needs no window for is made on worker threads while the renderers are made here.
            // (Started before the window opens, it slowed the window down on a busy machine more than it saved.)
            var sceneArgs = new SceneArgs(content, options.LevelFile, options.Autoplay, options.Watch) { EditFile = options.EditFile };
            SceneCatalog.Prepare(options.Scene, sceneArgs);
            // Listening starts before the scene is built, so clicks made while the game starts are not lost.
            using var rawButtons = options.Drag is null ? X11RawButtons.TryOpen(log) : null;
            try
            {
                return RunWindow(world, window, options, log, sceneArgs, rawButtons, data.Owned, startup, covered);
            }
            finally
            {
                window.Store();
                Raylib.CloseWindow();
            }
        }
        catch (Exception e) when (fileLog is not null)
        {
            // The player is told in one line (Program); the log file keeps the whole story for whoever looks.
            fileLog.Write(LogLevel.Error, $"The game stopped on a fault: {e}");
            throw;
        }
        finally
        {
            session?.Close();
        }
    }

    /// <summary>
    /// At a first start (the player has never set the switch) a desktop that asks for less motion turns reduced
    /// motion on and it is stored; after that the player's choice stands.
    /// </summary>
    static void FollowSystemMotion(Settings settings, Log log)
    {
        string key = Scenes.Shared.PauseSwitches.ReducedMotion.Key;
        if (settings.Has(key)) return;
        var (reduced, source) = SystemMotion.Read();
        log.Info($"Desktop motion: {(reduced is null ? "not said" : reduced.Value ? "less motion asked for" : "full motion")} ({source})");
        if (reduced == true) settings.Set(key, 1);
    }

    static int RunWindow(World world, WindowControl window, DesktopOptions options, Log log, SceneArgs sceneArgs, X11RawButtons? rawButtons, bool ownsData, StartupTimes startup, bool covered)
    {
        world.Input.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // The one world singletons look in and add to.
        SingletonWorld.Current = world;
        // Progression reports go to a local file in the player's data folder.
        var reports = new Zelvik.OrvandSdk(world.Settings.Directory, log) { Writes = ownsData };
        using var audio = RaylibAudio.Open(log);
        world.Audio.Backend = audio;
        using var rumble = GamepadRumble.Open(log);
        world.Haptics.Backend = rumble;
        startup.Mark("audio and input");
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer(sceneArgs.ContentDirectory, log);
        startup.Mark("renderers");

        if (!SceneCatalog.TryBuild(world, options.Scene, sceneArgs with { Reports = reports, EndlessSeed = options.EndlessSeed }, out var session))
        {
            // The scene has said why in the log (for example: no playable level file).
            PlayerMessage.Error($"the scene '{options.Scene}' could not start; see the lines above");
            return 1;
        }
        startup.Mark("scene");
        if (options.CheckTexts) return TextFitCheck.Run(world, ui, Console.Out);
        log.Info($"Scene '{options.Scene}' started at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
        if (options.GcInterval is int gcInterval)
            world.CreateObject("Memory Control").AddComponent(new GCManualControl { collectInterval = gcInterval });
        var stats = new FrameStats();
        var overlay = new DevOverlay(options.Dev);

        var drag = options.Drag is { } d ? new ScriptedDrag(d) : null;
        var clock = Stopwatch.StartNew();
        long frames = 0;
        int exitCode = 0;
        double lastReport = 0;
        long framesAtReport = 0;
        int collectionsAtReport = GC.CollectionCount(0);
        var pausedAtReport = GC.GetTotalPauseDuration();
        // The report line itself is left out of the count: it is formatted outside the measured frame.
        var meter = new FrameAllocationMeter();
        var frameLog = options.FrameLog is not null || options.Tour ? new FrameLog(options.FrameLog) : null;
        var tour = options.Tour && session is not null ? new WindowTour(world, session, frameLog!) : null;
        var keys = new FrameKeys { Bindings = KeyBindings.Of(world.Input) };
        int savesSeen = world.Settings.Saves;
        // A scripted run (--frames, --tour) steps a fixed 1/60 s a frame and runs as fast as it can; a player's run is paced.
        bool scripted = options.Frames is not null || options.Tour;
        var pacer = !scripted ? new FramePacer(rawButtons) { Cap = FrameCaps.Read(world.Settings) } : null;
        double monitorReadAt = -10;
        // Closing the window or the pause menu's quit ends the game (Escape pauses); progress is already stored.
        while (!Raylib.WindowShouldClose() && !world.IsCloseRequested)
        {
            frameLog?.BeginFrame();
            meter.BeginFrame();
            stats.BeginFrame();
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            keys.ReadWindow(RaylibInput.WatchedKeys);
            window.Update(keys);
            // The game pauses itself when the player turns away from its window; a scripted run (--frames)
            // plays on whatever the window system does with its focus.
            if (!scripted) world.SetFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
            world.Input.SetPointScale(window.Scale.PointScale);
            RaylibInput.Poll(world.Input, w, h, drag, frames, keys, rawButtons);
            overlay.HandleInput(world, h, keys);
            tour?.Act();
            // A paced run times its frames itself: a resting frame is not drawn, and the window library times drawn ones only.
            float real = pacer is not null ? (float)pacer.FrameSeconds : Raylib.GetFrameTime();
            world.Frame(frames == 0 || scripted ? ScriptedStep : real);
            audio?.Update();
            rumble?.Update(real);
            stats.SimulationDone();

            bool draw = pacer is null || pacer.DrawNext;
            bool last = options.Frames is int limit && frames + 1 >= limit || tour is { Done: true };
            if (draw)
            {
                Raylib.BeginDrawing();
                ui.Prepare(world, walk: frames == 0 || world.Rendering.Arrived.Count > 0);
                scene.Draw(world, w, h);
                overlay.DrawWorld(world, w, h);
                ui.DrawWorld(world, w, h);
                ui.Draw(world, h);
                overlay.DrawScreen(world, stats, scene.LastDrawCalls);
                stats.DrawingDone();
                // A script asked for the picture: one that cannot be written fails the run.
                if (last && options.Screenshot is { } shot && !SaveScreenshot(shot, window.Scale, log)) exitCode = 1;
                Raylib.EndDrawing();
            }
            // A frame left undrawn still hears the window system (input, focus, a close).
            else Raylib.PollInputEvents();
            frames++;
            if (frames == 1)
            {
                startup.Mark("first frame");
                startup.Report(log, covered ? "The scene's first frame" : "First frame on screen");
                if (options.CrashNative) CrashNatively();
            }
            meter.EndFrame();
            frameLog?.EndFrame();
            // A frame that wrote the settings to disk is marked as such in any recorded run.
            if (frameLog is not null && world.Settings.Saves != savesSeen) frameLog.Mark(FrameLog.Marks.Stored);
            savesSeen = world.Settings.Saves;
            tour?.Observe();

            double now = clock.Elapsed.TotalSeconds;
            if (now - lastReport >= 5.0 || last)
            {
                log.Info($"{(frames - framesAtReport) / Math.Max(now - lastReport, 1e-6):0.0} frames per second, {world.Rendering.Renderers.Count} renderers in {scene.LastDrawCalls} draw calls, {ui.TextureCount} textures ({ui.TexturesMade} made), {meter.AllocatingFrames} of {meter.Frames} frames allocated (worst {meter.Worst} B, {meter.Total / 1024} KB in all), {GC.CollectionCount(0) - collectionsAtReport} collections pausing {(GC.GetTotalPauseDuration() - pausedAtReport).TotalMilliseconds:0.00} ms");
                meter.Reset();
                collectionsAtReport = GC.CollectionCount(0);
                pausedAtReport = GC.GetTotalPauseDuration();
                lastReport = now;
                framesAtReport = frames;
            }
            if (last) break;
            if (pacer is not null)
            {
                // The monitor's rate is read now and then: the window may move to another monitor.
                if (now - monitorReadAt >= 2.0)
                {
                    pacer.MonitorRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                    pacer.Cap = FrameCaps.Read(world.Settings);
                    monitorReadAt = now;
                }
                bool resting = !world.HasFocus || world.Clock.TimeScale <= 0f || Raylib.IsWindowMinimized();
                var moved = Raylib.GetMouseDelta();
                bool input = keys.AnyPressed || moved.X != 0f || moved.Y != 0f || Raylib.GetMouseWheelMove() != 0f
                    || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right);
                pacer.Wait(resting, input);
            }
        }
        // What must outlive the session (a won round's next level) is stored before the window goes.
        world.Quit();
        frameLog?.Write();
        return exitCode;
    }

    /// <summary>For tests of the crash report: a fault inside the window library (it frees a pointer it never
    /// made, which the C library ends the process for), the kind of death nothing managed can catch.</summary>
    static unsafe void CrashNatively()
    {
        var bogus = new Raylib_cs.Image { Data = (void*)0x11, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(bogus);
    }

    static bool SaveScreenshot(string path, DisplayScale scale, Log log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        bool ok = ScreenCapture.Save(full, scale);
        if (ok) log.Info($"Screenshot written to {full}");
        else log.Error($"The screenshot could not be written to {full}");
        return ok;
    }
}
