using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// A virtual X screen of its own that reports a content scale, the way a desktop set to a larger text size
/// does (the resource "Xft.dpi", 96 a unit of scale). It keeps its resources between clients (-noreset), so
/// the game started on it reads them.
/// </summary>
internal sealed class ScaledXServer : IDisposable
{
    readonly Process server;

    public ScaledXServer(float scale, int width = 1600, int height = 1400)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" }) info.ArgumentList.Add(a);
        server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started");
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it listens.
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || number.Result is not { Length: > 0 } n)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it listens on");
        }
        Display = ":" + n.Trim();
        SetResources($"Xft.dpi:\t{(int)MathF.Round(96 * scale)}\n");
    }

    /// <summary>The DISPLAY to start the game with.</summary>
    public string Display { get; }

    void SetResources(string text)
    {
        var display = XOpenDisplay(Display);
        if (display == 0) throw new InvalidOperationException($"display {Display} could not be opened");
        try
        {
            var bytes = Encoding.ASCII.GetBytes(text);
            var atom = XInternAtom(display, "RESOURCE_MANAGER", 0);
            XChangeProperty(display, XDefaultRootWindow(display), atom, XaString, 8, PropModeReplace, bytes, bytes.Length);
            XSync(display, 0);
        }
        finally { XCloseDisplay(display); }
    }

    public static bool Available =>
        OperatingSystem.IsLinux() && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb")));

    public void Dispose()
    {
        try { if (!server.HasExited) server.Kill(); }
        catch (InvalidOperationException) { }
        server.WaitForExit(5000);
        server.Dispose();
    }

    const string X11 = "libX11.so.6";
    const nuint XaString = 31;
    const int PropModeReplace = 0;
    [DllImport(X11)] static extern nint XOpenDisplay(string name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(X11)] static extern int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int elements);
    [DllImport(X11)] static extern int XSync(nint display, int discard);
}
