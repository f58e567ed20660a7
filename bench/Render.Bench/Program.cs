using System.Diagnostics;
using Desktop;
using Engine;
using Raylib_cs;
using Render.Bench;

// The game's scene renderer against a bare instanced loop over the same cubes, the same shader and the same
// window size, in one process and one window: rounds of each alternate, and each case prints the median of
// the per-round ratios (game / bare) of frame time and of process CPU time. A ratio, not a time: the machine
// is shared and a paired round sees the same load for both.
const int Rounds = 15;
const int FramesPerRound = 40;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
if (args.Length > 0 && args[0] == "--bare-window")
{
    // The start-up baseline: a bare window that presents one frame and closes.
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
    Raylib.InitWindow(540, 960, "bare");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    // When the frame was presented, for a start-up harness that noted when it started the process.
    Console.WriteLine($"First frame presented at {DateTime.UtcNow:O}");
    Raylib.CloseWindow();
    return 0;
}
// Process start to the first frame on screen, the game against the bare window above.
if (args.Length > 0 && args[0] == "--startup") return StartupHarness.Run(args[1..]);
// The game's whole frame against the floor (clear and present) and the bare loop, in a window opened as the game's.
if (args.Length > 0 && args[0] == "--whole-frame")
{
    Console.WriteLine("| Case | Window | Game / floor | Game / bare | Game ms | Floor ms | Bare ms | Draw calls |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|");
    return WholeFrameBench.Run(args.Length > 1 ? args[1] : FindContent(), 540, 960);
}
// Optional: a content folder, and "--window WxH" to run one window size only.
string? content = null;
(int, int)[] windows = [(540, 960), (64, 114)];
for (int a = 0; a < args.Length; a++)
{
    if (args[a] == "--window" && a + 1 < args.Length && TryParseSize(args[a + 1], out var size)) { windows = [size]; a++; }
    else if (args[a] == "--window")
    {
        Console.Error.WriteLine("error: --window wants a size such as 540x960");
        return 2;
    }
    else content = args[a];
}
content ??= FindContent();
Raylib.InitWindow(540, 960, "render bench");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("error: no window (run under a virtual screen: xvfb-run -a ...)");
    return 1;
}
Raylib.SetTargetFPS(0);
Console.WriteLine("| Case | Window | Game frame / bare | Game CPU / bare | Game ms | Bare ms | Instance bytes sent a frame | Draw calls, game / bare |");
Console.WriteLine("|---|---|---|---|---|---|---|---|");
foreach (var (w, h) in windows)
{
    Raylib.SetWindowSize(w, h);
    for (int i = 0; i < 3; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
    Run(() => BenchScenes.BiggestLevel(Path.Combine(content, "levels"), w, h), w, h);
    foreach (int n in new[] { 1000, 5000, 20000 })
        Run(() => (BenchScenes.Floor(n, w, h), $"{n:N0} cubes"), w, h);
}
Raylib.CloseWindow();
return 0;

static void Run(Func<(World, string)> build, int w, int h)
{
    var (world, name) = build();
    using var game = new SceneRenderer();
    using var bare = new BareInstancedLoop(world);
    var frame = new List<double>();
    var cpu = new List<double>();
    double gameMs = 0, bareMs = 0;
    long sent = 0;
    // A warm-up round of each, not counted.
    Round(() => game.Draw(world, w, h));
    Round(() => bare.Draw(world, w, h));
    for (int r = 0; r < Rounds; r++)
    {
        var (gw, gc) = Round(() => game.Draw(world, w, h));
        sent += game.LastUploadBytes;
        var (bw, bc) = Round(() => bare.Draw(world, w, h));
        frame.Add(gw / bw);
        cpu.Add(gc / bc);
        gameMs += gw / FramesPerRound;
        bareMs += bw / FramesPerRound;
    }
    Console.WriteLine($"| {name} | {w}x{h} | {Stats.Median(frame):0.00}x | {Stats.Median(cpu):0.00}x | {gameMs / Rounds:0.00} | {bareMs / Rounds:0.00} | {sent / Rounds} | {game.LastDrawCalls} / {bare.DrawCalls} |");
}

static (double WallMs, double CpuMs) Round(Action draw)
{
    var process = Process.GetCurrentProcess();
    var cpu0 = process.TotalProcessorTime;
    var clock = Stopwatch.StartNew();
    for (int f = 0; f < FramesPerRound; f++)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
    double wall = clock.Elapsed.TotalMilliseconds;
    process.Refresh();
    return (wall, (process.TotalProcessorTime - cpu0).TotalMilliseconds);
}

static bool TryParseSize(string text, out (int, int) size)
{
    size = default;
    var parts = text.Split('x');
    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 16 || h < 16 || w > 4096 || h > 4096)
        return false;
    size = (w, h);
    return true;
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "content", "levels"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
}
