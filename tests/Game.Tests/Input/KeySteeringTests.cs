/*
 * Checks that keys and a gamepad stick drive the same speed and direction outputs as a dragged
 * finger, and light up the same ring. Rig builds the joystick through JoystickCanvas, runs one
 * frame and then unlocks it. Tests set key or stick state on the world's input, run frames and
 * read the outputs. The last test leaves the joystick out and checks that a steering key ends the
 * tutorial's wait.
 */
using global::Scenes.Parts;
using global::Scenes.Shared;

namespace Game.Tests.Input;

/// <summary>The keyboard and a gamepad steer through the joystick's own outputs and show on its ring.</summary>
public class KeySteeringTests
{
    sealed class Rig : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly StickOutputs Outputs = new();
        public readonly Joystick Stick;
        public readonly KeySteering Keys;

        public Rig(bool release = true)
        {
            T.World.Input.SetScreenSize(540, 960);
            (_, Stick) = JoystickCanvas.Build(T.World, Outputs, new FlowSignals());
            Keys = Stick.GetComponent<KeySteering>()!;
            T.Frames(1);
            if (release) Stick.MovementRelease();
        }

        public InputState In => T.World.Input;
        public float Speed => Outputs.joySpeed.Value;
        public Vec2 Vector => Outputs.joyVector.Value;
        public bool RingShown => Stick.GetComponent<Image>()!.Enabled;

        /// <summary>
        /// Keys stay down across frames until SetKey is called with false.
        /// </summary>
        public void Hold(params Key[] keys)
        {
            foreach (var k in keys) In.SetKey(k, true);
        }

        public void Dispose() => T.Dispose();
    }

    const float FullSpeed = 0.5f; // the joystick's own top speed: the knob travels the ring's radius less its own

    /// <summary>
    /// Held keys, then the expected direction, which always has length 1: a diagonal gives 1 / √2 =
    /// 0.7071 on each axis. W and Up together count as one push up, so adding D still gives an even
    /// diagonal.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyTable => new()
    {
        { [Key.Up], 0f, 1f },
        { [Key.W], 0f, 1f },
        { [Key.Down], 0f, -1f },
        { [Key.A], -1f, 0f },
        { [Key.Right], 1f, 0f },
        { [Key.Up, Key.Right], 0.70710677f, 0.70710677f },
        { [Key.S, Key.A], -0.70710677f, -0.70710677f },
        { [Key.W, Key.Up, Key.D], 0.70710677f, 0.70710677f },
    };

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void Keys_steer_the_way_they_point_at_the_joysticks_top_speed_after_a_short_ramp(Key[] keys, float x, float y)
    {
        using var r = new Rig();
        r.Hold(keys);
        r.T.Frames(1);
        // The first frame must already steer, yet reach no more than 0.5 * 0.3 = 0.15. Twelve
        // frames later the ramp has to be complete.
        Assert.InRange(r.Speed, 0.01f, FullSpeed * 0.3f); // one frame into the ramp
        r.T.Frames(12);
        Assert.Equal(FullSpeed, r.Speed, 3);
        Assert.Equal(x, r.Vector.X, 3);
        Assert.Equal(y, r.Vector.Y, 3);
        Assert.True(r.RingShown);
    }

    [Fact]
    public void Opposite_keys_cancel_and_letting_go_stops_and_hides_the_ring()
    {
        using var r = new Rig();
        r.Hold(Key.Left, Key.Right);
        r.T.Frames(5);
        Assert.Equal(0f, r.Speed);
        Assert.False(r.RingShown);

        // Lifting one of the two keys leaves the other in charge, with no new press needed.
        r.In.SetKey(Key.Left, false);
        r.T.Frames(20);
        Assert.True(r.Speed > 0f);
        r.In.SetKey(Key.Right, false);
        // Stopping has no ramp: a single frame takes the speed to exactly 0.
        r.T.Frames(1);
        Assert.Equal(0f, r.Speed);
        Assert.Equal(Vec2.Zero, r.Vector);
        Assert.False(r.RingShown);
    }

    /// <summary>
    /// Stick x and y, then the expected speed and direction. Speed grows from the edge of the dead
    /// zone, not from the centre: with the edge at 0.2, a push of 0.6 gives (0.6 - 0.2) / (1 - 0.2)
    /// = 0.5 of full speed. The last row has length 1, so it is at full speed and keeps its
    /// direction.
    /// </summary>
    public static TheoryData<float, float, float, float, float> StickTable => new()
    {
        { 0.1f, 0f, 0f, 0f, 0f },                // inside the dead zone
        { 1f, 0f, FullSpeed, 1f, 0f },
        { 0f, 0.6f, FullSpeed * 0.5f, 0f, 1f },  // halfway from the dead zone to the rim
        { -0.6f, -0.8f, FullSpeed, -0.6f, -0.8f },
    };

    [Theory]
    [MemberData(nameof(StickTable))]
    public void The_stick_is_analogue_past_its_dead_zone(float sx, float sy, float speed, float x, float y)
    {
        using var r = new Rig();
        r.In.Gamepad.Report(true, new Vec2(sx, sy));
        r.T.Frames(2);
        Assert.Equal(speed, r.Speed, 3);
        Assert.Equal(x, r.Vector.X, 3);
        Assert.Equal(y, r.Vector.Y, 3);
    }

    [Fact]
    public void A_finger_on_the_screen_wins_and_a_locked_joystick_does_not_steer()
    {
        // The locked rig has its own block, so its world is disposed before the second one is
        // built.
        using (var locked = new Rig(release: false))
        {
            locked.Hold(Key.Up);
            locked.T.Frames(20);
            Assert.Equal(0f, locked.Speed);
        }

        using var r = new Rig();
        r.Hold(Key.Up);
        r.T.Frames(20);
        r.In.PointerDown(new Vec2(270, 300));
        r.T.Frames(1);
        r.In.PointerMove(new Vec2(370, 300)); // dragging right while up is held
        r.T.Frames(1);
        // The finger replaces the keys rather than adding to them: a mix with the held Up would
        // point diagonally, not straight right.
        Assert.Equal(1f, r.Vector.X, 3);
        Assert.Equal(0f, r.Vector.Y, 3);
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.D)]
    public void A_steering_key_ends_the_wait_for_the_first_press(Key key)
    {
        // This world has no joystick, so the tutorial objects have to notice the key themselves.
        using var t = new TestWorld();
        var started = 0;
        var start = new Signal("gameStart");
        start.AddListener(() => started++);
        var manager = new SceneObject("tutorial").AddComponent(new Zelvik.ZUI_Signals.TutorialManager());
        var controller = manager.SceneObject.AddComponent(new TutorialController
        {
            moveTutorial = new Zelvik.ZUI_Signals.TutorialType(), currentTutorial = manager, gameStart = start,
        });
        t.World.Add(manager.SceneObject);
        controller.SetMoveTutorial();
        t.Frames(3);
        // Waiting alone must not start the game, so the start counted below can only come from the
        // key.
        Assert.Equal(0, started);

        t.World.Input.SetKey(key, true);
        t.Frames(1);
        Assert.Equal(1, started);
        Assert.False(controller.IsWaiting);
    }
}
