/*
 * Checks that FixedStep.Take turns frame times into whole steps through a remainder that the
 * caller owns. The pending time goes by reference from call to call, so the steps taken and the
 * time left must together account for the time put in. Frame times of zero, below zero or NaN must
 * leave it as it was.
 */
namespace Engine.Tests.Core;

public class FixedStepTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 60)]   // a step a frame, never one lost to rounding
    [InlineData(1f / 30f, 30, 60)]
    [InlineData(1f / 144f, 144, 60)]
    [InlineData(0.1f, 10, 60)]
    [InlineData(0.004f, 3, 0)]       // 0.012 s: under a step, all kept
    public void Frames_give_the_whole_steps_their_time_holds_and_keep_the_rest(float frame, int frames, int steps)
    {
        float pending = 0f;
        int taken = 0;
        for (int i = 0; i < frames; i++) taken += FixedStep.Take(ref pending, frame);
        Assert.Equal(steps, taken);
        // The slightly negative bound leaves room for float rounding when the frames end exactly
        // on a step.
        Assert.InRange(pending, -1e-5f, FixedStep.GameSeconds);
        Assert.Equal(frame * frames - steps * FixedStep.GameSeconds, pending, 4);
    }

    [Fact]
    public void Frames_without_time_take_nothing_and_a_step_must_last()
    {
        float pending = 0.01f;
        Assert.Equal(0, FixedStep.Take(ref pending, 0f));
        Assert.Equal(0, FixedStep.Take(ref pending, float.NaN));
        Assert.Equal(0, FixedStep.Take(ref pending, -1f));
        Assert.Equal(0.01f, pending);
        Assert.Throws<ArgumentOutOfRangeException>(() => FixedStep.Take(ref pending, 0.1f, 0f));
    }
}
