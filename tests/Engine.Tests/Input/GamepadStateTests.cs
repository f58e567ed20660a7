/*
 * Tests how reports made by a host between frames become the gamepad state that a frame reads.
 * Report gives the connection and the stick, SetButton the buttons, and nothing is read until
 * world.Frame has taken the snapshot. Pressed and engaged states last one frame, which is why the
 * tests step again without a new report to see them end.
 */
namespace Engine.Tests.Input;

/// <summary>The gamepad's frame snapshot: presses never lost, a vanished pad reads as idle, bad axes as centred.</summary>
public class GamepadStateTests
{
    static World Frame(World world)
    {
        world.Frame(1 / 60.0);
        return world;
    }

    [Fact]
    public void A_press_and_release_between_frames_reads_as_pressed_for_one_frame()
    {
        var world = new World();
        var pad = world.Input.Gamepad;
        pad.Report(true, Vec2.Zero);
        pad.SetButton(PadButton.South, true);
        // The release comes before any frame has seen the press. The press must be remembered on
        // its own, since the button's present state is already up.
        pad.SetButton(PadButton.South, false);
        Frame(world);
        Assert.True(pad.IsPressed(PadButton.South));
        Assert.True(pad.AnyPressed);
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        Frame(world);
        Assert.False(pad.IsPressed(PadButton.South));
        Assert.False(pad.IsDown(PadButton.South));
    }

    [Fact]
    public void The_stick_counts_as_engaged_once_each_time_it_leans_out()
    {
        var world = new World();
        var pad = world.Input.Gamepad;
        pad.Report(true, new Vec2(0.2f, 0f)); // drift at rest
        Frame(world);
        Assert.False(pad.StickEngaged);
        pad.Report(true, new Vec2(0.9f, 0f));
        Frame(world);
        Assert.True(pad.StickEngaged);
        Frame(world);
        Assert.False(pad.StickEngaged); // still leaning: not a new press
        // The stick has to be seen at rest in a frame before it can engage again. It then leans
        // another way, at full length, which counts anew.
        pad.Report(true, Vec2.Zero);
        Frame(world);
        pad.Report(true, new Vec2(0f, -1f));
        Frame(world);
        Assert.True(pad.StickEngaged);
    }

    [Theory]
    [InlineData(false, 1f, 0f, 0f, 0f)]                  // unplugged: nothing held, centred
    [InlineData(true, float.NaN, 0.5f, 0f, 0f)]         // a broken axis reads as centred
    [InlineData(true, 3f, -2f, 1f, -1f)]                // out of range is clamped
    public void A_gone_or_broken_pad_reads_safely(bool connected, float x, float y, float ex, float ey)
    {
        var world = new World();
        var pad = world.Input.Gamepad;
        // One NaN axis centres the whole stick: (NaN, 0.5) reads as (0, 0) and the good 0.5 is
        // dropped with it. Values that are merely too large are clamped axis by axis, so (3, -2)
        // reads as (1, -1).
        pad.Report(connected, new Vec2(x, y));
        // Set on an unplugged pad as well, where the snapshot must hide it.
        pad.SetButton(PadButton.Start, true);
        Frame(world);
        Assert.Equal(new Vec2(ex, ey), pad.LeftStick);
        Assert.Equal(connected, pad.IsDown(PadButton.Start));
    }

    [Fact]
    public void The_last_device_follows_what_the_player_touched()
    {
        var world = new World();
        world.Input.SetKey(Key.Up, true);
        Frame(world);
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        // The key's release falls in the same frame as the pointer press and must not keep the
        // keyboard as the last device.
        world.Input.SetKey(Key.Up, false);
        world.Input.PointerDown(new Vec2(10, 10));
        Frame(world);
        Assert.Equal(InputDevice.Pointer, world.Input.LastDevice);
    }
}
