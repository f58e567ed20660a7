/*
 * Pins the values of Easing.Evaluate: end points and clamping for each Ease member, known middle
 * values for a selection, and the stretches where back and elastic curves leave the range 0 to 1.
 * Evaluate is called directly, with no world or tween, so a failure here points at the curve maths
 * and not at frame timing.
 */
namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        // Reading the members from the enum puts a newly added curve under the end point test
        // without an edit here.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_zero_ends_at_one_and_clamps_progress_outside_it(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
        // NaN fails every ordered comparison, so range checks alone would let it through; it has
        // to count as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        // Near the ends the curves meet their end points without a jump.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    public void Curves_pass_through_their_known_middle_values(Ease ease, float t, float expected)
    {
        // Four decimals absorb the rounding in the sine rows: InSine at 0.5 is 1 - cos(45°) =
        // 0.29289. Unset shares the OutQuad result, 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_curves_go_past_the_end_on_the_way(Ease ease)
    {
        float highest = 0f;
        // Samples 0.01 to 0.99; the end points are fixed at 0 and 1 and could not show an
        // overshoot.
        for (int i = 1; i < 100; i++) highest = MathF.Max(highest, Easing.Evaluate(ease, i / 100f));
        Assert.True(highest > 1.01f, $"{ease} peaked at {highest}");
    }

    [Fact]
    public void In_back_dips_below_zero_before_rising()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
