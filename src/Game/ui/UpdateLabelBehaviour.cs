using System.Text;
using Game.Text;

namespace Zelvik.ZUI_Signals;

/// <summary>
/// Writes the level label (a word and the player's level number, or the replayed level's number during a replay
/// from the level map) and clears it at the level's end if wanted.
/// </summary>
public class UpdateLabelBehaviour : Component, ISignalReceiver
{
    /// <summary>Shown on screen when the level number cannot be read, so the fault is seen in play.</summary>
    public const string NullRefText = "Error:nullRef";

    /// <summary>The word written before the number: a text key (<see cref="TextKeys.HudLevel"/>), or a word shown as it is.</summary>
    protected internal string prependLabel = "level";

    /// <summary>The text that shows the level.</summary>
    protected internal TextLabel? label;

    /// <summary>Whether <see cref="HideLabel"/> clears the text.</summary>
    protected internal ConstBool? isToHideAtLevelEnd;

    /// <summary>The level number to show: the played count, not the level index.</summary>
    protected internal SharedInt? levelPlaying;

    /// <summary>When set and not empty, shown instead of the level number (endless mode shows its stage).</summary>
    public SharedString? replacement;

    /// <summary>The level map: while it replays a level, that level's own number is shown, not the played count.</summary>
    public LevelMap? map;

    [NoCopy] readonly StringBuilder text = new(32);
    [NoCopy] GameTexts? texts;
    [NoCopy] bool showing;

    protected override void OnCreate()
    {
        texts = GameTexts.For(WorldIfAny);
        texts?.Listen(this);
    }

    protected override void OnDestroy() => texts?.Forget(this);

    // A new language writes the label again while it shows.
    void ISignalReceiver.OnSignal()
    {
        if (showing) ShowLabel();
    }

    /// <summary>Writes <see cref="prependLabel"/>, a space and the level number into the label.</summary>
    public void ShowLabel()
    {
        showing = true;
        if (replacement is { Value.Length: > 0 } instead && label is not null)
        {
            label.Text = instead.Value;
            return;
        }
        if (levelPlaying is null)
        {
            Log.Error($"{this}: connect the levelPlaying variable on the level label object.");
            SetText(NullRefText);
            return;
        }
        if (label is null)
        {
            SetText(""); // says what is missing
            return;
        }
        // Written digit by digit into a reused builder: a label shown again with the same number makes no string.
        int number = map is { Replaying: >= 0 and var replayed } ? replayed + 1 : levelPlaying.Value;
        text.Clear().Append((texts?.Table ?? TextTable.English)[prependLabel]).Append(' ').AppendNonAlloc(number);
        label.SetText(text);
    }

    /// <summary>Clears the label when <see cref="isToHideAtLevelEnd"/> is true; otherwise leaves it.</summary>
    public void HideLabel()
    {
        if (isToHideAtLevelEnd is null)
        {
            Log.Error($"{this}: isToHideAtLevelEnd is not set, so the label is left as it is.");
            return;
        }
        if (!isToHideAtLevelEnd.Value) return;
        showing = false;
        SetText("");
    }

    void SetText(string text)
    {
        if (label is null)
        {
            Log.Error($"{this}: label is not set, so the level cannot be shown.");
            return;
        }
        label.Text = text;
    }
}
