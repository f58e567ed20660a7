using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The Linux kernel's force-feedback interface for input devices, as far as rumble needs it: the effect
/// record that is uploaded to an event device, the event that starts or stops it, and the calls that move
/// them. Layouts are those of a 64-bit kernel.
/// </summary>
internal static partial class ForceFeedback
{
    public const ushort EvFf = 0x15;
    public const ushort FfRumble = 0x50;
    public const int OpenReadOnly = 0x0;
    public const int OpenReadWrite = 0x2;
    public const int OpenNonBlocking = 0x800;
    public const int OpenCloseOnExec = 0x80000;

    /// <summary>Uploads (or, with an existing id, updates) an effect: _IOW('E', 0x80, struct ff_effect).</summary>
    public static readonly nuint UploadEffect = Write('E', 0x80, Marshal.SizeOf<Effect>());

    /// <summary>Removes an uploaded effect: _IOW('E', 0x81, int).</summary>
    public static readonly nuint RemoveEffect = Write('E', 0x81, sizeof(int));

    /// <summary>struct ff_effect with its union as a rumble (strong and weak magnitudes).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 48)]
    public struct Effect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(4)] public ushort Direction;
        [FieldOffset(6)] public ushort TriggerButton;
        [FieldOffset(8)] public ushort TriggerInterval;
        [FieldOffset(10)] public ushort ReplayLength;
        [FieldOffset(12)] public ushort ReplayDelay;
        [FieldOffset(16)] public ushort StrongMagnitude;
        [FieldOffset(18)] public ushort WeakMagnitude;
    }

    /// <summary>struct input_event: written with type EV_FF to play (value 1) or stop (value 0) an effect.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct InputEvent
    {
        public long Seconds;
        public long Microseconds;
        public ushort Type;
        public ushort Code;
        public int Value;
    }

    static nuint Write(char group, int number, int size) => (nuint)((1u << 30) | ((uint)size << 16) | ((uint)group << 8) | (uint)number);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    public static unsafe partial nint ReadBytes(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    public static unsafe partial int Ioctl(int fd, nuint request, void* argument);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static unsafe partial nint WriteBytes(int fd, void* buffer, nuint count);

    /// <summary>
    /// Whether a device's force-feedback capabilities (the text of its sysfs "capabilities/ff": hexadecimal
    /// words, most significant first) include rumble.
    /// </summary>
    public static bool HasRumble(string capabilities)
    {
        Span<byte> text = stackalloc byte[capabilities.Length];
        for (int i = 0; i < capabilities.Length; i++) text[i] = capabilities[i] < 128 ? (byte)capabilities[i] : (byte)'?';
        return HasRumble(text);
    }

    /// <summary>The same, over the file's bytes as read; allocates nothing (the pad search runs in play).</summary>
    public static bool HasRumble(ReadOnlySpan<byte> capabilities)
    {
        // The words are counted from the end: the last is bits 0 to 63.
        int bit = FfRumble;
        int wanted = bit / 64;
        int end = capabilities.Length;
        for (int word = 0; ; word++)
        {
            while (end > 0 && IsSpace(capabilities[end - 1])) end--;
            if (end == 0) return false;
            int start = end;
            while (start > 0 && !IsSpace(capabilities[start - 1])) start--;
            if (word == wanted)
                return System.Buffers.Text.Utf8Parser.TryParse(capabilities[start..end], out ulong bits, out int used, 'x')
                    && used == end - start && (bits >> (bit % 64) & 1) == 1;
            end = start;
        }
    }

    static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\n' or (byte)'\t' or (byte)'\r';
}
