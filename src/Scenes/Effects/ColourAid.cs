using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// The colour-blind palette: while its switch is on, the live level's rivals wear colours that differ in
/// lightness (<see cref="Palette.RivalsClear"/>), their markers over the heads and their pips on the progress
/// bar take a shape each (square, triangle, diamond, ring, circle) as well as that colour, and the spikes warn
/// with a bright yellow blink instead of red. Off, everything goes back to the level's own look. Applied when
/// a level is in place and when the switch flips; never per frame.
/// </summary>
public sealed class ColourAid : Component
{
    public SharedBool? aidOn;
    public SharedObject? liveLevel;

    /// <summary>The rivals' markers and pips, slot by slot in the order the level made its rivals.</summary>
    public Image[] markers = [];
    public Image[] pips = [];

    /// <summary>The shapes the slots take with the palette on, and the dot they show otherwise.</summary>
    public Sprite[] shapes = [];
    public Sprite? dot;

    public Rgba[] rivalColours = Palette.RivalsClear;
    public Rgba spikeWarning = Palette.WarningClear;
    public Rgba plainSpikeWarning = Palette.Warning;

    [NoCopy] readonly List<EnemyController> rivals = [];
    [NoCopy] readonly List<SpikeWarning> spikes = [];

    public bool IsOn => aidOn is { Value: true };

    /// <summary>Bound to the level being in place and to the switch.</summary>
    public void Apply()
    {
        bool on = IsOn;
        rivals.Clear();
        spikes.Clear();
        var level = liveLevel?.Value;
        EnemySetter? setter = null;
        if (level.IsAlive())
        {
            level.GetComponentsInChildren(rivals, includeInactive: true);
            level.GetComponentsInChildren(spikes, includeInactive: true);
            setter = level.GetComponentInChildren<EnemySetter>(includeInactive: true);
        }
        for (int i = 0; i < rivals.Count; i++)
        {
            var own = setter is { enemyColor.Count: > 0 } s ? s.enemyColor[i % s.enemyColor.Count] : Rgba.White;
            var colour = on && rivalColours.Length > 0 ? rivalColours[i % rivalColours.Length] : own;
            rivals[i].SetNewColor(colour);
            Mark(markers, i, colour.WithAlpha(1f), on);
            Mark(pips, i, colour.WithAlpha(1f), on);
        }
        for (int i = 0; i < spikes.Count; i++)
        {
            var w = spikes[i];
            w.warningColor = on ? spikeWarning : plainSpikeWarning;
            w.plate?.Material.SetColor(Material.FlashColorProperty, w.warningColor);
        }
    }

    void Mark(Image[] slots, int i, Rgba colour, bool on)
    {
        if (i >= slots.Length) return;
        var image = slots[i];
        image.Color = colour;
        var shape = on && shapes.Length > 0 ? shapes[i % shapes.Length] : dot;
        if (shape is not null) image.Sprite = shape;
        // The white ring outlines the plain dot; a shape stands on its own outline.
        if (image.SceneObject.Find("Ring") is { } ring) ring.SetActive(!on);
    }
}
