using Engine;

namespace Desktop;

/// <summary>
/// Makes the world's haptics felt on a gamepad, through the Linux kernel's force-feedback interface: one
/// rumble effect on the pad's event device, updated to the motor levels the haptics ask for and stopped
/// at zero. The pad is looked for at start and again every few seconds while none is open, so one plugged
/// in later rumbles too; without a pad, without the rights to its device, or off Linux nothing happens,
/// said once in the log. Each effect is uploaded to last a few seconds and is played again while a long
/// rumble goes on, so a stalled game cannot leave a pad buzzing for long; closing the device ends it.
/// </summary>
internal sealed unsafe class GamepadRumble : IRumbleBackend, IDisposable
{
    const ushort EffectMilliseconds = 3000;
    const float ReplayEvery = 2f;
    const float SearchEvery = 5f;

    readonly Log log;
    readonly HashSet<string> refused = [];
    int fd = -1;
    short effect = -1;
    string? device;
    float strong, weak;
    float sinceReplay;
    float sinceSearch = SearchEvery;
    bool saidNone;

    GamepadRumble(Log log) => this.log = log;

    /// <summary>The rumble for this machine; null off Linux, where pads are not reached this way.</summary>
    public static GamepadRumble? Open(Log log) => OperatingSystem.IsLinux() ? new GamepadRumble(log) : null;

    public bool IsConnected => fd >= 0;

    public void SetMotors(float strong, float weak)
    {
        this.strong = strong;
        this.weak = weak;
        if (fd < 0) return;
        if (strong <= 0f && weak <= 0f) Send(play: false);
        else if (Upload()) Send(play: true);
        sinceReplay = 0f;
    }

    /// <summary>Once a frame: looks for a pad while none is open and keeps a long rumble going.</summary>
    public void Update(float realSeconds)
    {
        if (fd < 0)
        {
            sinceSearch += realSeconds;
            if (sinceSearch < SearchEvery) return;
            sinceSearch = 0f;
            Search();
            return;
        }
        if (strong <= 0f && weak <= 0f) return;
        sinceReplay += realSeconds;
        if (sinceReplay < ReplayEvery) return;
        sinceReplay = 0f;
        Send(play: true);
    }

    void Search()
    {
        string? found = FindPad();
        if (found is null)
        {
            if (!saidNone) log.Info("No gamepad that can rumble was found under /sys/class/input; haptics are not felt until one is plugged in");
            saidNone = true;
            return;
        }
        int opened = ForceFeedback.Open(found, ForceFeedback.OpenReadWrite | ForceFeedback.OpenNonBlocking | ForceFeedback.OpenCloseOnExec);
        if (opened < 0)
        {
            // Said once per device: the player may not be allowed to write to it (no "input" group).
            if (refused.Add(found)) log.Info($"The gamepad at {found} cannot be opened for rumble (error {System.Runtime.InteropServices.Marshal.GetLastPInvokeError()}); it will not rumble");
            return;
        }
        fd = opened;
        device = found;
        effect = -1;
        log.Info($"Gamepad rumble on {found}");
    }

    // The event devices looked at, with the files that say what each can do; made once, as the search runs in play.
    const int Devices = 64;
    static readonly string[] Capabilities = MakePaths("/sys/class/input/event{0}/device/capabilities/ff");
    static readonly string[] Events = MakePaths("/dev/input/event{0}");

    static string[] MakePaths(string pattern)
    {
        var paths = new string[Devices];
        for (int i = 0; i < Devices; i++) paths[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, i);
        return paths;
    }

    // The first event device whose force feedback includes rumble. Read through the system calls into a buffer
    // on the stack, bounded by it (256 bytes: the file is a line of hexadecimal words), rather than through the
    // bounded file reader, which makes an array: the search comes round every few seconds while no pad is open.
    static string? FindPad()
    {
        Span<byte> text = stackalloc byte[256];
        for (int i = 0; i < Devices; i++)
        {
            int fd = ForceFeedback.Open(Capabilities[i], ForceFeedback.OpenReadOnly | ForceFeedback.OpenCloseOnExec);
            if (fd < 0) continue;
            nint read;
            fixed (byte* p = text) read = ForceFeedback.ReadBytes(fd, p, (nuint)text.Length);
            ForceFeedback.Close(fd);
            if (read > 0 && ForceFeedback.HasRumble(text[..(int)read])) return Events[i];
        }
        return null;
    }

    bool Upload()
    {
        var e = new ForceFeedback.Effect
        {
            Type = ForceFeedback.FfRumble,
            Id = effect,
            ReplayLength = EffectMilliseconds,
            StrongMagnitude = Magnitude(strong),
            WeakMagnitude = Magnitude(weak),
        };
        if (ForceFeedback.Ioctl(fd, ForceFeedback.UploadEffect, &e) < 0)
        {
            Lost("the rumble could not be sent");
            return false;
        }
        effect = e.Id;
        return true;
    }

    void Send(bool play)
    {
        if (effect < 0) return;
        var ev = new ForceFeedback.InputEvent { Type = ForceFeedback.EvFf, Code = (ushort)effect, Value = play ? 1 : 0 };
        if (ForceFeedback.WriteBytes(fd, &ev, (nuint)sizeof(ForceFeedback.InputEvent)) < 0) Lost("the rumble could not be played");
    }

    // A pad unplugged mid-game: close it and look again later.
    void Lost(string what)
    {
        log.Info($"Gamepad at {device}: {what} (error {System.Runtime.InteropServices.Marshal.GetLastPInvokeError()}); looking for a pad again");
        CloseDevice();
    }

    static ushort Magnitude(float level) => (ushort)Math.Clamp(MathF.Round(level * ushort.MaxValue), 0f, ushort.MaxValue);

    // Stops and removes the effect as well as it can (the pad may be gone) and closes the device.
    void CloseDevice()
    {
        int closing = fd;
        if (closing < 0) return;
        fd = -1;
        if (effect >= 0)
        {
            var stop = new ForceFeedback.InputEvent { Type = ForceFeedback.EvFf, Code = (ushort)effect, Value = 0 };
            ForceFeedback.WriteBytes(closing, &stop, (nuint)sizeof(ForceFeedback.InputEvent));
            ForceFeedback.Ioctl(closing, ForceFeedback.RemoveEffect, (void*)(nint)effect);
        }
        ForceFeedback.Close(closing);
        effect = -1;
        device = null;
    }

    public void Dispose() => CloseDevice();
}
