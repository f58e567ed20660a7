using Engine;

namespace Engine.Tests.Input;

public class PointerInputTests
{
    static readonly Vec2 A = new(10, 20), B = new(30, 40);

    // Events reported between two frames, as a host would: d = down, u = up, c = cancel.
    static void Report(InputState input, string events)
    {
        foreach (var e in events)
        {
            if (e == 'd') input.PointerDown(A);
            else if (e == 'u') input.PointerUp(B);
            else if (e == 'c') input.PointerCancel();
        }
    }

    static string Snapshot(World world)
    {
        var i = world.Input;
        var phase = i.TouchCount > 0 ? i.Touches[0].Phase.ToString() : "-";
        return $"{(i.PointerPressed ? "P" : "")}{(i.PointerHeld ? "H" : "")}{(i.PointerReleased ? "R" : "")} {phase}";
    }

    [Theory]
    // what the host reported before each frame, and what each frame read
    [InlineData("d|", "PH Began|H Stationary")]
    [InlineData("du|", "PHR Began| -")] // a click shorter than a frame: pressed and released in that frame
    [InlineData("d|u", "PH Began|R Ended")]
    [InlineData("d|ud|", "PH Began|R Ended|PH Began")] // release then a new press: the press waits a frame
    [InlineData("dud|u|", "PHR Began|PHR Began| -")]
    [InlineData("dudu||", "PHR Began|PHR Began| -")] // a double click inside one frame is two clicks
    [InlineData("dd|", "PH Began|H Stationary")] // a second down while down is only a move
    [InlineData("u|", " -| -")] // a release without a press is nothing
    [InlineData("d|c", "PH Began|R Cancelled")]
    public void Presses_and_releases_are_read_in_the_order_they_came(string reports, string frames)
    {
        var world = new World();
        var batches = reports.Split('|');
        var expected = frames.Split('|');
        var seen = new List<string>();
        for (int f = 0; f < expected.Length; f++)
        {
            if (f < batches.Length) Report(world.Input, batches[f]);
            world.Frame(0.02);
            seen.Add(Snapshot(world));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_release_that_waits_behind_a_press_keeps_its_own_position()
    {
        var world = new World();
        world.Input.PointerDown(A);
        world.Input.PointerUp(B);
        world.Input.PointerDown(new Vec2(99, 99));
        world.Frame(0.02);
        Assert.Equal(B, world.Input.PointerPosition);
        world.Frame(0.02);
        Assert.Equal(new Vec2(99, 99), world.Input.PointerPosition);
        Assert.True(world.Input.PointerPressed);
    }

    [Fact]
    public void The_current_input_is_the_world_stepped_last_on_this_thread()
    {
        var first = new World();
        var second = new World();
        first.Frame(0.02);
        Assert.Same(first.Input, InputState.Current);
        second.Frame(0.02);
        Assert.Same(second.Input, InputState.Current);
    }
}
