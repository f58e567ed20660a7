using Engine;
using Game.Text;

namespace Scenes.Editor;

public sealed partial class EditorController
{
    // The track as it stands at the moment under the pointer on the strip, from the game's own heads run headlessly.
    void Scrub(Vec2 pointer)
    {
        var s = session!;
        if (s.Timetable is null) return;
        var rect = timeline!.ScreenRect;
        float share = Math.Clamp((pointer.X - rect.X) / MathF.Max(1f, rect.Width), 0f, 1f);
        float end = EditorTimelineMarks.End(s);
        ShowAt(share * end, end);
    }

    void ShowAt(float seconds, float end)
    {
        ShownTime = seconds;
        var times = session!.Timetable!;
        int on = 0;
        for (int i = 0; i < cubes.Count && i < times.Appear.Length; i++)
        {
            bool shown = times.Appear[i] <= seconds && times.Vanish[i] > seconds;
            cubes[i].SetActive(shown);
            if (shown) on++;
        }
        if (marks is not null)
            for (int m = 0; m < markedCubes.Count; m++)
            {
                int c = markedCubes[m];
                marks.SetShown(m, c < cubes.Count && cubes[c].ActiveSelf);
            }
        if (timelineFill is not null) timelineFill.FillAmount = seconds / end;
        var texts = Texts;
        if (timelineLabel is not null) timelineLabel.Text = texts.Format(TextKeys.EditorTimeShown, texts.Seconds(seconds), texts.Seconds(end), texts.Number(on));
    }

    /// <summary>When path <paramref name="p"/>'s builder and eraser set off, as the level says (-1: from the start, or never).</summary>
    public (float Create, float Erase) TimesOf(int p)
    {
        var track = session!.Level.Track;
        return (p < track.TimeToCreate.Count ? track.TimeToCreate[p] : -1f, p < track.TimeToDelete.Count ? track.TimeToDelete[p] : -1f);
    }

    static string Moment(TextTable texts, float seconds, string none) =>
        seconds < 0f ? texts[none] : texts.Format(TextKeys.EditorAt, texts.Seconds(seconds));

    /// <summary>The table the editor's texts come from: the game's language, or English on its own.</summary>
    TextTable Texts => GameTexts.Of(WorldIfAny);

    /// <summary>A hazard kind's name as the player reads it ("hazard." and the kind's name in the level file).</summary>
    public static string HazardName(TextTable texts, string kind) => texts["hazard." + kind];
}
