namespace Engine.Tests.Diagnostics;

/// <summary>What a terminal would obey in a file's name or text is shown as '?'; the rest, and line breaks where
/// asked for, as it was.</summary>
public class TerminalTextTests
{
    [Theory]
    [InlineData("01-first-steps.json", false, "01-first-steps.json")]
    [InlineData("Erste Schritte: Zieh, um zu lenken", false, "Erste Schritte: Zieh, um zu lenken")]
    [InlineData("\u001b[31mred\u001b[0m", false, "?[31mred?[0m")]
    [InlineData("\u001b]0;owned\u0007.json", false, "?]0;owned?.json")]
    [InlineData("over\rwritten", false, "over?written")]
    [InlineData("\u202eevil.json", false, "?evil.json")]
    [InlineData("zero\u200bwidth", false, "zero?width")]
    [InlineData("line\u2028break", false, "line?break")]
    [InlineData("two\nlines", false, "two?lines")]
    [InlineData("two\nlines\u001b", true, "two\nlines?")]
    [InlineData("🏁 finish", false, "🏁 finish")]
    public void Only_what_a_terminal_would_act_on_is_replaced(string text, bool keepLineBreaks, string shown) =>
        Assert.Equal(shown, TerminalText.Printable(text, keepLineBreaks));
}
