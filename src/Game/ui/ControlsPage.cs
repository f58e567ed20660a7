using Game.Text;

/// <summary>
/// The controls page, opened from the pause panel: every action with its two keys and its pad button. A key's
/// button waits for the next key pressed and binds it; a key another action has is refused and the page says
/// which action has it; Defaults puts every key back. What changes is stored at once (<see cref="KeyBindings"/>).
/// Runs while the game is paused; while it waits for a key, no other key does anything.
/// </summary>
public sealed class ControlsPage : Component, ISignalReceiver
{
    /// <summary>The text key of each action's name, in <see cref="KeyBindings.Actions"/> order.</summary>
    public static readonly string[] ActionKeys =
    [
        TextKeys.ActionUp, TextKeys.ActionDown, TextKeys.ActionLeft, TextKeys.ActionRight, TextKeys.ActionConfirm,
        TextKeys.ActionPause, TextKeys.ActionRetry, TextKeys.ActionFullscreen, TextKeys.ActionOverlay,
    ];

    public UiPanel? panel;

    /// <summary>The key buttons' labels, <see cref="KeyBindings.Slots"/> per action.</summary>
    public TextLabel[] keyLabels = [];
    public TextLabel[] padLabels = [];

    /// <summary>Says what a refused key is taken by.</summary>
    public TextLabel? status;

    [NoCopy] int waiting = -1;
    [NoCopy] long releaseAt = -1;
    [NoCopy] GameTexts? texts;

    /// <summary>The slot waiting for a key (action × slots + slot), or -1.</summary>
    public int Waiting => waiting;

    KeyBindings Bindings => KeyBindings.Of(Input);

    TextTable Table => texts?.Table ?? TextTable.English;

    protected override void OnCreate()
    {
        texts = GameTexts.For(WorldIfAny);
        texts?.Listen(this);
        Refresh();
    }

    protected override void OnDestroy()
    {
        texts?.Forget(this);
        if (waiting >= 0) Bindings.Capturing = false;
    }

    public void Open()
    {
        if (status is not null) status.Text = "";
        Refresh();
        panel?.Show();
    }

    public void Close()
    {
        StopWaiting();
        panel?.Hide();
    }

    /// <summary>Bound to a key button: it waits for the next key.</summary>
    public void Listen(int slot)
    {
        if (slot < 0 || slot >= keyLabels.Length) return;
        StopWaiting();
        waiting = slot;
        Bindings.Capturing = true;
        // The cell shows it waits; the line under the list says what to do.
        if (status is not null) status.Text = Table[TextKeys.ControlsPress];
        keyLabels[slot].Text = "…";
    }

    public void ResetDefaults()
    {
        StopWaiting();
        Bindings.Reset();
        if (status is not null) status.Text = "";
        Refresh();
    }

    /// <summary>Binds <paramref name="key"/> to the waiting slot, or refuses it and says why.</summary>
    public void Capture(Key key)
    {
        if (waiting < 0) return;
        var action = (GameAction)(waiting / KeyBindings.Slots);
        int slot = waiting % KeyBindings.Slots;
        waiting = -1;
        // The key that was bound must not also act this frame: keys stay quiet until the next one.
        releaseAt = Time.FrameCount + 1;
        var holder = Bindings.Rebind(action, slot, key);
        if (status is not null)
            status.Text = holder is { } taken ? Table.Format(TextKeys.ControlsTaken, KeyNames.Of(key), Table[ActionKeys[(int)taken]]) : "";
        Refresh();
    }

    protected override void OnFrame()
    {
        if (releaseAt >= 0 && Time.FrameCount >= releaseAt)
        {
            releaseAt = -1;
            if (waiting < 0) Bindings.Capturing = false;
        }
        if (waiting < 0) return;
        for (var k = Key.A; k <= Key.F12; k++)
            if (Input.IsKeyPressed(k))
            {
                Capture(k);
                return;
            }
    }

    void StopWaiting()
    {
        if (waiting < 0) return;
        waiting = -1;
        releaseAt = Time.FrameCount + 1;
        Refresh();
    }

    void Refresh()
    {
        var bindings = Bindings;
        for (int i = 0; i < keyLabels.Length; i++)
            if (i != waiting) keyLabels[i].Text = bindings.KeyOf((GameAction)(i / KeyBindings.Slots), i % KeyBindings.Slots) is var k && k != Key.None ? KeyNames.Of(k) : "—";
        for (int i = 0; i < padLabels.Length; i++)
            padLabels[i].Text = bindings.PadOf((GameAction)i) is { } pad ? KeyNames.Of(pad, Table) : "";
    }

    void ISignalReceiver.OnSignal() => Refresh();
}
