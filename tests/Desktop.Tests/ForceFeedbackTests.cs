/*
 * Checks what ForceFeedback can show without a pad: finding the rumble bit in the capability text,
 * and matching the kernel's record sizes and request numbers.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests;

public class ForceFeedbackTests
{
    /// <summary>
    /// In "7020000 10000" bit 16 is set only in the last word, so there is no rumble. Empty or
    /// unreadable text counts as none.
    /// </summary>
    [Theory]
    // Bit 80 (rumble) is bit 16 of the second word from the right; a common pad reports the first line.
    [InlineData("107030000 0", true)]
    [InlineData("7020000 10000", false)]
    [InlineData("10000 0", true)]
    [InlineData("7030000 0", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("zz 0", false)]
    [InlineData("1 10000 0", true)]
    public void Rumble_is_read_from_the_force_feedback_capability_words(string capabilities, bool rumble) =>
        Assert.Equal(rumble, ForceFeedback.HasRumble(capabilities + "\n"));

    [Fact]
    public void The_effect_and_event_records_and_the_requests_match_the_kernels_layout()
    {
        Assert.Equal(48, Marshal.SizeOf<ForceFeedback.Effect>());
        Assert.Equal(24, Marshal.SizeOf<ForceFeedback.InputEvent>());
        // The request carries its record's size: the 0x30 in 0x40304580 is the 48 bytes of Effect.
        Assert.Equal((nuint)0x40304580, ForceFeedback.UploadEffect);
        Assert.Equal((nuint)0x40044581, ForceFeedback.RemoveEffect);
    }
}
