/*
 * Checks the sharing and ownership of sprites painted in code. One test asks for several pictures
 * twice and paints over one result to see whether the other, or a later request, changes. The
 * other test drives a PaintedOnce from parallel calls and counts how often its paint function
 * runs.
 */
using Scenes.Looks;
using Scenes.Parts;

namespace Game.Tests.Ui;

/// <summary>Pictures painted in code are painted once a run, yet every caller owns the sprite it is given.</summary>
public class PaintedOnceTests
{
    /// <summary>
    /// Holds functions rather than sprites, so that the test can request the same picture
    /// repeatedly.
    /// </summary>
    static IEnumerable<Func<Sprite>> Pictures() =>
    [
        Icons.PauseUp, Icons.SoundOff, Icons.SwitchPressed, Icons.ShapesOn,
        () => HintPictures.Move().sprites[5], () => HintPictures.Tap().sprites[2],
    ];

    [Fact]
    public void Each_call_gives_a_sprite_of_its_own_with_the_same_picture_and_painting_on_it_changes_no_other()
    {
        foreach (var picture in Pictures())
        {
            var first = picture();
            var second = picture();
            Assert.NotSame(first.Pixels, second.Pixels);
            Assert.Equal(first.Name, second.Name);
            Assert.Equal((first.Width, first.Height, first.PixelsPerUnit), (second.Width, second.Height, second.PixelsPerUnit));
            Assert.Equal(first.Pixels, second.Pixels);
            // Rules out blank pictures, for which the equality above would hold without anything
            // having been painted.
            Assert.Contains(first.Pixels!, b => b != 0);

            // Overwrites the first sprite. A later request must still match the second one, which
            // fails if the painting reached a shared pixel array.
            first.Clear(Rgba.FromBytes(255, 0, 255));
            Assert.Equal(second.Pixels, picture().Pixels);
            Assert.NotEqual(first.Pixels, picture().Pixels);
        }
    }

    [Fact]
    public void Painting_ahead_on_many_threads_at_once_gives_the_picture_painted_on_first_need()
    {
        int calls = 0;
        var ahead = new PaintedOnce(() =>
        {
            // Interlocked keeps the count exact even if the function were entered by several
            // threads at once.
            Interlocked.Increment(ref calls);
            return Icons.ShapesOff();
        });
        Parallel.For(0, 8, _ => ahead.Prepare());
        Assert.Equal(1, calls);
        Assert.Equal(Icons.ShapesOff().Pixels, ahead.Copy().Pixels);
        // Still one after Copy, so Copy reuses the prepared picture instead of painting again.
        Assert.Equal(1, calls);
    }
}
