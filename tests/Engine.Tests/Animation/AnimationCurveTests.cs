namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    // Before the first key and after the last the curve holds the end values.
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(9f, 1f)]
    public void A_linear_curve_runs_straight_between_its_keys_and_is_clamped_outside_them(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void An_ease_in_out_curve_starts_and_ends_at_rest_and_passes_the_middle_half_way()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(1f), 5);
        // Flat tangents: the first and last hundredth move far less than a straight line would.
        Assert.True(curve.Evaluate(0.02f) < 0.001f);
        Assert.True(1f - curve.Evaluate(1.98f) < 0.001f);
        // Symmetric about the middle.
        Assert.Equal(1f - curve.Evaluate(0.6f), curve.Evaluate(1.4f), 5);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        var curve = new AnimationCurve();
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        curve.AddKey(0.5f, 3f);
        curve.AddKey(0.5f, 5f);

        Assert.Equal(3, curve.Length);
        Assert.Equal([0f, 0.5f, 1f], [curve[0].Time, curve[1].Time, curve[2].Time]);
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Duration);
    }

    [Fact]
    public void Tangents_shape_the_segment_between_two_keys()
    {
        // Leaving the first key steeply upward overshoots a straight line early on.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.True(steep.Evaluate(0.25f) > 0.5f);
        // An infinite tangent holds the left value until the next key (a step).
        var step = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f));
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(7f, step.Evaluate(1f));
    }

    [Fact]
    public void An_empty_curve_reads_zero_and_keys_that_are_not_numbers_are_refused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(0.3f));
        Assert.Equal(-1, curve.AddKey(float.NaN, 1f));
        Assert.Equal(-1, curve.AddKey(0f, float.PositiveInfinity));
        Assert.Equal(0, curve.Length);

        curve.AddKey(new Keyframe(0f, 1f, float.NaN, float.NaN));
        curve.AddKey(1f, 3f);
        Assert.False(float.IsNaN(curve.Evaluate(0.5f)));
    }
}
