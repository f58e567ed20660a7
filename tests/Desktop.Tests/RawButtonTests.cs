using Engine;

namespace Desktop.Tests;

/// <summary>
/// The primary button read from the X server's raw events: clicks shorter than a frame, presses outside
/// the window, and a button held before the game listened. Each case waits on the server, not on time.
/// </summary>
[Collection(RawButtonCollection.Name)]
public class RawButtonTests
{
    static X11RawButtons Listen(X11TestWindow window) =>
        X11RawButtons.TryOpen(window.Handle, new Log(new MemoryLogSink()))
        ?? throw new InvalidOperationException("No raw button events on this display");

    static World Frame(X11RawButtons buttons, World? world = null)
    {
        world ??= new World();
        buttons.Sync();
        buttons.Feed(world.Input, X11TestWindow.Size);
        world.Frame(0.02);
        return world;
    }

    [DisplayFact]
    public void A_click_between_two_frames_reads_as_a_press_and_a_release_in_one_frame()
    {
        using var window = new X11TestWindow();
        using var buttons = Listen(window);
        window.MoveTo(50, 150);
        window.Button(true);
        window.Button(false);
        var world = Frame(buttons);
        Assert.True(world.Input.PointerPressed);
        Assert.True(world.Input.PointerReleased);
        // Window pixels have a top-left origin; the engine's a lower-left one.
        Assert.Equal(new Vec2(50, 50), world.Input.PointerPosition);

        window.Button(true);
        window.Button(false);
        window.Button(true);
        Frame(buttons, world);
        Assert.True(world.Input.PointerPressed && world.Input.PointerReleased);
        Frame(buttons, world);
        Assert.True(world.Input.PointerPressed);
        Assert.True(world.Input.PointerHeld);
    }

    [DisplayFact]
    public void A_tap_that_moved_the_pointer_lands_where_it_was_made_not_where_the_window_library_last_saw_it()
    {
        using var window = new X11TestWindow();
        using var buttons = Listen(window);
        // A touch screen's tap: the pointer jumps and the button goes down and up at once, all during the wait
        // between frames, after the window library's last poll, which still has the pointer at (20, 180).
        window.MoveTo(150, 20);
        window.Button(true);
        window.Button(false);
        buttons.Sync();
        var world = new World();
        RaylibInput.FeedRaw(world.Input, buttons, RaylibInput.ToEngine(20, 180, X11TestWindow.Size), X11TestWindow.Size, frame: 5);
        world.Frame(0.02);
        Assert.True(world.Input.PointerPressed && world.Input.PointerReleased);
        Assert.Equal(new Vec2(150, 180), world.Input.PointerPosition);

        // With no button news the window library's position stands: a drag still follows the pointer.
        RaylibInput.FeedRaw(world.Input, buttons, new Vec2(70, 90), X11TestWindow.Size, frame: 6);
        world.Frame(0.02);
        Assert.Equal(new Vec2(70, 90), world.Input.PointerPosition);
    }

    [DisplayFact]
    public void A_resting_wait_ends_when_the_pointer_moves_over_the_window_or_the_button_goes_down()
    {
        using var window = new X11TestWindow();
        using var buttons = Listen(window);
        Frame(buttons);
        Assert.False(buttons.WaitForInput(TimeSpan.Zero));

        window.MoveTo(60, 60);
        Assert.True(buttons.WaitForInput(TimeSpan.FromSeconds(30)));
        // The frame takes what woke the wait; the next wait has nothing until the player acts again.
        Frame(buttons);
        Assert.False(buttons.WaitForInput(TimeSpan.Zero));
        window.Button(true);
        Assert.True(buttons.WaitForInput(TimeSpan.FromSeconds(30)));
        window.Button(false);
    }

    [DisplayFact]
    public void A_press_outside_the_window_is_not_taken_but_a_release_outside_lets_go()
    {
        using var window = new X11TestWindow();
        using var buttons = Listen(window);
        window.MoveToScreen(window.X - 5, window.Y + 300);
        window.Button(true);
        window.Button(false);
        var world = Frame(buttons);
        Assert.False(world.Input.PointerPressed);

        window.MoveTo(20, 20);
        window.Button(true);
        Frame(buttons, world);
        window.MoveToScreen(window.X - 5, window.Y + 300);
        window.Button(false);
        Frame(buttons, world);
        Assert.True(world.Input.PointerReleased);
        Assert.False(world.Input.PointerHeld);
    }

    [DisplayFact]
    public void A_button_held_before_listening_began_is_found_over_the_window()
    {
        using var window = new X11TestWindow();
        window.MoveTo(30, 40);
        window.Button(true);
        using var buttons = Listen(window);
        Assert.True(buttons.TryHeldOverWindow(out float x, out float y));
        Assert.Equal((30f, 40f), (x, y));
        // Its release is heard, though the press came before listening.
        window.Button(false);
        var world = new World();
        world.Input.PointerDown(new Vec2(x, X11TestWindow.Size - y));
        world.Frame(0.02);
        Frame(buttons, world);
        Assert.True(world.Input.PointerReleased);
    }
}
