/*
 * Checks the sounds that ClipBuilder mixes from notes and noise, mainly that they hold no sudden
 * steps, which would be heard as clicks. Envelope shapes the gain of a single note, while Build
 * finishes the whole clip: it silences the ends of a one-shot, wraps the tail of a loop and bends
 * loud sums below full scale. The tests read the finished 16-bit samples directly.
 */
namespace Engine.Tests.Audio;

public sealed class ClipBuilderTests
{
    /// <summary>
    /// The last case asks for no attack and no release, yet must still fade. If the ramp is
    /// straight, a gain below 0.25 after 0.5 ms needs one longer than 2 ms.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 0.1f, 0f, 0.01f)]
    [InlineData(0.05f, 0f, 1f, 0.2f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void Every_envelope_is_silent_at_both_ends_and_never_louder_than_full(float attack, float decay, float sustain, float release)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        const float length = 0.3f;
        Assert.Equal(0f, envelope.At(0f, length));
        Assert.Equal(0f, envelope.At(length, length));
        for (float t = 0f; t < length; t += 0.001f) Assert.InRange(envelope.At(t, length), 0f, 1f);
        // Within a millisecond of either end the gain is still tiny: no step, so no click.
        Assert.True(envelope.At(0.0005f, length) < 0.25f);
        Assert.True(envelope.At(length - 0.0005f, length) < 0.25f);
    }

    [Fact]
    public void A_one_shot_starts_and_ends_on_silence_even_when_a_note_is_cut_by_its_end()
    {
        // The note lasts 0.5 s in a clip of 0.2 s, so its own release comes too late; the silence
        // at the last sample has to come from the clip.
        var clip = new ClipBuilder(0.2f)
            .Note(0f, 0.5f, 440f, 440f, 0.8f, Envelope.Soft(0f, 0f), Waveform.SoftSquare)
            .Build("cut");
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
        // What rang past the end was dropped, not wrapped to the start.
        Assert.True(Math.Abs((int)clip.Samples[10]) < 2000);
    }

    [Fact]
    public void A_loop_wraps_its_ringing_tail_onto_its_start_so_the_seam_is_as_smooth_as_the_rest()
    {
        // Turns seconds into sample indexes and must match the builder's default rate, since the
        // builder is not given it.
        const int rate = 22050;
        // The note runs from 0.9 s to 1.2 s, so 0.2 s wrap to the start. Sample 2205 lies at 0.1
        // s, inside that tail. A second sample 30 earlier is tried because one alone could fall on
        // a zero crossing; a 220 Hz wave crosses about every 50 samples.
        var clip = new ClipBuilder(1f, loop: true)
            .Note(0.9f, 0.3f, 220f, 220f, 0.5f, Envelope.Soft(0.02f, 0.05f))
            .Build("loop");

        // The tail past the end plays at the start.
        Assert.True(Math.Abs((int)clip.Samples[rate / 10]) > 0 || Math.Abs((int)clip.Samples[rate / 10 - 30]) > 0);
        int largestStep = 0;
        for (int i = 1; i < clip.Samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        // The step from the last sample to the first is what a listener hears at each repeat.
        int seam = Math.Abs(clip.Samples[0] - clip.Samples[^1]);
        Assert.True(seam <= largestStep, $"seam step {seam} against {largestStep} inside the loop");
    }

    [Fact]
    public void Loud_mixes_are_bent_below_full_scale_instead_of_clipped()
    {
        var builder = new ClipBuilder(0.1f);
        // Six equal notes in step add up to as much as 5.4 times full scale.
        for (int i = 0; i < 6; i++) builder.Note(0f, 0.1f, 300f, 300f, 0.9f, Envelope.Soft(0.005f, 0.005f));
        var clip = builder.Build("loud");
        int peak = 0;
        for (int i = 0; i < clip.Samples.Length; i++) peak = Math.Max(peak, Math.Abs((int)clip.Samples[i]));
        Assert.InRange(peak, short.MaxValue / 2, short.MaxValue - 1);
    }

    [Fact]
    public void The_same_seed_makes_the_same_noise_and_a_different_seed_different_noise()
    {
        // A new builder is made for each call, so equal seeds start from the same point.
        static AudioClip Scuff(int seed) => new ClipBuilder(0.05f, seed).Noise(0f, 0.05f, 0.5f, Envelope.Pluck(0.04f)).Build("scuff");
        Assert.Equal(Scuff(1).Samples, Scuff(1).Samples);
        Assert.NotEqual(Scuff(1).Samples, Scuff(2).Samples);
    }
}
