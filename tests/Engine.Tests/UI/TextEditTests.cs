/*
 * Exercises the editing buffer on its own, without a world, a label or key events. Tables of typed
 * and expected text pin down the cleaning and the length cap, a scripted walk checks the caret
 * step by step, and a seeded random run checks the general rules after each edit. Lengths and
 * caret positions count UTF-16 units, so a character outside the basic plane, such as the flag,
 * takes two.
 */
using Engine;

namespace Engine.Tests.UI;

/// <summary>The line being typed: what gets in, where the caret goes, and that hostile text (controls,
/// direction overrides, half characters, floods) never does.</summary>
public class TextEditTests
{
    /// <summary>
    /// Line breaks and tabs each turn into one space, so \r\t gives two, while other controls
    /// vanish without a gap. Removing the escape character leaves its harmless tail [31m as
    /// ordinary text.
    /// </summary>
    [Theory]
    [InlineData("Fork Climb", "Fork Climb")]
    [InlineData("two\nlines\r\tand a tab", "two lines  and a tab")]
    [InlineData("bell\u0007 esc\u001b[31m del\u007f c1\u0085", "bell esc[31m del c1")]
    [InlineData("evil\u202Egnp.exe", "evilgnp.exe")]          // right-to-left override
    [InlineData("zero\u200Bwidth\uFEFF bom", "zerowidth bom")]  // zero-width space, byte order mark
    [InlineData("private \uE000 use", "private  use")]
    [InlineData("Café ünïcode 日本 🏁", "Café ünïcode 日本 🏁")]
    public void Only_printable_text_gets_in(string typed, string kept)
    {
        var edit = new TextEdit(100);
        edit.Insert(typed);
        Assert.Equal(kept, edit.Text);
        Assert.Equal(kept.Length, edit.Caret);
    }

    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(5, "abcd🏁", "abcd")]        // the flag's two halves do not fit in one unit of room
    [InlineData(6, "abcd🏁x", "abcd🏁")]
    public void The_cap_holds_and_never_splits_a_character(int cap, string typed, string kept)
    {
        var edit = new TextEdit(cap);
        edit.Insert(typed);
        Assert.Equal(kept, edit.Text);
        // Filling up with single-unit letters shows that the room left by a refused pair is still
        // usable: abcd with a cap of 5 takes one y. Once full, Insert returns false because
        // nothing got in.
        edit.Insert(new string('y', cap));
        Assert.Equal(cap, edit.Text.Length);
        Assert.False(edit.Insert("more"));
    }

    [Fact]
    public void Half_a_character_never_gets_in()
    {
        // Built in code: a test table would carry the lone halves as replacement characters.
        var edit = new TextEdit(100);
        // The halves here are split by a space or stand at the end, so none has its partner next
        // to it. Each is dropped by itself and the space between them stays.
        edit.Insert(new[] { 'a', '\uD83D', ' ', '\uDE00', 'b', '\uD83D' });
        Assert.Equal("a b", edit.Text);
    }

    [Fact]
    public void A_flood_is_cut_to_the_cap()
    {
        var edit = new TextEdit(40);
        edit.Insert(new string('x', 5_000_000));
        Assert.Equal(40, edit.Text.Length);
    }

    [Fact]
    public void Caret_moves_and_deletes_step_over_whole_characters()
    {
        var edit = new TextEdit(20);
        edit.Insert("a🏁b");
        Assert.Equal(4, edit.Caret);
        Assert.True(edit.Move(-1));
        Assert.Equal(3, edit.Caret);
        Assert.True(edit.Move(-1));
        Assert.Equal(1, edit.Caret);            // over both halves of the flag
        Assert.True(edit.Delete());
        Assert.Equal("ab", edit.Text);
        // The caret is at 1 after the delete, so Z lands between a and b and the caret moves to 2.
        // The two backspaces then remove Z and a, which leaves the caret at 0, where Backspace and
        // Move(-1) report false.
        edit.Insert("Z");
        Assert.Equal("aZb", edit.Text);
        Assert.Equal(2, edit.Caret);
        Assert.True(edit.Backspace());
        Assert.True(edit.Backspace());
        Assert.False(edit.Backspace());
        Assert.Equal("b", edit.Text);
        Assert.False(edit.Move(-1));
        Assert.True(edit.MoveToEnd(true));
        Assert.False(edit.Delete());
        edit.Insert("🏁");
        Assert.True(edit.Backspace());
        Assert.Equal("b", edit.Text);
    }

    [Fact]
    public void Set_cleans_and_caps_like_typing_and_puts_the_caret_at_the_end()
    {
        var edit = new TextEdit(8);
        edit.Insert("old");
        // The cap applies after cleaning: the null character takes no room, so the eight units
        // kept are newname and the space after it.
        edit.Set("new\u0000name that is long");
        Assert.Equal("newname ", edit.Text);
        Assert.Equal(8, edit.Caret);
        edit.Set(null);
        Assert.Equal("", edit.Text);
    }

    [Fact]
    public void Seeded_random_input_keeps_every_promise()
    {
        // A fixed seed gives the same edits on each run of the same runtime, so a failure can be
        // repeated.
        var rng = new Random(27);
        for (int round = 0; round < 300; round++)
        {
            var edit = new TextEdit(rng.Next(1, 30));
            for (int step = 0; step < 40; step++)
            {
                switch (rng.Next(6))
                {
                    case 0: edit.Backspace(); break;
                    case 1: edit.Delete(); break;
                    case 2: edit.Move(rng.Next(2) == 0 ? -1 : 1); break;
                    case 3: edit.MoveToEnd(rng.Next(2) == 0); break;
                    // Draws 4 and 5 both land here, so about a third of the steps insert text.
                    // Characters come from the whole 16-bit range, lone surrogates included.
                    default:
                        var chars = new char[rng.Next(1, 12)];
                        for (int i = 0; i < chars.Length; i++) chars[i] = (char)rng.Next(0, 0x10000);
                        edit.Insert(chars);
                        break;
                }
                var text = edit.Text;
                Assert.InRange(text.Length, 0, edit.MaxLength);
                Assert.InRange(edit.Caret, 0, text.Length);
                for (int i = 0; i < text.Length; i++)
                {
                    if (char.IsHighSurrogate(text[i]))
                    {
                        Assert.True(i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]), "half a pair kept");
                        Assert.True(TextEdit.Allowed(char.ConvertToUtf32(text[i], text[i + 1])));
                        // The pair was judged as one code point, so its second half is skipped
                        // rather than tested alone.
                        i++;
                    }
                    else Assert.True(TextEdit.Allowed(text[i]), $"U+{(int)text[i]:X4} kept");
                }
                // The caret never sits between the halves of a pair.
                Assert.False(edit.Caret > 0 && edit.Caret < text.Length && char.IsLowSurrogate(text[edit.Caret]) && char.IsHighSurrogate(text[edit.Caret - 1]));
            }
        }
    }
}
