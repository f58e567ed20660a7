using System.Runtime.CompilerServices;

/// <summary>
/// The keys (two each) and the pad button of every <see cref="GameAction"/>: the defaults (arrows and WASD,
/// Enter, Escape and P, R, F11, F3), or the player's own, stored under "bind.&lt;action&gt;.&lt;slot&gt;" the moment
/// they change. A key belongs to one action at most: a rebind to a key another action has is refused and
/// names that action. While the controls page waits for a key (<see cref="Capturing"/>), no action answers.
/// One set per world's input, so everything that reads keys finds it from the input it reads.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    static readonly ConditionalWeakTable<InputState, KeyBindings> byInput = new();

    static readonly (Key, Key, PadButton?)[] Defaults =
    [
        (Key.Up, Key.W, PadButton.DpadUp),
        (Key.Down, Key.S, PadButton.DpadDown),
        (Key.Left, Key.A, PadButton.DpadLeft),
        (Key.Right, Key.D, PadButton.DpadRight),
        (Key.Enter, Key.None, PadButton.South),
        (Key.Escape, Key.P, PadButton.Start),
        (Key.R, Key.None, null),
        (Key.F11, Key.None, null),
        (Key.F3, Key.None, null),
    ];

    /// <summary>Every action, in the order the controls page lists them.</summary>
    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    readonly Key[] keys = new Key[Actions.Length * Slots];
    readonly Settings? settings;

    public KeyBindings(Settings? settings = null)
    {
        this.settings = settings;
        Load();
    }

    /// <summary>True while the controls page waits for the key to bind: keys do nothing else.</summary>
    public bool Capturing { get; set; }

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>Makes <paramref name="bindings"/> the bindings every reader of <paramref name="input"/> uses.</summary>
    public static void Attach(InputState input, KeyBindings bindings) => byInput.AddOrUpdate(input, bindings);

    static readonly KeyBindings standard = new();

    /// <summary>The bindings of <paramref name="input"/>'s world, or the defaults where it has none.</summary>
    public static KeyBindings Of(InputState input) => byInput.TryGetValue(input, out var b) ? b : standard;

    public static string SettingsKey(GameAction action, int slot) => $"bind.{action}.{slot}";

    public Key KeyOf(GameAction action, int slot) => keys[(int)action * Slots + slot];

    public PadButton? PadOf(GameAction action) => Defaults[(int)action].Item3;

    public static Key DefaultKey(GameAction action, int slot) => slot == 0 ? Defaults[(int)action].Item1 : Defaults[(int)action].Item2;

    /// <summary>The action <paramref name="key"/> is bound to, or null.</summary>
    public GameAction? Holder(Key key)
    {
        if (key == Key.None) return null;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) return (GameAction)(i / Slots);
        return null;
    }

    /// <summary>True in a frame in which one of the action's keys (or its pad button) went down.</summary>
    public bool Pressed(InputState input, GameAction action)
    {
        if (Capturing) return false;
        int at = (int)action * Slots;
        for (int s = 0; s < Slots; s++)
            if (keys[at + s] != Key.None && input.IsKeyPressed(keys[at + s])) return true;
        return PadOf(action) is { } b && input.Gamepad.IsPressed(b);
    }

    /// <summary>True while one of the action's keys (or its pad button) is held.</summary>
    public bool Held(InputState input, GameAction action)
    {
        if (Capturing) return false;
        int at = (int)action * Slots;
        for (int s = 0; s < Slots; s++)
            if (keys[at + s] != Key.None && input.IsKeyDown(keys[at + s])) return true;
        return PadOf(action) is { } b && input.Gamepad.IsDown(b);
    }

    /// <summary>
    /// Binds <paramref name="key"/> to the action's slot and stores it; refused (nothing changes) when another
    /// action or the other slot has the key, and the holder is returned. Rebinding a key where it already is
    /// changes nothing and is no conflict.
    /// </summary>
    public GameAction? Rebind(GameAction action, int slot, Key key)
    {
        if (key == Key.None) return null;
        int at = (int)action * Slots + slot;
        if (keys[at] == key) return null;
        if (Holder(key) is { } holder) return holder;
        keys[at] = key;
        settings?.Set(SettingsKey(action, slot), (int)key);
        Changed?.Invoke();
        return null;
    }

    /// <summary>Every action back on its default keys; the stored bindings are forgotten.</summary>
    public void Reset()
    {
        foreach (var action in Actions)
            for (int s = 0; s < Slots; s++)
            {
                keys[(int)action * Slots + s] = DefaultKey(action, s);
                settings?.Delete(SettingsKey(action, s));
            }
        Changed?.Invoke();
    }

    // The stored keys over the defaults. A stored number no key has (a hand-edited file) leaves that slot on its
    // default; a key found twice stays where it was stored, and a default that collides with it goes empty.
    void Load()
    {
        var stored = new bool[keys.Length];
        foreach (var action in Actions)
            for (int s = 0; s < Slots; s++)
            {
                int at = (int)action * Slots + s;
                keys[at] = DefaultKey(action, s);
                if (settings is null || !settings.Has(SettingsKey(action, s))) continue;
                var key = (Key)settings.Get(SettingsKey(action, s));
                if (!Enum.IsDefined(key)) continue;
                keys[at] = key;
                stored[at] = true;
            }
        for (int i = 0; i < keys.Length; i++)
            for (int j = i + 1; j < keys.Length; j++)
                if (keys[i] != Key.None && keys[i] == keys[j])
                {
                    if (stored[j] && !stored[i]) keys[i] = Key.None;
                    else keys[j] = Key.None;
                }
    }
}
