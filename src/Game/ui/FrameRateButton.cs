namespace Zelvik.ZUI_Signals;

/// <summary>
/// The pause card's frame-rate row: each press moves the player's cap on to the next (the screen's rate, 60, 30,
/// unlimited, and round again), stores it at once under <see cref="FrameCaps.Key"/>, where the window loop reads
/// it, and shows it on <see cref="label"/>.
/// </summary>
public class FrameRateButton : Component
{
    /// <summary>The row's text.</summary>
    public TextLabel? label;

    protected override void OnCreate() => Show(FrameCaps.Read(World.Settings));

    /// <summary>The next cap, stored and shown.</summary>
    public void Cycle()
    {
        var next = FrameCaps.Next(FrameCaps.Read(World.Settings));
        World.Settings.Set(FrameCaps.Key, (int)next);
        Show(next);
    }

    void Show(FrameCap cap)
    {
        if (label is not null) label.Text = Texts[(int)cap];
    }

    // The row's texts, made once: the card's first showing (mid-round, at a pause) makes nothing.
    static readonly string[] Texts = [Text(FrameCap.Monitor), Text(FrameCap.Sixty), Text(FrameCap.Thirty), Text(FrameCap.Unlimited)];

    static string Text(FrameCap cap) => $"Frame rate: {FrameCaps.Label(cap)}";
}
