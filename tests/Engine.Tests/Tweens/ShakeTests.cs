/*
 * Runs position shakes through real world frames and checks three promises: the offset stays
 * within the strength on each axis, the object ends exactly where it rested, and a duration that
 * is not positive starts nothing. Each test creates a camera object, starts a shake on its
 * transform and advances the world in steps of 0.05 s. xUnit builds a new instance for each test
 * case, so each case has its own world with the same seed.
 */
namespace Engine.Tests.Tweens;

public sealed class ShakeTests
{
    readonly World world = new(new WorldOptions { DataDirectory = Path.GetTempPath(), Seed = 3 });

    [Theory]
    [InlineData(Ease.Unset, 10, 90f, true)]
    [InlineData(Ease.Linear, 1, 0f, true)]
    [InlineData(Ease.OutBack, 25, 180f, false)]
    [InlineData(Ease.InOutSine, 4, 45f, true)]
    public void A_shake_swings_within_its_strength_and_comes_back_exactly_to_rest(Ease ease, int vibrato, float randomness, bool fadeOut)
    {
        var camera = world.CreateObject("Camera");
        var rest = new Vec3(1f, 2f, -3f);
        camera.Transform.LocalPosition = rest;
        var strength = new Vec3(0.5f, 0.2f, 0f);
        int completions = 0;
        world.Tweens.Shake(camera.Transform, 0.6f, strength, vibrato, randomness, fadeOut).SetEase(ease).OnComplete(() => completions++);

        float farthest = 0f;
        // Eleven frames of 0.05 s reach 0.55 s, just short of the 0.6 s duration, so each sample
        // is taken while the shake runs. The twelfth frame, after the loop, finishes it.
        for (int i = 0; i < 11; i++)
        {
            world.Frame(0.05);
            var offset = camera.Transform.LocalPosition - rest;
            // The small margin covers float rounding only. An ease that overshoots, such as
            // OutBack, must still not push the offset past the strength.
            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-5f);
            Assert.Equal(0f, offset.Z);
            farthest = MathF.Max(farthest, offset.Length());
        }
        // An object that stood still would pass the range checks too, so some real movement is
        // required.
        Assert.True(farthest > 0.01f, "the shake never moved the object");
        world.Frame(0.05);
        Assert.Equal(rest, camera.Transform.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completing_a_running_shake_puts_the_object_back_at_rest_without_its_callbacks()
    {
        var camera = world.CreateObject("Camera");
        var rest = new Vec3(0f, 5f, 0f);
        camera.Transform.LocalPosition = rest;
        int completions = 0;
        world.Tweens.Shake(camera.Transform, 1f, 1f, 10).OnComplete(() => completions++);
        world.Frame(0.05);
        world.Frame(0.05);
        Assert.NotEqual(rest, camera.Transform.LocalPosition);

        // The return value counts the tweens that were completed. With runOnComplete false the
        // callback stays silent, which the last assertion confirms.
        Assert.Equal(1, world.Tweens.CompleteAll(camera.Transform, runOnComplete: false));
        Assert.Equal(rest, camera.Transform.LocalPosition);

        // A second shake right away starts from rest, so shakes never add up.
        world.Tweens.Shake(camera.Transform, 0.2f, 1f, 5);
        // Five frames make 0.25 s and outlast the 0.2 s shake. Had it taken a shaken position as
        // its rest, it would end away from the first one.
        for (int i = 0; i < 5; i++) world.Frame(0.05);
        Assert.Equal(rest, camera.Transform.LocalPosition);
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_shake_without_duration_starts_nothing(float duration)
    {
        var camera = world.CreateObject("Camera");
        var tween = world.Tweens.Shake(camera.Transform, duration, 1f, 10);
        // The call still hands back a usable tween, merely inactive, so callers can chain or query
        // it without a special case.
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
        world.Frame(0.05);
        Assert.Equal(Vec3.Zero, camera.Transform.LocalPosition);
    }
}
