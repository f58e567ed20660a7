using Game.Text;

namespace Zelvik.ZUI_Signals;

/// <summary>
/// The pause card's frame-rate row: each press moves the player's cap on to the next (the screen's rate, 60, 30,
/// unlimited, and round again), stores it at once under <see cref="FrameCaps.Key"/>, where the window loop reads
/// it, and shows it on <see cref="label"/> in the game's language.
/// </summary>
public class FrameRateButton : Component, ISignalReceiver
{
    /// <summary>The row's text.</summary>
    public TextLabel? label;

    [NoCopy] GameTexts? texts;

    protected override void OnCreate()
    {
        texts = GameTexts.For(WorldIfAny);
        texts?.Listen(this);
        Show(FrameCaps.Read(World.Settings));
    }

    protected override void OnDestroy() => texts?.Forget(this);

    /// <summary>The next cap, stored and shown.</summary>
    public void Cycle()
    {
        var next = FrameCaps.Next(FrameCaps.Read(World.Settings));
        World.Settings.Set(FrameCaps.Key, (int)next);
        Show(next);
    }

    /// <summary>The row's text for <paramref name="cap"/> in <paramref name="table"/>'s language.</summary>
    public static string Text(FrameCap cap, TextTable table) => cap switch
    {
        FrameCap.Monitor => table[TextKeys.FrameRateScreen],
        FrameCap.Unlimited => table[TextKeys.FrameRateUnlimited],
        FrameCap.Thirty => table[TextKeys.FrameRate30],
        _ => table[TextKeys.FrameRate60],
    };

    void Show(FrameCap cap)
    {
        // The tables' own strings: the card's first showing (mid-round, at a pause) makes nothing.
        if (label is not null) label.Text = Text(cap, texts?.Table ?? TextTable.English);
    }

    void ISignalReceiver.OnSignal() => Show(FrameCaps.Read(World.Settings));
}
