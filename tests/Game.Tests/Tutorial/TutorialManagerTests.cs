/*
 * Tests TutorialManager's playback on the shared TutorialRig: picture order and timing, the look
 * of picture and caption, and the effect of Hide and of the speed value. Tests call Show, then let
 * the rig's Play run frames and return the name of the picture seen after each one. With the rig's
 * times of 30, 15 and 15, a full loop lasts 2 s, or 120 frames of 1/60 s.
 */
namespace Game.Tests.Tutorial;

public sealed class TutorialManagerTests : IDisposable
{
    readonly TutorialRig r = new();

    public void Dispose() => r.Dispose();

    // Runs of equal pictures: ("A", 60), ("B", 30), ...
    static List<(string Name, int Frames)> Runs(List<string> seen)
    {
        var runs = new List<(string, int)>();
        foreach (var s in seen)
        {
            if (runs.Count > 0 && runs[^1].Item1 == s) runs[^1] = (s, runs[^1].Item2 + 1);
            else runs.Add((s, 1));
        }
        return runs;
    }

    [Fact]
    public void Pictures_play_for_their_times_and_loop()
    {
        r.Manager.Show();
        // 150 frames cover one loop and 30 frames more, so the list ends with A again, which
        // proves the wrap.
        var runs = Runs(r.Play(150));
        Assert.Equal(["A", "B", "C", "A"], runs.ConvertAll(x => x.Name));
        // One second, then half a second each, to the nearest engine frame.
        Assert.InRange(runs[0].Frames, 59, 61);
        Assert.InRange(runs[1].Frames, 29, 31);
        Assert.InRange(runs[2].Frames, 29, 31);
    }

    [Fact]
    public void Showing_a_picture_sizes_tints_and_captions_it()
    {
        r.Manager.Show();
        Assert.True(r.Picture.SceneObject.ActiveSelf);
        Assert.Same(r.A, r.Picture.Sprite);
        // The size comes from sprite A, 40 by 40, as the rig sets none on the picture.
        Assert.Equal(new Vec2(40, 40), r.Picture.RectTransform!.Rect.Size);
        Assert.Equal(Rgba.White, r.Picture.Color);
        Assert.Equal(Rgba.White, r.Caption.Color);
        Assert.Equal("Drag to steer", r.Caption.Text);
        Assert.True(r.Panel.ActiveSelf);
    }

    [Fact]
    public void The_caption_panel_follows_the_shared_switch()
    {
        r.ShowText.Value = false;
        r.Manager.Show();
        Assert.False(r.Panel.ActiveSelf);
    }

    [Fact]
    public void A_speed_of_zero_holds_the_current_picture()
    {
        r.Manager.Show();
        // 70 frames are 1.17 s, which is past A's one second and inside B's half second.
        r.Play(70);
        r.Speed.Value = 0f;
        Assert.All(r.Play(200), s => Assert.Equal("B", s));
    }

    [Fact]
    public void A_long_frame_step_gives_each_picture_at_least_one_frame_and_no_carried_overshoot()
    {
        // A time of 1 is 1/30 s, so each 0.1 s frame is three times as long as a picture. The
        // manager still moves on by one picture per frame instead of skipping.
        r.Hint.times = [1, 1, 1];
        r.Manager.Show();
        Assert.Equal(["B", "C", "A", "B"], r.Play(4, 0.1));
        // The picture that just came up has its whole time left, not what the long step overshot.
        Assert.Equal(1f / 30f, r.Manager.TimeLeft, 5);
    }

    [Fact]
    public void Showing_again_restarts_at_the_first_picture()
    {
        r.Manager.Show();
        // 75 frames are 1.25 s, so B is up and a restart at A can be told from simply carrying on.
        r.Play(75);
        Assert.Equal("B", r.Picture.Sprite!.Name);
        r.Manager.Hide();
        r.Manager.Show();
        Assert.Equal("A", r.Picture.Sprite!.Name);
        // The playing position is kept in the hint object, so Show has to reset it there.
        Assert.Equal(0, r.Hint.Index);
    }

    [Fact]
    public void Hiding_stops_playback_and_hides_picture_and_panel()
    {
        r.Manager.Show();
        r.Manager.Hide();
        Assert.False(r.Picture.SceneObject.ActiveSelf);
        Assert.False(r.Panel.ActiveSelf);
        // 100 frames would have moved on from A after one second, so an unchanged sprite shows
        // that playback stopped and was not just hidden.
        Assert.All(r.Play(100), s => Assert.Equal("A", s));
    }
}
