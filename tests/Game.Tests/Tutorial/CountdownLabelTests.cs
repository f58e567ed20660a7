/*
 * Runs a CountdownLabel frame by frame in a TestWorld and checks its texts, its size and fade, and
 * when it signals its end. The constructor puts label and countdown on one inactive object; each
 * test calls Play and then advances frames, which last 1/60 s by default. Each timingEnded signal
 * adds its clock time to a shared list, so a test can check both whether and when it came.
 */
namespace Game.Tests.Tutorial;

public sealed class CountdownLabelTests : IDisposable
{
    readonly TestWorld t = new();
    readonly CountdownLabel countdown;
    readonly TextLabel label;
    readonly List<double> ended = [];

    public CountdownLabelTests()
    {
        var o = t.World.CreateObject("countdown");
        o.AddComponent<RectTransform>();
        label = o.AddComponent(new TextLabel { FontSize = 100f });
        var end = new Signal("timingEnded");
        end.AddListener(() => ended.Add(t.World.Clock.Time));
        countdown = o.AddComponent(new CountdownLabel { label = label, stepSeconds = 0.5f, timingEnded = end });
        // Starts hidden, so a label seen later proves that Play switched it on.
        o.SetActive(false);
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Each_step_takes_its_beat_and_the_timing_ends_as_go_lands()
    {
        countdown.Play();
        var shown = new List<string>();
        // 150 frames are 2.5 s: the four steps take 2 s, and the rest would reveal a countdown
        // that starts over.
        for (int i = 0; i < 150; i++)
        {
            t.Frames(1);
            if (label.SceneObject.ActiveSelf && (shown.Count == 0 || shown[^1] != label.Text)) shown.Add(label.Text);
        }
        Assert.Equal(["3", "2", "1", "Go!"], shown);
        // Three beats of half a second, then "Go!": the race starts on it.
        var end = Assert.Single(ended);
        Assert.Equal(1.5, end, 0.05);
        // "Go!" fades out over its own beat and the label goes away, at its own size again.
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(100f, label.FontSize);
    }

    [Fact]
    public void A_step_pops_in_large_settles_to_its_size_and_fades_at_the_end_of_its_beat()
    {
        countdown.Play();
        Assert.True(label.FontSize > 150f);
        t.Frames(12); // 0.2 s into the first beat: settled, still solid
        Assert.Equal(100f, label.FontSize, 1);
        Assert.Equal(1f, label.Color.A);
        t.Frames(16); // 0.47 s: fading out
        Assert.InRange(label.Color.A, 0.05f, 0.6f);
    }

    [Fact]
    public void A_paused_game_holds_the_countdown_and_stop_drops_it_without_ending()
    {
        countdown.Play();
        t.World.Clock.TimeScale = 0f;
        t.Frames(200);
        Assert.Equal("3", label.Text);
        t.World.Clock.TimeScale = 1f;
        // 40 frames are 0.67 s, so Stop falls in the second beat, before the signal is due at 1.5
        // s.
        t.Frames(40);
        countdown.Stop();
        t.Frames(200);
        Assert.Empty(ended);
        Assert.False(countdown.IsPlaying);
    }
}
