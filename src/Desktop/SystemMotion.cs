using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Desktop;

/// <summary>
/// Whether the desktop asks programs for less motion, where it can be read: on Linux GNOME's
/// "enable-animations" (through gsettings), GTK's settings.ini "gtk-enable-animations" and KDE's
/// "AnimationDurationFactor" of 0; on Windows the client-area animation setting ("Show animations in
/// Windows"); on macOS the accessibility "Reduce motion" choice. Null when nothing says either way.
/// </summary>
public static class SystemMotion
{
    /// <summary>What the desktop says, and where that was read; (null, what was tried) when it says nothing.</summary>
    public static (bool? Reduced, string Source) Read()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return (!WindowsAnimations(), "Windows' animation setting");
            if (OperatingSystem.IsMacOS())
                return (FromMacDefaults(Run("/usr/bin/defaults", "read", "com.apple.universalaccess", "reduceMotion")), "macOS' Reduce motion");
            return ReadLinux();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return (null, $"the desktop's motion setting could not be read ({e.Message})");
        }
    }

    static (bool?, string) ReadLinux()
    {
        if (FromGsettings(Run("gsettings", "get", "org.gnome.desktop.interface", "enable-animations")) is bool gnome)
            return (gnome, "GNOME's enable-animations");
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } x
            ? x
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return FromConfigFolder(config) is ({ } reduced, { } source) ? (reduced, source) : (null, "no GNOME, GTK or KDE animation setting");
    }

    // Far more than any settings.ini or kdeglobals holds.
    const long MaxConfigBytes = 1L << 20;

    /// <summary>What the GTK and KDE settings files under <paramref name="config"/> (the desktop's config folder) say,
    /// and which file said it; (null, null) when none says. The files are the desktop's, not the game's, and read as
    /// any file the game opens: once, through the bounded reader, so a FIFO or a huge file there cannot hold the start.</summary>
    public static (bool? Reduced, string? Source) FromConfigFolder(string config)
    {
        foreach (var gtk in new[] { "gtk-4.0", "gtk-3.0" })
        {
            var ini = Path.Combine(config, gtk, "settings.ini");
            if (ConfigText(ini) is { } text && FromGtkSettings(text) is bool fromGtk) return (fromGtk, ini);
        }
        var kde = Path.Combine(config, "kdeglobals");
        if (ConfigText(kde) is { } kdeText && FromKdeGlobals(kdeText) is bool fromKde) return (fromKde, kde);
        return (null, null);
    }

    static string? ConfigText(string path) =>
        Engine.BoundedFile.Read(path, MaxConfigBytes, out var bytes, out _) == Engine.BoundedFile.Status.Read
            ? System.Text.Encoding.UTF8.GetString(bytes)
            : null;

    /// <summary>gsettings prints "false" when animations are off: less motion asked for.</summary>
    public static bool? FromGsettings(string? output) => output?.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };

    /// <summary>macOS' defaults prints 1 when Reduce motion is on.</summary>
    public static bool? FromMacDefaults(string? output) => output?.Trim() switch
    {
        "1" => true,
        "0" => false,
        _ => null,
    };

    /// <summary>The "gtk-enable-animations" line of a GTK settings.ini: false or 0 asks for less motion.</summary>
    public static bool? FromGtkSettings(string text)
    {
        var value = Entry(text, "gtk-enable-animations");
        return value?.ToLowerInvariant() switch
        {
            "false" or "0" => true,
            "true" or "1" => false,
            _ => null,
        };
    }

    /// <summary>KDE's "AnimationDurationFactor": 0 means animations are off (instant).</summary>
    public static bool? FromKdeGlobals(string text)
    {
        var value = Entry(text, "AnimationDurationFactor");
        if (value is null || !double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var factor)) return null;
        return factor <= 0.0;
    }

    // The value of the first "key=value" line for the key (spaces around '=' allowed), ignoring comments.
    static string? Entry(string text, string key)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !line.AsSpan(0, eq).Trim().SequenceEqual(key)) continue;
            return line[(eq + 1)..].Trim();
        }
        return null;
    }

    // A quick question to a system tool: its first line of output, or null when it is missing, fails or is slow.
    static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process? p;
        try
        {
            p = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // not installed
        }
        if (p is null) return null;
        using (p)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(1000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
    }

    [SupportedOSPlatform("windows")]
    static bool WindowsAnimations()
    {
        bool on = true;
        return SystemParametersInfo(GetClientAreaAnimation, 0, ref on, 0) ? on : true;
    }

    const uint GetClientAreaAnimation = 0x1042;

    [DllImport("user32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool SystemParametersInfo(uint action, uint param, [MarshalAs(UnmanagedType.Bool)] ref bool value, uint winIni);
}
